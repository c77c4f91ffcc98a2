namespace HaulYard.Engine;

/// <summary>An orthographic camera: it shows <see cref="OrthographicSize"/> metres above and below its position.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.Rgb(135, 196, 235);
    /// <summary>The camera the world is drawn through (the first enabled one in the scene when none is marked).</summary>
    public bool IsMain { get; set; } = true;
    public bool Enabled { get; set; } = true;

    internal bool IsUsable => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal override void OnAttached() => RenderRegistry.Of(Runtime).Add(this);
    protected internal override void OnDetached() => RenderRegistry.Of(Runtime).MarkRemoved();
}
