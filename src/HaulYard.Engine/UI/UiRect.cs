using System.Numerics;

namespace HaulYard.Engine;

/// <summary>A rectangle in a canvas's reference units: bottom-left corner and size, y up.</summary>
internal readonly record struct UiRect(Vector2 Min, Vector2 Size);
