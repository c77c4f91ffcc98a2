namespace HaulYard.Game;

/// <summary>
/// A bridge part: a movable item whose corners the bridge outlines track, per outline, as well as the item's own
/// per-corner flags. Element i of an outline's list is true while corner marker i lies inside that outline.
/// </summary>
public abstract class BridgePartScriptC : BaseItemScriptC
{
    // Only used to fill the lists.
    public bool Collider1IsInsideBridgeOutline1;
    public bool Collider2IsInsideBridgeOutline1;
    public bool Collider3IsInsideBridgeOutline1;
    public bool Collider4IsInsideBridgeOutline1;
    public bool Collider1IsInsideBridgeOutline2;
    public bool Collider2IsInsideBridgeOutline2;
    public bool Collider3IsInsideBridgeOutline2;
    public bool Collider4IsInsideBridgeOutline2;
    public List<bool> ListOfInsideBridgeOutline1Booleans = [];
    public List<bool> ListOfInsideBridgeOutline2Booleans = [];

    protected override void Awake()
    {
        base.Awake();
        ListOfInsideBridgeOutline1Booleans = [Collider1IsInsideBridgeOutline1, Collider2IsInsideBridgeOutline1, Collider3IsInsideBridgeOutline1, Collider4IsInsideBridgeOutline1];
        ListOfInsideBridgeOutline2Booleans = [Collider1IsInsideBridgeOutline2, Collider2IsInsideBridgeOutline2, Collider3IsInsideBridgeOutline2, Collider4IsInsideBridgeOutline2];
    }

    /// <summary>The list of the first (1) or second (2) outline.</summary>
    public List<bool> InsideOutline(int outline) => outline == 1 ? ListOfInsideBridgeOutline1Booleans : ListOfInsideBridgeOutline2Booleans;
}

/// <summary>The first bridge part (the only one in 3-7).</summary>
public sealed class BridgePart1ScriptC : BridgePartScriptC;

/// <summary>The second bridge part (1-6).</summary>
public sealed class BridgePart2ScriptC : BridgePartScriptC;
