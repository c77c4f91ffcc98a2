using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The wall of three concrete blocks: in the levels that give a wall text (1-10 and 5-2), once all three are down, the next objective is shown once with an arrow at the red button.</summary>
public class StoneWallManagerC : Behaviour
{
    public const string TextW5L2 = "Load objects to truck and drive to goal. Press red button to get this vehicle out of way, if needed.";
    public const string TextW1L10 = "Drive the truck to the goal. Press red button to get this vehicle out of way.";

    /// <summary>The shipped levels whose wall, once down, shows a next objective.</summary>
    internal static readonly (LevelRef Level, string Text)[] Texts = [(new(5, 2), TextW5L2), (new(1, 10), TextW1L10)];

    public LapTimeManagerScriptC LapTimeManager = null!;
    /// <summary>Scene-set: the wall's three blocks.</summary>
    public BetoniHarkkoExplodingScriptC betoniHarkko1 = null!;
    public BetoniHarkkoExplodingScriptC betoniHarkko2 = null!;
    public BetoniHarkkoExplodingScriptC betoniHarkko3 = null!;
    public bool finished;

    protected override void Awake() =>
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;

    protected override void Update()
    {
        string? text = LapTimeManager.Rules.WallText;
        if (text is null || finished || !AllDown()) return;
        finished = true;
        var tm = LapTimeManager.TouchManager;
        tm.LoadProperDlgWithText(text);
        tm.destroyBtnAnim2.SetActive(true);
    }

    /// <summary>Every block of the wall has been broken.</summary>
    public bool AllDown() => betoniHarkko1.ItemIsDestroyed && betoniHarkko2.ItemIsDestroyed && betoniHarkko3.ItemIsDestroyed;
}
