using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds the scenery behind a level: the sky colour (the camera's clear colour), a sun, clouds and two rows of far
/// shapes chosen by the background's name: rolling hills, quarry cliffs, a harbour with cranes and stacked boxes, a
/// city skyline, desert dunes with mesas and cacti, a pine forest under snowy peaks, ridges at dusk, red canyon walls, autumn woods,
/// snowfields in winter, a farm's golden fields with red barns, silos and hay bales, chalk downs with wind turbines,
/// smoking volcanoes over lava fields, the halls, chimneys and gas holders of an old steelworks under a smoky sky, or a
/// jungle island with misty peaks over the sea and palms.
/// All parts hang under one object with <see cref="BackgroundScriptC"/>, which draws them first.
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

    sealed record Palette(Color Sky, Color Far, Color Near, Color Accent, Color Sun, Color Cloud);

    static readonly Color DaySun = Color.Rgb(255, 236, 150);
    static readonly Color WhiteCloud = Color.Rgb(250, 252, 255);

    static readonly Dictionary<string, Palette> Palettes = new(StringComparer.Ordinal)
    {
        ["hills"] = new(Color.Rgb(142, 202, 238), Color.Rgb(150, 190, 170), Color.Rgb(118, 170, 110), Color.Rgb(92, 146, 88), DaySun, WhiteCloud),
        ["quarry"] = new(Color.Rgb(170, 206, 228), Color.Rgb(196, 170, 140), Color.Rgb(170, 138, 104), Color.Rgb(140, 110, 82), DaySun, WhiteCloud),
        ["harbour"] = new(Color.Rgb(150, 198, 232), Color.Rgb(150, 170, 190), Color.Rgb(70, 130, 180), Color.Rgb(226, 96, 60), DaySun, WhiteCloud),
        ["city"] = new(Color.Rgb(176, 208, 232), Color.Rgb(168, 182, 200), Color.Rgb(128, 142, 164), Color.Rgb(230, 210, 120), DaySun, WhiteCloud),
        ["desert"] = new(Color.Rgb(166, 208, 226), Color.Rgb(214, 150, 110), Color.Rgb(226, 188, 128), Color.Rgb(104, 146, 84), Color.Rgb(255, 246, 210), Color.Rgb(255, 244, 228)),
        ["forest"] = new(Color.Rgb(168, 214, 226), Color.Rgb(146, 164, 184), Color.Rgb(64, 124, 86), Color.Rgb(44, 96, 66), DaySun, WhiteCloud),
        ["autumn"] = new(Color.Rgb(232, 214, 178), Color.Rgb(190, 156, 112), Color.Rgb(150, 128, 76), Color.Rgb(214, 110, 44), Color.Rgb(255, 226, 150), WhiteCloud),
        ["winter"] = new(Color.Rgb(196, 212, 228), Color.Rgb(214, 224, 238), Color.Rgb(236, 242, 250), Color.Rgb(56, 88, 82), Color.Rgb(250, 246, 226), Color.Rgb(236, 240, 246)),
        ["canyon"] = new(Color.Rgb(250, 214, 168), Color.Rgb(214, 138, 102), Color.Rgb(184, 104, 76), Color.Rgb(232, 168, 120), Color.Rgb(255, 240, 196), Color.Rgb(252, 232, 210)),
        ["farm"] = new(Color.Rgb(150, 204, 240), Color.Rgb(196, 200, 150), Color.Rgb(222, 190, 96), Color.Rgb(186, 58, 44), DaySun, WhiteCloud),
        ["windfarm"] = new(Color.Rgb(150, 214, 222), Color.Rgb(160, 196, 176), Color.Rgb(112, 168, 96), Color.Rgb(246, 248, 250), DaySun, WhiteCloud),
        ["volcano"] = new(Color.Rgb(196, 170, 168), Color.Rgb(112, 96, 108), Color.Rgb(70, 62, 70), Color.Rgb(240, 120, 44), Color.Rgb(255, 200, 150), Color.Rgb(170, 160, 164)),
        ["jungle"] = new(Color.Rgb(120, 204, 222), Color.Rgb(96, 150, 150), Color.Rgb(46, 128, 84), Color.Rgb(64, 196, 196), DaySun, Color.Rgb(240, 246, 248)),
        ["dusk"] = new(Color.Rgb(246, 176, 138), Color.Rgb(168, 120, 150), Color.Rgb(112, 86, 122), Color.Rgb(72, 60, 92), Color.Rgb(255, 214, 120), Color.Rgb(252, 206, 186)),
        ["works"] = new(Color.Rgb(214, 196, 170), Color.Rgb(150, 136, 134), Color.Rgb(112, 100, 102), Color.Rgb(178, 92, 52), Color.Rgb(255, 206, 140), Color.Rgb(206, 198, 190)),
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
        // At dusk the sun sits big and low.
        bool dusk = name == "dusk";
        Circle(sky, "sun", new Vector2(view.X - 0.8f * size, view.Y + (dusk ? 0.25f : 0.62f) * size), dusk ? 2.6f : 1.8f, palette.Sun, 0);
        // The sky follows the camera closely, so it only needs to reach a little past the view on either side.
        float skyReach = ViewReach + (1 - SkyFollow) * (to - from);
        Clouds(sky, random, view.X - skyReach, view.X + skyReach, view.Y + 0.3f * size, palette.Cloud);
        var land = Layer(root, "land", LandFollow).Transform;
        switch (name)
        {
            case "hills": Hills(land, random, from, to, baseline, palette); break;
            case "quarry": Cliffs(land, random, from, to, baseline, palette); break;
            case "harbour": Harbour(land, random, from, to, baseline, palette); break;
            case "desert": Desert(land, random, from, to, baseline, palette); break;
            case "forest": Forest(land, random, from, to, baseline, palette); break;
            case "dusk": Ridges(land, random, from, to, baseline, palette); break;
            case "canyon": Canyon(land, random, from, to, baseline, palette); break;
            case "autumn": Autumn(land, random, from, to, baseline, palette); break;
            case "winter": Winter(land, random, from, to, baseline, palette); break;
            case "works": Works(land, random, from, to, baseline, palette); break;
            case "farm": Farm(land, random, from, to, baseline, palette); break;
            case "windfarm": WindFarm(land, random, from, to, baseline, palette); break;
            case "volcano": Volcanoes(land, random, from, to, baseline, palette); break;
            case "jungle": Jungle(land, random, from, to, baseline, palette); break;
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

    static void Clouds(Transform parent, Random random, float from, float to, float height, Color colour)
    {
        int i = 0;
        for (float x = from + random.Next(0, 6); x < to; x += 9 + random.Next(0, 9), i++)
        {
            float y = height + (float)random.NextDouble() * 2.5f;
            var cloud = new GameObject($"cloud{i}", parent);
            cloud.Transform.Position = new Vector2(x, y);
            foreach (var (dx, dy, r) in new[] { (-1.2f, 0f, 0.9f), (0f, 0.4f, 1.2f), (1.3f, 0f, 0.8f), (0.2f, -0.3f, 0.9f) })
                Circle(cloud.Transform, "puff", new Vector2(dx, dy), r, colour, 1, local: true);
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
        // Hazed towards the far shapes' colour: in the colours of the levels' own containers they read as cargo to load.
        Color[] boxColours = [Hazed(palette.Accent, palette.Far), Hazed(Color.Rgb(66, 142, 220), palette.Far),
            Hazed(Color.Rgb(84, 178, 86), palette.Far), Hazed(Color.Rgb(244, 190, 40), palette.Far)];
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

    const float BoxHaze = 0.6f;

    static Color Hazed(Color colour, Color haze) =>
        new(colour.R + (haze.R - colour.R) * BoxHaze, colour.G + (haze.G - colour.G) * BoxHaze, colour.B + (haze.B - colour.B) * BoxHaze);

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

    // Red mesas far off, long low dunes in front of them, and a cactus here and there.
    static void Desert(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        int i = 0;
        for (float x = from + random.Next(0, 10); x < to; x += 22 + random.Next(0, 16), i++)
        {
            float w = 7 + random.Next(0, 6), h = 5 + random.Next(0, 5);
            Poly(parent, $"mesa{i}", [new(x, baseline - 2), new(x + w, baseline - 2), new(x + w - 0.8f, baseline + h), new(x + 0.6f, baseline + h)], palette.Far, 2);
            Rect(parent, $"mesaBand{i}", new Vector2(x + w / 2, baseline + h * 0.6f), new Vector2(w - 1.2f, 0.3f), Color.Rgb(190, 124, 92), 3);
        }
        Row(parent, random, "dune", from, to, baseline - 2, 14, 24, 2.5f, 4.5f, palette.Near, 4);
        i = 0;
        for (float x = from + 8; x < to; x += 11 + random.Next(0, 14), i++)
        {
            var cactus = new GameObject($"cactus{i}", parent);
            cactus.Transform.Position = new Vector2(x, baseline + 0.3f + (float)random.NextDouble() * 0.8f);
            float h = 1.8f + (float)random.NextDouble();
            Rect(cactus.Transform, "stem", new Vector2(0, h / 2), new Vector2(0.45f, h), palette.Accent, 5, local: true);
            Rect(cactus.Transform, "armLeft", new Vector2(-0.45f, h * 0.45f), new Vector2(0.5f, 0.3f), palette.Accent, 5, local: true);
            Rect(cactus.Transform, "armLeftUp", new Vector2(-0.6f, h * 0.6f), new Vector2(0.3f, 0.7f), palette.Accent, 5, local: true);
            Rect(cactus.Transform, "armRightUp", new Vector2(0.5f, h * 0.7f), new Vector2(0.3f, 0.6f), palette.Accent, 5, local: true);
        }
    }

    // Snow-capped peaks far off and a dark band of pines close by.
    static void Forest(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        int i = 0;
        for (float x = from; x < to; i++)
        {
            float w = 12 + random.Next(0, 10), h = 9 + random.Next(0, 6);
            float peak = x + w * (0.4f + 0.2f * (float)random.NextDouble());
            Poly(parent, $"peak{i}", [new(x, baseline - 2), new(x + w, baseline - 2), new(peak, baseline + h)], palette.Far, 2);
            // The snow cap: the top quarter of the same triangle.
            float capFoot = baseline + h * 0.72f, t = 0.28f;
            Poly(parent, $"snow{i}", [new(peak + (x - peak) * t, capFoot), new(peak + (x + w - peak) * t, capFoot), new(peak, baseline + h)], Color.Rgb(244, 248, 252), 3);
            x += w * 0.65f;
        }
        i = 0;
        for (float x = from; x < to; x += 1.6f + (float)random.NextDouble() * 1.8f, i++)
        {
            float h = 3 + (float)random.NextDouble() * 3, w = h * 0.45f, foot = baseline - 1f + (float)random.NextDouble() * 0.8f;
            Color colour = i % 3 == 0 ? palette.Accent : palette.Near;
            Poly(parent, $"pine{i}", [new(x - w / 2, foot), new(x + w / 2, foot), new(x, foot + h)], colour, 4);
        }
    }

    // Red canyon walls: tall stepped buttes far off, banded in paler rock, and a nearer row of lower ones.
    static void Canyon(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        int i = 0;
        for (float x = from; x < to; i++)
        {
            float w = 5 + random.Next(0, 6), h = 5 + random.Next(0, 6);
            Poly(parent, $"butte{i}", [new(x, baseline - 2), new(x + w, baseline - 2), new(x + w - 0.5f, baseline + h), new(x + 0.5f, baseline + h)], palette.Far, 2);
            // A narrower cap on some, so the skyline steps.
            if (i % 2 == 0)
                Rect(parent, $"butteCap{i}", new Vector2(x + w / 2, baseline + h + 1), new Vector2(w * 0.5f, 2), palette.Far, 2);
            for (float band = baseline + 1.5f; band < baseline + h - 1; band += 2.5f)
                Rect(parent, $"band{i}_{band:0}", new Vector2(x + w / 2, band), new Vector2(w - 1.1f, 0.35f), palette.Accent, 3);
            x += w + 3 + random.Next(0, 8);
        }
        i = 0;
        for (float x = from + 2; x < to; i++)
        {
            float w = 9 + random.Next(0, 8), h = 3 + random.Next(0, 4);
            Poly(parent, $"ledge{i}", [new(x, baseline - 2), new(x + w, baseline - 2), new(x + w - 1.5f, baseline + h), new(x + 1.5f, baseline + h)], palette.Near, 4);
            x += w + 4 + random.Next(0, 8);
        }
    }

    // Layered ridges fading into the evening haze, with a few pines on the nearest.
    static void Ridges(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        Row(parent, random, "farRidge", from, to, baseline - 2, 14, 22, 6, 10, palette.Far, 2);
        Row(parent, random, "nearRidge", from, to, baseline - 2, 9, 15, 3, 6, palette.Near, 3);
        int i = 0;
        for (float x = from + 4; x < to; x += 3 + random.Next(0, 10), i++)
        {
            float h = 1.6f + (float)random.NextDouble() * 1.4f, foot = baseline + 0.3f + (float)random.NextDouble() * 0.6f;
            Poly(parent, $"pine{i}", [new(x - h * 0.25f, foot), new(x + h * 0.25f, foot), new(x, foot + h)], palette.Accent, 5);
        }
    }

    // Rolling brown hills and round-crowned trees in orange, red and gold, a few bare trunks among them.
    static void Autumn(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        Row(parent, random, "farHill", from, to, baseline - 2, 14, 22, 5, 8, palette.Far, 2);
        Row(parent, random, "nearHill", from, to, baseline - 2, 8, 14, 2.5f, 4.5f, palette.Near, 3);
        Color[] crowns = [palette.Accent, Color.Rgb(190, 64, 40), Color.Rgb(232, 170, 50), Color.Rgb(168, 120, 50)];
        int i = 0;
        for (float x = from + 3; x < to; x += 3 + random.Next(0, 6), i++)
        {
            var tree = new GameObject($"tree{i}", parent);
            float h = 2.2f + (float)random.NextDouble() * 1.6f;
            tree.Transform.Position = new Vector2(x, baseline - 0.6f + (float)random.NextDouble() * 1.2f);
            Rect(tree.Transform, "trunk", new Vector2(0, h / 2), new Vector2(0.3f, h), Color.Rgb(96, 70, 50), 4, local: true);
            Circle(tree.Transform, "crown", new Vector2(0, h + 0.5f), 1.1f + (float)random.NextDouble() * 0.5f, crowns[i % crowns.Length], 5, local: true);
            Circle(tree.Transform, "crownSide", new Vector2(0.7f, h - 0.1f), 0.7f, crowns[(i + 2) % crowns.Length], 5, local: true);
        }
    }

    // White snowfields in two rows under a pale sky, and firs with snow on their tiers.
    static void Winter(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        Row(parent, random, "farField", from, to, baseline - 2, 16, 26, 5, 9, palette.Far, 2);
        Row(parent, random, "nearField", from, to, baseline - 2, 10, 16, 2.5f, 4.5f, palette.Near, 3);
        Color snow = Color.Rgb(248, 250, 255);
        int i = 0;
        for (float x = from + 2; x < to; x += 2.5f + random.Next(0, 7), i++)
        {
            float h = 2.5f + (float)random.NextDouble() * 2.5f, w = h * 0.45f;
            float foot = baseline - 0.8f + (float)random.NextDouble() * 1.2f;
            Poly(parent, $"fir{i}", [new(x - w / 2, foot), new(x + w / 2, foot), new(x, foot + h)], palette.Accent, 4);
            // Snow lies on the fir's top third.
            Poly(parent, $"firSnow{i}", [new(x - w / 6, foot + h * 2 / 3), new(x + w / 6, foot + h * 2 / 3), new(x, foot + h)], snow, 5);
        }
    }

    // Far halls with saw-tooth roofs and tall chimneys trailing smoke; nearer, round gas holders and pylons with rust-red bands.
    static void Works(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        Color smoke = Color.Rgb(186, 178, 172);
        int i = 0;
        for (float x = from; x < to; i++)
        {
            float w = 10 + random.Next(0, 8), h = 4 + random.Next(0, 4);
            Rect(parent, $"hall{i}", new Vector2(x + w / 2, baseline - 2 + h / 2), new Vector2(w, h), palette.Far, 2);
            // The saw-tooth roof: one right-angled tooth per 2.5 m, glazed side facing the same way on every hall.
            for (float t = x; t + 2.5f <= x + w + 0.01f; t += 2.5f)
                Poly(parent, $"tooth{i}_{t:0}", [new(t, baseline - 2 + h), new(t + 2.5f, baseline - 2 + h), new(t + 2.5f, baseline - 2 + h + 1.4f)], palette.Far, 2);
            if (i % 2 == 0)
            {
                float cx = x + w * (0.25f + 0.5f * (float)random.NextDouble()), ch = h + 7 + random.Next(0, 5);
                Poly(parent, $"chimney{i}", [new(cx - 0.7f, baseline - 2), new(cx + 0.7f, baseline - 2), new(cx + 0.45f, baseline - 2 + ch), new(cx - 0.45f, baseline - 2 + ch)], palette.Near, 3);
                Rect(parent, $"chimneyBand{i}", new Vector2(cx, baseline - 2 + ch - 1.2f), new Vector2(1.0f, 0.5f), palette.Accent, 4);
                for (int k = 0; k < 3; k++)
                    Circle(parent, $"smoke{i}_{k}", new Vector2(cx + 0.9f + k * 1.3f, baseline - 1 + ch + k * 0.7f), 0.8f + k * 0.35f, smoke, 1);
            }
            x += w + 1 + random.Next(0, 4);
        }
        i = 0;
        for (float x = from + 6; x < to; x += 16 + random.Next(0, 12), i++)
        {
            if (i % 2 == 0)
            {
                // A gas holder: a squat drum with ribs.
                float r = 2.6f + (float)random.NextDouble();
                Rect(parent, $"holder{i}", new Vector2(x, baseline - 0.5f + r * 0.7f), new Vector2(2 * r, 1.4f * r + 1), palette.Near, 5);
                Circle(parent, $"holderTop{i}", new Vector2(x, baseline + 0.2f + 1.4f * r), r, palette.Near, 5);
                for (int k = -1; k <= 1; k++)
                    Rect(parent, $"holderRib{i}_{k}", new Vector2(x + k * r * 0.6f, baseline - 0.5f + r * 0.7f), new Vector2(0.18f, 1.4f * r + 1), palette.Far, 6);
            }
            else
            {
                // A lattice pylon: two legs leaning in, cross arms, a red band at the top.
                float h = 8 + random.Next(0, 3);
                Poly(parent, $"pylonA{i}", [new(x - 1.4f, baseline - 1), new(x - 1.0f, baseline - 1), new(x - 0.1f, baseline + h), new(x - 0.3f, baseline + h)], palette.Near, 5);
                Poly(parent, $"pylonB{i}", [new(x + 1.0f, baseline - 1), new(x + 1.4f, baseline - 1), new(x + 0.3f, baseline + h), new(x + 0.1f, baseline + h)], palette.Near, 5);
                Rect(parent, $"pylonArm{i}", new Vector2(x, baseline + h - 1.2f), new Vector2(4f, 0.25f), palette.Near, 5);
                Rect(parent, $"pylonArmLow{i}", new Vector2(x, baseline + h - 3.2f), new Vector2(3f, 0.22f), palette.Near, 5);
                Rect(parent, $"pylonTop{i}", new Vector2(x, baseline + h - 0.3f), new Vector2(0.6f, 0.6f), palette.Accent, 6);
            }
        }
    }

    // Pale far hills, then golden fields; now and then a red barn with a silo beside it, hay bales between.
    static void Farm(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        Row(parent, random, "farHill", from, to, baseline - 2, 16, 24, 4, 7, palette.Far, 2);
        Row(parent, random, "field", from, to, baseline - 2, 12, 20, 2f, 3.2f, palette.Near, 3);
        Color roof = Color.Rgb(90, 58, 52), trim = Color.Rgb(246, 236, 220), silo = Color.Rgb(196, 200, 206), hay = Color.Rgb(236, 206, 110);
        int i = 0;
        for (float x = from + 6 + random.Next(0, 8); x < to; x += 26 + random.Next(0, 14), i++)
        {
            var farm = new GameObject($"farm{i}", parent);
            farm.Transform.Position = new Vector2(x, baseline + 0.2f + (float)random.NextDouble() * 0.6f);
            var at = farm.Transform;
            Rect(at, "barn", new Vector2(0, 1.4f), new Vector2(4f, 2.8f), palette.Accent, 4, local: true);
            Poly(at, "roof", [new(-2.3f, 2.8f), new(2.3f, 2.8f), new(0, 4.4f)], roof, 4);
            Rect(at, "door", new Vector2(0, 0.9f), new Vector2(1.4f, 1.8f), trim, 5, local: true);
            Rect(at, "doorInner", new Vector2(0, 0.9f), new Vector2(1.1f, 1.5f), palette.Accent, 5, local: true);
            Rect(at, "silo", new Vector2(3.2f, 2.2f), new Vector2(1.4f, 4.4f), silo, 4, local: true);
            Circle(at, "siloTop", new Vector2(3.2f, 4.4f), 0.7f, silo, 4, local: true);
        }
        i = 0;
        for (float x = from + 3; x < to; x += 5 + random.Next(0, 9), i++)
            Circle(parent, $"bale{i}", new Vector2(x, baseline - 0.2f + (float)random.NextDouble() * 0.8f), 0.55f, hay, 5);
    }

    // Two rows of high downs with white wind turbines along them and a line of pylons in front.
    static void WindFarm(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        Row(parent, random, "farDown", from, to, baseline - 2, 18, 28, 5, 8, palette.Far, 2);
        int i = 0;
        for (float x = from + 4; x < to; x += 6 + random.Next(0, 6), i++)
        {
            float h = 4 + (float)random.NextDouble() * 2, foot = baseline + 1 + (float)random.NextDouble() * 2;
            Poly(parent, $"turbineTower{i}", [new(x - 0.14f, foot), new(x + 0.14f, foot), new(x + 0.05f, foot + h), new(x - 0.05f, foot + h)], palette.Accent, 3);
            Vector2 hub = new(x, foot + h);
            // Three blades a third of a turn apart, each turbine stopped at its own angle.
            float start = (float)random.NextDouble() * MathF.Tau;
            for (int k = 0; k < 3; k++)
            {
                float a = start + k * MathF.Tau / 3;
                Vector2 along = new(MathF.Cos(a), MathF.Sin(a)), across = new(-along.Y, along.X);
                Poly(parent, $"turbineBlade{i}_{k}", [hub + across * 0.11f, hub - across * 0.11f, hub + along * 2.1f], palette.Accent, 3);
            }
            Circle(parent, $"turbineHub{i}", hub, 0.17f, Color.Rgb(200, 206, 212), 3);
        }
        Row(parent, random, "nearDown", from, to, baseline - 2, 12, 18, 2.5f, 4.5f, palette.Near, 4);
        // The downs run on below the ground line, so that a low camera never sees sky under them.
        Rect(parent, "downsFoot", new Vector2((from + to) / 2, baseline - 12), new Vector2(to - from, 20), palette.Near, 4);
    }

    // Dark cones far off with glowing craters, lava running down and grey plumes, low black lava fields in front.
    static void Volcanoes(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        int i = 0;
        for (float x = from + random.Next(0, 8); x < to; x += 22 + random.Next(0, 16), i++)
        {
            float w = 12 + random.Next(0, 6), h = 5 + random.Next(0, 3), mouth = 1f;
            float top = baseline + h, middle = x + w / 2;
            Poly(parent, $"cone{i}", [new(x, baseline - 2), new(x + w, baseline - 2), new(middle + mouth, top), new(middle - mouth, top)], palette.Far, 2);
            Poly(parent, $"glow{i}", [new(middle - mouth, top), new(middle + mouth, top), new(middle + mouth * 0.6f, top - 0.5f), new(middle - mouth * 0.6f, top - 0.5f)], palette.Accent, 3);
            // Lava runs a little way down the near face.
            Poly(parent, $"flow{i}", [new(middle - 0.25f, top - 0.4f), new(middle + 0.25f, top - 0.4f), new(middle + 1.2f, top - 3.2f)], palette.Accent, 3);
            for (int k = 0; k < 4; k++)
                Circle(parent, $"plume{i}_{k}", new Vector2(middle + k * 0.9f, top + 0.9f + k * 1.1f), 0.7f + k * 0.3f, palette.Cloud, 2);
        }
        Row(parent, random, "lavaField", from, to, baseline - 2, 10, 16, 2, 3.5f, palette.Near, 4);
        Rect(parent, "lavaFieldFoot", new Vector2((from + to) / 2, baseline - 12), new Vector2(to - from, 20), palette.Near, 4);
    }

    // A jungle island: steep misty peaks far off over a band of turquoise sea, rolling jungle in front of them, and
    // palms and broad-leaved plants close by.
    static void Jungle(Transform parent, Random random, float from, float to, float baseline, Palette palette)
    {
        Rect(parent, "sea", new Vector2((from + to) / 2, baseline - 0.6f), new Vector2(to - from, 2.4f), palette.Accent, 1);
        int i = 0;
        for (float x = from + random.Next(0, 8); x < to; x += 9 + random.Next(0, 12), i++)
        {
            float w = 7 + random.Next(0, 6), h = 7 + random.Next(0, 6);
            // A steep peak: a tall narrow hump.
            const int Steps = 7;
            var points = new Vector2[Steps + 1];
            for (int k = 0; k <= Steps; k++)
            {
                float t = k / (float)Steps;
                points[k] = new Vector2(x + w * (1 - t), baseline - 0.5f + h * MathF.Pow(MathF.Sin(MathF.PI * t), 0.6f));
            }
            Poly(parent, $"peak{i}", points, palette.Far, 2);
        }
        Row(parent, random, "jungle", from, to, baseline - 2, 7, 12, 2.5f, 4.5f, palette.Near, 3);
        Color trunk = Color.Rgb(120, 92, 64), frond = Color.Rgb(36, 104, 60), leaf = Color.Rgb(62, 148, 70);
        i = 0;
        for (float x = from + 3; x < to; x += 4 + random.Next(0, 8), i++)
        {
            var palm = new GameObject($"palm{i}", parent);
            float h = 3 + (float)random.NextDouble() * 1.8f, lean = i % 2 == 0 ? 0.6f : -0.6f;
            palm.Transform.Position = new Vector2(x, baseline - 0.4f + (float)random.NextDouble() * 0.8f);
            Poly(palm.Transform, "trunk", [new(-0.15f, 0), new(0.15f, 0), new(lean + 0.1f, h), new(lean - 0.1f, h)], trunk, 5);
            // Fronds: four long leaves drooping from the crown.
            foreach (var (dx, dy) in new[] { (1.7f, -0.6f), (-1.7f, -0.6f), (1.1f, 0.5f), (-1.1f, 0.5f) })
                Poly(palm.Transform, "frond", [new(lean, h + 0.1f), new(lean + dx, h + dy), new(lean + dx * 0.5f, h + dy * 0.5f + 0.35f)], frond, 6);
            // A broad-leaved plant at the palm's foot.
            if (i % 2 == 1)
                foreach (float dx in new[] { -0.9f, 0.9f })
                    Poly(palm.Transform, "leaf", [new(dx * 0.2f, 0), new(dx, 0.9f), new(dx * 0.6f, 1.3f)], leaf, 6);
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
