namespace HaulYard.Game;

/// <summary>The one-shot sound effects of the game; <see cref="EffectBank.Play"/> plays one by name.</summary>
public enum Effect { Click, Clunk, Impact, Explosion, Win, Fail }

/// <summary>The clip names of the effects and of the two loops each vehicle runs.</summary>
public static class EffectNames
{
    public const string EngineLoop = "fx-engine";
    public const string HydraulicLoop = "fx-hydraulic";

    static readonly string[] OneShots = ["fx-click", "fx-clunk", "fx-impact", "fx-explosion", "fx-win", "fx-fail"];

    public static string ClipOf(Effect effect) => OneShots[(int)effect];

    public static int Count => OneShots.Length;
}
