namespace HaulYard.Game;

/// <summary>The hook crane (id 3). It also keeps track of which way the wire was last moved.</summary>
public sealed class CraneWithHookScriptC : HookCraneScriptC
{
    static readonly CraneTuning[] tunings =
    [
        new(2, 12, WireDistance: 16),
        new(6, 12, HookMovementSpeed: 0.025f),
        new(7, 9, HookMovementSpeed: 0.04f),
        new(8, 11, HookMovementSpeed: 0.025f),
    ];

    /// <summary>Reset when a wire press begins or all wire input ends.</summary>
    public float hookCurrentSpeed;
    bool callThisOnlyOnce1;
    bool callThisOnlyOnce2;
    /// <summary>The last wire direction commanded was down.</summary>
    public bool isGoingDown;
    /// <summary>The last wire direction commanded was up.</summary>
    public bool isGoingUp;

    protected override int KindId => 3;
    protected override CraneTuning[] Tunings => tunings;

    protected override void OnWireUpStep()
    {
        if (callThisOnlyOnce2) return;
        hookCurrentSpeed = 0;
        callThisOnlyOnce1 = false;
        callThisOnlyOnce2 = true;
        isGoingDown = false;
        isGoingUp = true;
    }

    protected override void OnWireDownStep()
    {
        if (callThisOnlyOnce1) return;
        hookCurrentSpeed = 0;
        callThisOnlyOnce1 = true;
        callThisOnlyOnce2 = false;
        isGoingDown = true;
        isGoingUp = false;
    }

    protected override void OnNoWireInput()
    {
        callThisOnlyOnce1 = false;
        callThisOnlyOnce2 = false;
        hookCurrentSpeed = 0;
    }
}
