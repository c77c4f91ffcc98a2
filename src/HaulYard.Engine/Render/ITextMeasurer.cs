namespace HaulYard.Engine;

/// <summary>Measures text in the host's font. Headless runs use a deterministic stand-in.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line of text at a font size in pixels.</summary>
    float MeasureWidth(string text, float fontSize);
    /// <summary>Distance between baselines of consecutive lines, in pixels.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Every character is 0.55 em wide and lines are 1.2 em apart: close to a sans-serif font, and repeatable.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize) => text.Length * fontSize * 0.55f;
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
