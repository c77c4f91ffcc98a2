using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>A medal drawn as a coin: a disc in the medal's metal with a dark rim and a star.</summary>
public static class MedalCoin
{
    public static Image Build(string name, Transform parent, Vector2 position, float size, Vector2? anchor = null)
    {
        var coin = UiFactory.Image(name, parent, position, new Vector2(size, size), Color.Clear, ImageShape.Circle, anchor, icon: "star");
        coin.OutlineColor = UiPalette.Dark;
        coin.OutlineWidth = MathF.Max(2, size / 14);
        coin.IconColor = UiPalette.Dark;
        coin.RaycastTarget = false;
        coin.Enabled = false;
        return coin;
    }

    /// <summary>Shows the medal on the coin, or hides the coin for none.</summary>
    public static void Show(Image coin, Medal medal)
    {
        coin.Enabled = medal != Medal.None;
        coin.Color = UiPalette.MedalColour(medal);
    }
}
