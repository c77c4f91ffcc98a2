namespace HaulYard.Game;

/// <summary>The mirrored hook crane (id 16); its trolley motor signs are the same as the normal crane's.</summary>
public sealed class CraneWithHookFlippedScriptC : HookCraneScriptC
{
    static readonly CraneTuning[] tunings = [new(6, 12, HookMovementSpeed: 0.025f)];

    protected override int KindId => 16;
    protected override CraneTuning[] Tunings => tunings;
}
