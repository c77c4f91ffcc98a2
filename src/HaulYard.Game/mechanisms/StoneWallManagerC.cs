using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The wall of three concrete blocks: in 1-10 and 5-2, once all three are down, the next objective is shown once with an arrow at the red button.</summary>
public class StoneWallManagerC : Behaviour
{
    public const string TextW5L2 = "Load objects to truck and drive to goal. Press red button to get this vehicle out of way, if needed.";
    public const string TextW1L10 = "Drive the truck to the goal. Press red button to get this vehicle out of way.";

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
        string? text = (LapTimeManager.WorldNumber, LapTimeManager.LevelNumber) switch
        {
            (5, 2) => TextW5L2,
            (1, 10) => TextW1L10,
            _ => null,
        };
        if (text is null || finished || !AllDown()) return;
        finished = true;
        var tm = LapTimeManager.TouchManager;
        tm.LoadProperDlgWithText(text);
        tm.destroyBtnAnim2.SetActive(true);
    }

    /// <summary>Every block of the wall has been broken.</summary>
    public bool AllDown() => betoniHarkko1.ItemIsDestroyed && betoniHarkko2.ItemIsDestroyed && betoniHarkko3.ItemIsDestroyed;
}
