namespace HaulYard.Game;

/// <summary>The level time's rounding and its written form (minutes:seconds:tenths, as in 1:15:3).</summary>
public static class LevelTimeMath
{
    /// <summary>Seconds rounded to tenths; a product with 10 that ends in exactly .5 goes to the even integer.</summary>
    public static float RoundToTenths(float seconds)
    {
        float tenths = seconds * 10f;
        return MathF.Round(tenths, MidpointRounding.ToEven) / 10f;
    }

    /// <summary>Minutes, ":", tens and units of seconds, ":", tenths: 75.3 s is "1:15:3", 612 s is "10:12:0".</summary>
    public static string Format(float levelTime)
    {
        int s = (int)levelTime;
        int minutes = s / 60;
        int tens = s % 60 / 10;
        int units = s % 60 % 10;
        int tenths = (int)MathF.Round(levelTime * 10f % 10f);
        return minutes + ":" + tens + units + ":" + tenths;
    }
}
