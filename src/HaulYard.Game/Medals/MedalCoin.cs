using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A medal drawn as a coin: a disc in the medal's metal with a dark rim and a star. A coin of no medal is clear in
/// every part, so it draws nothing even where other code switches the image on (a rewarded unlock does).
/// </summary>
public static class MedalCoin
{
    public static Image Build(string name, Transform parent, Vector2 position, float size, Vector2? anchor = null)
    {
        var coin = UiFactory.Image(name, parent, position, new Vector2(size, size), Color.Clear, ImageShape.Circle, anchor, icon: "star");
        coin.OutlineWidth = MathF.Max(2, size / 14);
        coin.RaycastTarget = false;
        Show(coin, Medal.None);
        return coin;
    }

    /// <summary>Shows the medal on the coin, or hides the coin for none.</summary>
    public static void Show(Image coin, Medal medal)
    {
        bool shown = medal != Medal.None;
        coin.Enabled = shown;
        coin.Color = UiPalette.MedalColour(medal);
        coin.OutlineColor = shown ? UiPalette.Dark : Color.Clear;
        coin.IconColor = shown ? UiPalette.Dark : Color.Clear;
    }
}
