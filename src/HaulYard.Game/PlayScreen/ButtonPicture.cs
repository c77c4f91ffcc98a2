using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// One look of a play-screen button that changes with the vehicle's state (grab open or closed, handbrake on or off):
/// the icon drawn on the button and its face colour.
/// </summary>
public readonly record struct ButtonPicture(string Icon, Color Face)
{
    /// <summary>Puts this look on a button's image.</summary>
    public void ApplyTo(Image image)
    {
        image.Icon = Icon;
        image.Color = Face;
    }

    /// <summary>Whether the image wears this look now.</summary>
    public bool IsShownBy(Image image) => image.Icon == Icon && image.Color == Face;
}
