using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Watches the bridge being built and, once it is, shows the next objective with an arrow at the red button: for a
/// one-part bridge (3-7) once the part fills the first outline (once per level), for a two-part one (1-6) once part 1
/// fills the first outline and part 2 the second (once per attempt, through the play screen's Phase1).
/// </summary>
public class BridgeManagerScriptC : Behaviour
{
    public const string TextW3L7 = "Load stones to the truck. Press the red button to get other vehicles out of way, if needed.";
    public const string TextW1L6 = "Drive truck to the goal. Press red button to get the other vehicle out of way, if needed.";

    /// <summary>The shipped levels with a bridge to build.</summary>
    internal static readonly (LevelRef Level, BridgeRule Rule)[] Levels =
        [(new(1, 6), BridgeRule.TwoPartsInOrder), (new(3, 7), BridgeRule.OnePartLatched)];

    /// <summary>The next objective a bridge of the rule shows once built, where the level gives none.</summary>
    public static string? UsualText(BridgeRule rule) => rule switch
    {
        BridgeRule.OnePartLatched => TextW3L7,
        BridgeRule.TwoPartsInOrder => TextW1L6,
        _ => null,
    };

    public LapTimeManagerScriptC LapTimeManager = null!;
    /// <summary>Scene-set; part 2 and the second outline are absent where the bridge has one part (3-7).</summary>
    public BridgePart1ScriptC ScriptForBridgePart1 = null!;
    public BridgePart2ScriptC ScriptForBridgePart2 = null!;
    public BridgePart1OutlineScriptC ScriptForBridgePart1Outline = null!;
    public BridgePart2OutlineScriptC ScriptForBridgePart2Outline = null!;
    public bool finished;

    protected override void Awake() =>
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;

    protected override void Update()
    {
        var rules = LapTimeManager.Rules;
        var tm = LapTimeManager.TouchManager;
        if (rules.Bridge == BridgeRule.OnePartLatched)
        {
            if (finished || !ScriptForBridgePart1Outline.BridgePart1IsInPlace) return;
            finished = true;
            if (rules.BridgeText is { } text) tm.LoadProperDlgWithText(text);
            tm.ShowDestroyBtnArrowAnim2(true);
        }
        else if (rules.Bridge == BridgeRule.TwoPartsInOrder)
        {
            if (!ScriptForBridgePart1Outline.BridgePart1IsInPlace || !ScriptForBridgePart2Outline.BridgePart2IsInPlace || tm.Phase1) return;
            tm.Phase1 = true;
            if (rules.BridgeText is { } text) tm.LoadProperDlgWithText(text);
            tm.ShowDestroyBtnArrowAnim(true);
        }
    }
}
