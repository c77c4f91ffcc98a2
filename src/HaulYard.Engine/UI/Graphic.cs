namespace HaulYard.Engine;

/// <summary>
/// Something drawn in the UI; the pointer hits it when <see cref="RaycastTarget"/> is true. A non-zero
/// <see cref="SortingOrder"/> lifts the graphic and everything under it above its canvas's order-0 content.
/// </summary>
public abstract class Graphic : Component
{
    public bool Enabled { get; set; } = true;
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    public int SortingOrder { get; set; }

    internal bool IsShown => Enabled && Color.A > 0;
}
