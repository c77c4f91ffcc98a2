using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Where a bridge part belongs, over the gap. While a collider stays in its trigger area it marks the matching corner
/// markers of the parts it tracks in this level as inside (out when they leave); every frame it decides whether a
/// part fills it, preferring part 1, and shows the green look while one does, the original look otherwise, both
/// half transparent. In 3-7 the first outline latches once filled.
/// </summary>
public abstract class BridgeOutlineScriptC : Behaviour
{
    public const float Alpha = 0.5f;

    public LapTimeManagerScriptC LapTimeManager = null!;
    /// <summary>Scene-set.</summary>
    public BridgePart1ScriptC ScriptForBridgePart1 = null!;
    /// <summary>Scene-set; absent where the bridge has one part (3-7).</summary>
    public BridgePart2ScriptC ScriptForBridgePart2 = null!;
    /// <summary>Scene-set: the filled and the empty look.</summary>
    public SpriteLook SpriteGreen = null!;
    public SpriteLook SpriteOriginal = null!;
    /// <summary>Scene-set: the outline's own image.</summary>
    public SpriteShape ImageRendererForOutlineItem = null!;
    public bool BridgePart1IsInPlace;
    public bool BridgePart2IsInPlace;

    SpriteLook? shownLook;
    BridgePartScriptC[] marked = [];

    /// <summary>1 for the first outline, 2 for the second: which of the parts' lists this outline writes.</summary>
    protected abstract int OutlineNumber { get; }

    /// <summary>The parts this outline marks under the level's bridge rule, in order; none without a bridge.</summary>
    protected abstract BridgePartScriptC[] PartsMarked(BridgeRule rule);

    protected BridgeRule Rule { get; private set; }

    protected override void Awake() =>
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;

    // Which parts it marks depends only on the level: worked out once, not on every trigger message.
    protected override void Start()
    {
        Rule = LapTimeManager.Rules.Bridge;
        marked = PartsMarked(Rule);
    }

    protected override void OnTriggerStay2D(Collider2D other) => Mark(other.GameObject, true);

    protected override void OnTriggerExit2D(Collider2D other) => Mark(other.GameObject, false);

    void Mark(GameObject collider, bool inside)
    {
        foreach (var part in marked)
        {
            var corners = part.ListOfColliders;
            var list = part.InsideOutline(OutlineNumber);
            for (int k = 0; k < corners.Count; k++)
            {
                if (corners[k] != collider) continue;
                part.ListOfTriggerBooleans[k] = inside;
                list[k] = inside;
            }
        }
    }

    /// <summary>Whether every corner of the part lies inside this outline.</summary>
    protected bool Fills(BridgePartScriptC part) => LapTimeManager.CheckIfAllBooleanVariablesAreTrueInAList(part.InsideOutline(OutlineNumber));

    /// <summary>The two-part rule (1-6): follow the parts both ways, part 1 first.</summary>
    protected void FollowBothParts()
    {
        if (!BridgePart2IsInPlace)
        {
            BridgePart1IsInPlace = Fills(ScriptForBridgePart1);
            ShowFilled(BridgePart1IsInPlace);
        }
        if (BridgePart1IsInPlace) return;
        BridgePart2IsInPlace = Fills(ScriptForBridgePart2);
        ShowFilled(BridgePart2IsInPlace);
    }

    protected void ShowFilled(bool filled)
    {
        var look = filled ? SpriteGreen : SpriteOriginal;
        if (ReferenceEquals(look, shownLook)) return;
        look.ApplyTo(ImageRendererForOutlineItem);
        ImageRendererForOutlineItem.Color = ImageRendererForOutlineItem.Color.WithAlpha(Alpha);
        shownLook = look;
    }
}

/// <summary>The first bridge outline: both parts of a two-part bridge (1-6); the part of a one-part one (3-7), latched once filled.</summary>
public sealed class BridgePart1OutlineScriptC : BridgeOutlineScriptC
{
    protected override int OutlineNumber => 1;

    protected override BridgePartScriptC[] PartsMarked(BridgeRule rule) => rule switch
    {
        BridgeRule.TwoPartsInOrder => [ScriptForBridgePart1, ScriptForBridgePart2],
        BridgeRule.OnePartLatched => [ScriptForBridgePart1],
        _ => [],
    };

    protected override void Update()
    {
        if (BridgePart1IsInPlace && BridgePart2IsInPlace) return;
        if (Rule == BridgeRule.OnePartLatched)
        {
            if (BridgePart1IsInPlace) return;
            BridgePart1IsInPlace = Fills(ScriptForBridgePart1);
            ShowFilled(BridgePart1IsInPlace);
        }
        else if (Rule == BridgeRule.TwoPartsInOrder) FollowBothParts();
    }
}

/// <summary>The second bridge outline: follows both parts of a two-part bridge (1-6).</summary>
public sealed class BridgePart2OutlineScriptC : BridgeOutlineScriptC
{
    protected override int OutlineNumber => 2;

    protected override BridgePartScriptC[] PartsMarked(BridgeRule rule) =>
        rule == BridgeRule.TwoPartsInOrder ? [ScriptForBridgePart1, ScriptForBridgePart2] : [];

    protected override void Update()
    {
        if (BridgePart1IsInPlace && BridgePart2IsInPlace) return;
        if (Rule == BridgeRule.TwoPartsInOrder) FollowBothParts();
    }
}
