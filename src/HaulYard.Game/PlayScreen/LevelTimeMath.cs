namespace HaulYard.Game;

/// <summary>How the play screen rounds a measured level time.</summary>
public static class LevelTimeMath
{
    /// <summary>Seconds rounded to tenths; a product with 10 that ends in exactly .5 goes to the even integer.</summary>
    public static float RoundToTenths(float seconds)
    {
        float tenths = seconds * 10f;
        return MathF.Round(tenths, MidpointRounding.ToEven) / 10f;
    }
}
