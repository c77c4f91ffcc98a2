namespace HaulYard.Engine;

public enum ImageShape { Rectangle, RoundedRectangle, Circle }

/// <summary>
/// A UI image: a filled shape, optionally with an outline and a drawn icon on top (an icon is a name from
/// <see cref="Icons"/>, drawn as a vector symbol: "arrow-left", "arrow-up", "hook", "pause", "truck"...).
/// The outline lies inside the shape's edge.
/// </summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.RoundedRectangle;
    public float CornerRadius { get; set; } = 12;
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    /// <summary>How much of a circle's outline is drawn, clockwise from the top (a progress ring); 1 draws all of it.</summary>
    public float OutlineArc { get; set; } = 1;
    /// <summary>The icon drawn in the image, or null for a plain shape.</summary>
    public string? Icon { get; set; }
    public Color IconColor { get; set; } = Color.White;

    /// <summary>The state colour of the button or toggle this image shows (white when it shows none), set each layout.</summary>
    internal Color StateTint { get; set; } = Color.White;
}
