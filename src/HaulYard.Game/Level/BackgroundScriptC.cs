using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>Puts the level's background, with all its parts, in a draw queue before every other image of the level.</summary>
public class BackgroundScriptC : Behaviour
{
    /// <summary>Ahead of the level's images, which keep the default queue.</summary>
    public const int BackgroundDrawQueue = SpriteShape.DefaultDrawQueue - 1000;

    protected override void Start()
    {
        foreach (var shape in GameObject.GetComponentsInChildren<SpriteShape>(includeInactive: true)) shape.DrawQueue = BackgroundDrawQueue;
        foreach (var line in GameObject.GetComponentsInChildren<LineRenderer>(includeInactive: true)) line.DrawQueue = BackgroundDrawQueue;
    }
}
