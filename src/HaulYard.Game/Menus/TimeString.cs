using System.Globalization;

namespace HaulYard.Game;

/// <summary>
/// The game's time text: minutes, ":", tens and units of seconds, ":", tenths ("1:23:5"). The tenths are the
/// remainder of the time in tenths, rounded, so a remainder of 9.5 or more reads "10" (12.97 s shows "0:12:10").
/// </summary>
public static class TimeString
{
    public static string Format(float seconds)
    {
        int whole = (int)seconds;
        int minutes = whole / 60;
        int tens = whole % 60 / 10;
        int units = whole % 60 % 10;
        int tenths = (int)MathF.Round(seconds * 10f % 10f, MidpointRounding.AwayFromZero);
        var invariant = CultureInfo.InvariantCulture;
        return minutes.ToString(invariant) + ":" + tens.ToString(invariant) + units.ToString(invariant) + ":" + tenths.ToString(invariant);
    }
}
