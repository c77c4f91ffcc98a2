namespace HaulYard.Game;

/// <summary>The grab on the hook crane's hook: a hinge at the hook's tip, a 0.25 s drop period.</summary>
public sealed class CraneWithHookGrabScriptC : GrabScriptC<CraneWithHookScriptC>
{
    protected override GrabRules Rules => GrabRules.CraneWithHook;
}

/// <summary>The grab on the mirrored hook crane's hook.</summary>
public sealed class CraneWithHookGrabFlippedScriptC : GrabScriptC<CraneWithHookFlippedScriptC>
{
    protected override GrabRules Rules => GrabRules.CraneWithHook;
}
