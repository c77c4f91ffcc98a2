using System.Numerics;

namespace HaulYard.Engine;

/// <summary>One active UI object as laid out this frame: its rectangle in canvas units and in window pixels.</summary>
internal struct UiNode
{
    public GameObject Object;
    public UiRect Rect;
    public Vector2 TopLeft;
    public Vector2 Size;
    public float Scale;
    public int SortKey;

    public readonly Vector2 Centre => TopLeft + Size * 0.5f;
}
