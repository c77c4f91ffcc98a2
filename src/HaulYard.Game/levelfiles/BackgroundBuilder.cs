using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds the scenery behind a level: the sky colour (the camera's clear colour), a sun, clouds and two rows of far
/// shapes chosen by the background's name: rolling hills, quarry cliffs, a harbour with cranes and stacked boxes, a
/// city skyline, a pine forest, or snowy mountains. All parts hang under one object with <see cref="BackgroundScriptC"/>, which draws them first.
/// The layout is varied per level but fixed for it (seeded by world and level).
/// </summary>
public static class BackgroundBuilder
{
    public const string ObjectName = "Background";
    /// <summary>Extra width beyond the terrain on either side, so the view never runs off the scenery.</summary>
    const float Margin = 40f;
    /// <summary>The sky's sun and clouds nearly keep their place on screen; the far land drifts at half speed.</summary>
    const float SkyFollow = 0.9f;
    const float LandFollow = 0.5f;
    /// <summary>More than half the widest view of a level (orthographic size 11 on a wide screen).</summary>
    const float ViewReach = 25f;

    sealed record Palette(Color Sky, Color Far, Color Near, Color Accent);

    static readonly Dictionary<string, Palette> Palettes = new(StringComparer.Ordinal)
    {
        ["hills"] = new(Color.Rgb(142, 202, 238), Color.Rgb(150, 190, 170), Color.Rgb(118, 170, 110), Color.Rgb(92, 146, 88)),
        ["quarry"] = new(Color.Rgb(170, 206, 228), Color.Rgb(196, 170, 140), Color.Rgb(170, 138, 104), Color.Rgb(140, 110, 82)),
        ["harbour"] = new(Color.Rgb(150, 198, 232), Color.Rgb(150, 170, 190), Color.Rgb(70, 130, 180), Color.Rgb(226, 96, 60)),
        ["city"] = new(Color.Rgb(176, 208, 232), Color.Rgb(168, 182, 200), Color.Rgb(128, 142, 164), Color.Rgb(230, 210, 120)),
        ["forest"] = new(Color.Rgb(196, 222, 214), Color.Rgb(120, 156, 140), Color.Rgb(60, 110, 80), Color.Rgb(38, 82, 58)),
        ["mountains"] = new(Color.Rgb(198, 220, 240), Color.Rgb(150, 164, 188), Color.Rgb(112, 126, 150), Color.Rgb(246, 248, 252)),
    };

    /// <summary>The backgrounds there are.</summary>
    public static IReadOnlyCollection<string> Names => Palettes.Keys;

    /// <param name="left">Left end of the level's terrain.</param>
    /// <param name="right">Right end of the level's terrain.</param>
    /// <param name="baseline">Height of the level's ground, where the far shapes stand.</param>
    public static GameObject Build(Runtime runtime, string name, int seed, float left, float right, float baseline, Camera camera)
    {
        var palette = Palettes[name];
        camera.BackgroundColor = palette.Sky;
        var root = new GameObject(ObjectName, null, runtime);
        var random = new Random(seed);
        float from = left - Margin, to = right + Margin;

        var sky = Layer(root, "sky", SkyFollow).Transform;
        // The sky is laid out around the opening view, high in it.
        Vector2 view = camera.Transform.Position;
        float size = camera.OrthographicSize;
        Circle(sky, "sun", new Vector2(view.X - 0.8f * size, view.Y + 0.62f * size), 1.8f, Color.Rgb(255, 236, 150), 0);
        // The sky follows the camera closely, so it only needs to reach a little past the view on either side.
        float skyReach = ViewReach + (1 - SkyFollow) * (to - from);
        Clouds(sky, random, view.X - skyReach, view.X + skyReach, view.Y + 0.3f * size);
        var land = Layer(root, "land", LandFollow).Transform;
        switch (name)
        {
            case "hills": Hills(land, random, from, to, baseline, palette); break;
            case "quarry": Cliffs(land, random, from, to, baseline, palette); break;
            case "harbour": Harbour(land, random, from, to, baseline, palette); break;
            case "forest": Forest(land, random, from, to, baseline, palette); break;
            case "mountains": Mountains(land, random, from, to, baseline, palette); break;
            default: Skyline(land, random, from, to, baseline, palette); break;
        }
        root.AddComponent<BackgroundScriptC>();
        return root;
    }

    static GameObject Layer(GameObject root, string name, float follow)
    {
        var layer = new GameObject(name, root.Transform);
        layer.AddComponent<ParallaxC>().Follow = follow;
        return layer;
    }

    static void Clouds(Transform parent, Random random, float from, float to, float height)
    {
        int i = 0;
        for (float x = from + random.Next(0, 6); x < to; x += 9 + random.Next(0, 9), i++)
        {
            float y = height + (float)random.NextDouble() * 2.5f;
            var cloud = new GameObject($"cloud{i}", parent);
            cloud.Transform.Position = new Vector2(x, y);
            foreach (var (dx, dy, r) in new[] { (-1.2f, 0f, 0.9f), (0f, 0.4f, 1.2f), (1.3f, 0f, 0.8f), (0.2f, -0.3f, 0.9f) })
                Circle(cloud.Transform, "puff", new Vector2(dx, dy), r, Color.Rgb(250, 252, 255), 1, local: true);
        }
    }

    // Two rows of rounded hills: a pale far row and a greener nearer one, with a few trees.
    static void Hills(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        Row(parent, random, "farHill", from, to, baseline - 2, 10, 18, 5, 9, palette.Far, 2);
        Row(parent, random, "nearHill", from, to, baseline - 2, 7, 13, 3, 6, palette.Near, 3);
        int i = 0;
        for (float x = from + 5; x < to; x += 6 + random.Next(0, 9), i++)
        {
            var tree = new GameObject($"tree{i}", parent);
            tree.Transform.Position = new Vector2(x, baseline + 0.5f + (float)random.NextDouble());
            Rect(tree.Transform, "trunk", new Vector2(0, 0.6f), new Vector2(0.3f, 1.2f), Color.Rgb(110, 82, 56), 4, local: true);
            Circle(tree.Transform, "crown", new Vector2(0, 1.7f), 0.9f, palette.Accent, 5, local: true);
        }
    }

    static void Cliffs(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        int i = 0;
        for (float x = from; x < to; i++)
        {
            float w = 8 + random.Next(0, 8), h = 6 + random.Next(0, 7);
            // A flat-topped mesa with sloping sides: convex, so one shape.
            Poly(parent, $"cliff{i}", [new(x, baseline - 2), new(x + w, baseline - 2), new(x + w - 1.5f, baseline + h), new(x + 1.2f, baseline + h)], palette.Far, 2);
            Rect(parent, $"ledge{i}", new Vector2(x + w / 2, baseline + h * 0.55f), new Vector2(w - 2.5f, 0.25f), palette.Near, 3);
            x += w - 1;
        }
        Row(parent, random, "spoil", from, to, baseline - 2, 5, 9, 2, 4, palette.Near, 4);
    }

    static void Harbour(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        Rect(parent, "sea", new Vector2((from + to) / 2, baseline - 0.5f), new Vector2(to - from, 3f), palette.Near, 1);
        int i = 0;
        Color[] boxColours = [palette.Accent, Color.Rgb(66, 142, 220), Color.Rgb(84, 178, 86), Color.Rgb(244, 190, 40)];
        for (float x = from + 3; x < to; x += 18 + random.Next(0, 10), i++)
        {
            // A quay crane: two legs, a boom, and a stack of boxes beside it.
            Rect(parent, $"craneLegA{i}", new Vector2(x, baseline + 4), new Vector2(0.4f, 8), palette.Far, 3);
            Rect(parent, $"craneLegB{i}", new Vector2(x + 3, baseline + 4), new Vector2(0.4f, 8), palette.Far, 3);
            Rect(parent, $"craneBoom{i}", new Vector2(x + 2, baseline + 8.2f), new Vector2(10, 0.6f), palette.Far, 3);
            int stack = 2 + random.Next(0, 3);
            for (int k = 0; k < stack; k++)
                Rect(parent, $"box{i}_{k}", new Vector2(x + 7, baseline + 0.6f + k * 1.2f), new Vector2(3.6f, 1.1f), boxColours[(i + k) % boxColours.Length], 4);
        }
    }

    static void Skyline(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        int i = 0;
        for (float x = from; x < to; i++)
        {
            float w = 3 + random.Next(0, 4), h = 5 + random.Next(0, 10);
            Rect(parent, $"tower{i}", new Vector2(x + w / 2, baseline - 2 + h / 2), new Vector2(w, h), palette.Far, 2);
            // A column of lit windows on every other tower.
            if (i % 2 == 0)
                for (float y = baseline; y < baseline - 2 + h - 1; y += 1.6f)
                    Rect(parent, $"window{i}_{y:0}", new Vector2(x + w / 2, y), new Vector2(w * 0.5f, 0.5f), palette.Accent, 3);
            x += w + 0.6f;
        }
        Row(parent, random, "park", from, to, baseline - 2, 6, 10, 1.5f, 3, Color.Rgb(118, 170, 110), 4);
    }

    // A misty ridge, then two rows of pines: small pale ones far off, darker tall ones nearer.
    static void Forest(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        Row(parent, random, "ridge", from, to, baseline - 2, 14, 22, 4, 7, palette.Far, 2);
        Pines(parent, random, "farPine", from, to, baseline + 1.5f, 1.6f, 3, 2.5f, 4.5f, palette.Near, 3);
        Pines(parent, random, "nearPine", from + 2, to, baseline - 0.5f, 3.5f, 6, 5, 8, palette.Accent, 4);
    }

    // Snow-capped peaks in two rows, with a line of dark firs at their feet.
    static void Mountains(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        Peaks(parent, random, "farPeak", from, to, baseline - 2, 16, 26, 10, 15, palette.Far, palette.Accent, 2);
        Peaks(parent, random, "nearPeak", from + 6, to, baseline - 2, 11, 18, 6, 9, palette.Near, palette.Accent, 3);
        Pines(parent, random, "fir", from, to, baseline, 2.5f, 6, 2.5f, 4f, Color.Rgb(52, 86, 74), 5);
    }

    static void Peaks(Transform parent, Random random, string name, float from, float to, float foot, float minWidth, float maxWidth,
        float minHeight, float maxHeight, Color rock, Color snow, int order)
    {
        int i = 0;
        for (float x = from; x < to; i++)
        {
            float w = minWidth + (float)random.NextDouble() * (maxWidth - minWidth);
            float h = minHeight + (float)random.NextDouble() * (maxHeight - minHeight);
            var top = new Vector2(x + w / 2, foot + h);
            Poly(parent, $"{name}{i}", [new(x, foot), new(x + w, foot), top], rock, order);
            // The cap is the top of the same triangle, a quarter of its height.
            Poly(parent, $"{name}Cap{i}", [Vector2.Lerp(top, new(x, foot), 0.25f), Vector2.Lerp(top, new(x + w, foot), 0.25f), top], snow, order);
            x += w * 0.6f;
        }
    }

    static void Pines(Transform parent, Random random, string name, float from, float to, float foot, float minGap, float maxGap,
        float minHeight, float maxHeight, Color color, int order)
    {
        int i = 0;
        for (float x = from; x < to; x += minGap + (float)random.NextDouble() * (maxGap - minGap), i++)
        {
            float h = minHeight + (float)random.NextDouble() * (maxHeight - minHeight), w = h * 0.42f;
            Rect(parent, $"{name}Trunk{i}", new Vector2(x, foot + h * 0.08f), new Vector2(w * 0.16f, h * 0.2f), Color.Rgb(84, 62, 44), order);
            // Two stacked triangles make the fir's tiers.
            Poly(parent, $"{name}Low{i}", [new(x - w / 2, foot + h * 0.15f), new(x + w / 2, foot + h * 0.15f), new(x, foot + h * 0.75f)], color, order);
            Poly(parent, $"{name}High{i}", [new(x - w * 0.36f, foot + h * 0.5f), new(x + w * 0.36f, foot + h * 0.5f), new(x, foot + h)], color, order);
        }
    }

    // A row of convex humps between from and to.
    static void Row(Transform parent, Random random, string name, float from, float to, float foot, float minWidth, float maxWidth,
        float minHeight, float maxHeight, Color color, int order)
    {
        int i = 0;
        for (float x = from; x < to; i++)
        {
            float w = minWidth + (float)random.NextDouble() * (maxWidth - minWidth);
            float h = minHeight + (float)random.NextDouble() * (maxHeight - minHeight);
            const int Steps = 7;
            var points = new Vector2[Steps + 1];
            for (int k = 0; k <= Steps; k++)
            {
                float t = k / (float)Steps;
                points[k] = new Vector2(x + w * (1 - t), foot + h * MathF.Sin(MathF.PI * t));
            }
            Poly(parent, $"{name}{i}", points, color, order);
            x += w * 0.7f;
        }
    }

    static void Poly(Transform parent, string name, Vector2[] points, Color color, int order)
    {
        var go = new GameObject(name, parent);
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = ShapeKind.Polygon;
        shape.Points = points;
        shape.Color = color;
        shape.SortingOrder = order;
    }

    static void Rect(Transform parent, string name, Vector2 position, Vector2 size, Color color, int order, bool local = false)
    {
        var go = new GameObject(name, parent);
        if (local) go.Transform.LocalPosition = position; else go.Transform.Position = position;
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = ShapeKind.Rectangle;
        shape.Size = size;
        shape.Color = color;
        shape.SortingOrder = order;
    }

    static void Circle(Transform parent, string name, Vector2 position, float radius, Color color, int order, bool local = false)
    {
        var go = new GameObject(name, parent);
        if (local) go.Transform.LocalPosition = position; else go.Transform.Position = position;
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = ShapeKind.Circle;
        shape.Radius = radius;
        shape.Color = color;
        shape.SortingOrder = order;
    }
}
