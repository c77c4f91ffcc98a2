using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The win dialog's medal line: the medal this run earned and the time the next better one needs, e.g.
/// "Silver medal! Gold in 0:14:0". The best medal of the level is stored as the line is shown. A level without
/// medal times shows no line.
/// </summary>
public sealed class WinMedalLine : Behaviour
{
    public Text Caption = null!;
    public Image Coin = null!;
    public MedalSheet Sheet = MedalSheet.Installed;

    /// <summary>A hidden line centred on a point of the dialog.</summary>
    public static WinMedalLine Build(Transform dialog, Vector2 position)
    {
        var root = UiFactory.Rect("DlgGoalMedalLine", dialog, position, new Vector2(580, 40));
        var line = root.AddComponent<WinMedalLine>();
        line.Coin = MedalCoin.Build("DlgGoalMedalCoin", root.Transform, new Vector2(0, 0), 36, UiFactory.Centre);
        line.Caption = UiFactory.Label("DlgGoalMedalText", root.Transform, new Vector2(24, 0), new Vector2(520, 40), "", 28);
        root.SetActive(false);
        return line;
    }

    /// <summary>Shows what a finishing time earned and stores the medal when it beats the one held.</summary>
    public void ShowFor(int world, int level, float seconds)
    {
        if (Sheet.For(world, level) is not { } times)
        {
            GameObject.SetActive(false);
            return;
        }
        var medal = times.MedalFor(seconds);
        MedalProgress.Record(Prefs, world, level, medal);
        Caption.Value = Describe(times, medal);
        MedalCoin.Show(Coin, medal);
        PlaceCoin();
        GameObject.SetActive(true);
    }

    public static string Describe(MedalTimes times, Medal medal) => medal switch
    {
        Medal.Gold => "Gold medal!",
        Medal.Silver => "Silver medal! Gold in " + TimeString.Format(times.Gold),
        Medal.Bronze => "Bronze medal! Silver in " + TimeString.Format(times.Silver),
        _ => "No medal yet. Bronze in " + TimeString.Format(times.Bronze),
    };

    /// <summary>The coin sits just left of the centred caption.</summary>
    void PlaceCoin()
    {
        if (Coin.GetComponent<RectTransform>() is not { } rect) return;
        float width = Runtime.Ui.TextMeasurer.MeasureWidth(Caption.Value, Caption.FontSize);
        rect.AnchoredPosition = new Vector2(24 - width / 2 - 26, 0);
    }
}
