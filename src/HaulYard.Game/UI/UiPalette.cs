/*
 * Holds the shared colours as fixed values, so changing one here restyles everything that reads
 * it, including the defaults in UiFactory. MedalColour maps a medal to its coin colour.
 */
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The colours every screen shares: construction yellow and orange, dark outlines, calm panels.</summary>
public static class UiPalette
{
    public static readonly Color Yellow = Color.Rgb(255, 196, 38);
    public static readonly Color Orange = Color.Rgb(242, 122, 26);
    public static readonly Color Dark = Color.Rgb(38, 40, 48);
    public static readonly Color Panel = Color.Rgb(250, 246, 236);
    public static readonly Color PanelOutline = Color.Rgb(60, 52, 40);
    /// <summary>
    /// The only translucent entry: an alpha of 160 out of 255 is about 63% opaque, so what lies
    /// behind still shows through.
    /// </summary>
    public static readonly Color Shade = Color.Rgb(20, 22, 30, 160);
    public static readonly Color Green = Color.Rgb(84, 178, 86);
    public static readonly Color Red = Color.Rgb(214, 74, 60);
    public static readonly Color Blue = Color.Rgb(66, 142, 220);
    public static readonly Color Grey = Color.Rgb(150, 152, 160);
    public static readonly Color TextDark = Color.Rgb(40, 36, 30);
    public static readonly Color TextLight = Color.White;

    // Medal coins: metal colours that stay apart from the yellow button faces.
    public static readonly Color Gold = Color.Rgb(240, 170, 20);
    public static readonly Color Silver = Color.Rgb(196, 204, 214);
    public static readonly Color Bronze = Color.Rgb(196, 120, 64);

    /// <summary>
    /// Any value other than the three medals yields a fully transparent colour, so callers can draw
    /// the result without a separate check for having no medal.
    /// </summary>
    public static Color MedalColour(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => Color.Clear,
    };
}
