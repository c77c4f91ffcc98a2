using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The running level time on the play screen, written as minutes:seconds:tenths like the goal dialog's time. It shows
/// 0:00:0 until the first touch, the running time after it, and the finishing time once the level is won. Each part is
/// its own label fed from cached digit strings, so the display builds no strings while the level runs.
/// </summary>
public class LevelClockDisplayC : Behaviour
{
    public Text Minutes = null!;
    public Text Seconds = null!;
    public Text Tenths = null!;

    static readonly string[] MinuteTexts = Numbers(100, "0");
    static readonly string[] SecondTexts = Numbers(60, "00");
    static readonly string[] TenthTexts = Numbers(10, "0");

    TouchManagerScriptC touchManager = null!;
    int shownTenths = -1;

    protected override void Awake() => touchManager = GameObject.GetComponentInParent<TouchManagerScriptC>()!;

    protected override void Update()
    {
        // Past 99:59:9 the display holds at its largest reading.
        int tenths = Math.Min(ShownTenths(), MinuteTexts.Length * 600 - 1);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        int wholeSeconds = tenths / 10;
        Minutes.Value = MinuteTexts[wholeSeconds / 60];
        Seconds.Value = SecondTexts[wholeSeconds % 60];
        Tenths.Value = TenthTexts[tenths % 10];
    }

    // The finishing time is already whole tenths; a running clock counts a tenth only once it has passed.
    int ShownTenths()
    {
        if (touchManager.levelEndTimeIsSet) return (int)MathF.Round(touchManager.levelTime * 10f);
        if (!touchManager.levelStartTimeIsSet) return 0;
        return (int)(Math.Max(Time.Time - touchManager.levelStartTime, 0f) * 10f);
    }

    static string[] Numbers(int count, string format)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
