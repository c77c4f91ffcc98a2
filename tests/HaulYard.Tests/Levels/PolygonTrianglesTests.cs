/*
 * Checks that PolygonTriangles cuts convex, concave and clockwise outlines into counter-clockwise
 * triangles that add up to the outline's area, and that it tells convex from concave.
 */
using System.Numerics;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

public class PolygonTrianglesTests
{
    /// <summary>
    /// The ramp's area is 4 * 1 / 2 = 2; the L below has 3 * 1 + 1 * 2 = 5.
    /// </summary>
    static readonly Vector2[] Ramp = [new(0, 0), new(4, 0), new(4, 1)];
    static readonly Vector2[] L = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];

    public static TheoryData<Vector2[]> Outlines => new()
    {
        Ramp,
        L,                                                                                              // concave
        new Vector2[] { new(0, 3), new(1, 3), new(1, 1), new(3, 1), new(3, 0), new(0, 0) },             // the L clockwise
        new Vector2[] { new(0, 0), new(6, 0), new(6, 2), new(4, 2), new(3, 0.5f), new(2, 2), new(0, 2) }, // a notch
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void The_triangles_cover_the_outline_exactly_once(Vector2[] outline)
    {
        var triangles = PolygonTriangles.Of(outline);
        // A simple outline of n corners splits into n - 2 triangles: the six corners of the L give
        // four.
        Assert.Equal(outline.Length - 2, triangles.Count);
        // The clockwise L has a signed area of -5 while its triangles are positive, hence the
        // absolute value.
        float area = MathF.Abs(PolygonTriangles.SignedArea(outline));
        Assert.Equal(area, triangles.Sum(t => PolygonTriangles.SignedArea(t)), 3);
        // Each triangle is drawable as a fan: counter-clockwise with some area.
        Assert.All(triangles, t => Assert.True(PolygonTriangles.SignedArea(t) > 0));
    }

    [Fact]
    public void Only_outlines_without_a_reflex_corner_count_as_convex()
    {
        Assert.True(PolygonTriangles.IsConvex(Ramp));
        Assert.False(PolygonTriangles.IsConvex(L));
    }
}
