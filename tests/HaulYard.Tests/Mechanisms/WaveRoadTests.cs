using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Mechanisms;

public class WaveRoadTests
{
    /// <summary>
    /// The settings are bare JSON members added after the fixed ones. The comma goes in only when
    /// there are some, so an empty string still gives valid JSON.
    /// </summary>
    static MechanismLevel Wave(string settings, string items = "") =>
        MechanismLevel.Open(1, 1, $$"""{ "kind": "waveRoad", "name": "wave", "x": 0, "y": 5 {{(settings == "" ? "" : ", " + settings)}} }""", items);

    static LineWaveCollider Of(MechanismLevel yard) => yard.Get<LineWaveCollider>("wave");

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    [Fact]
    public void With_the_defaults_the_wave_has_300_vertices_a_crest_down_in_the_middle_and_60_copies_on_every_fifth_vertex()
    {
        using var yard = Wave("");
        var wave = Of(yard);
        Assert.Equal(300, wave.lrComp.PositionCount);
        // Centred on a crest: the middle vertex has phase −π/2, so it lies a full amplitude below the axis.
        Near(new Vector2(5, -1), new Vector2(wave.linePositions[150].X, wave.linePositions[150].Y));
        // Vertices are 10 / 300 m apart, counted from 0, so the last one, at index 299, lies at
        // 9.967 and one spacing short of the full 10 m.
        Assert.Equal(10f * 299 / 300, wave.linePositions[299].X, 0.001f);
        Assert.Equal(60, wave.colliders.Count);
        for (int k = 0; k < 60; k++)
        {
            // Copy k sits on vertex 5k, so the last copy, k = 59, is on vertex 295.
            var vertex = wave.linePositions[k * 5];
            Near(new Vector2(vertex.X, 5 + vertex.Y), wave.colliders[k].Transform.Position);
        }
        Assert.Equal(new Vector2(0.2f), wave.colliders[0].Transform.LossyScale);
    }

    // The level file refuses these; a wave set up otherwise still pulls them in. field, value → vertices, copies
    public static TheoryData<string, int, int, int> Clamps => new()
    {
        { nameof(LineWaveCollider.size), 1, 2, 1 },
        { nameof(LineWaveCollider.collidersGap), 0, 300, 300 },
        { nameof(LineWaveCollider.collidersGap), 25, 300, 15 },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void Out_of_range_settings_are_pulled_in(string field, int value, int vertices, int copies)
    {
        using var yard = Wave("");
        var wave = Of(yard);
        if (field == nameof(LineWaveCollider.size)) wave.size = value; else wave.collidersGap = value;
        yard.Steps(1);
        Assert.Equal(vertices, wave.lrComp.PositionCount);
        Assert.Equal(copies, wave.colliders.Count);
    }

    [Fact]
    public void Scaled_by_frequency_a_wave_of_two_periods_is_flat()
    {
        // The envelope is switched off, so the flat line comes from the scaling by frequency; the
        // defaults alone give a wave with an amplitude of 1.
        using var yard = Wave("\"ampByFreq\": true, \"frequency\": 2, \"warp\": false");
        Assert.All(Of(yard).linePositions, v => Assert.Equal(0, v.Y, 1e-4f));
    }

    [Fact]
    public void With_the_envelope_inverted_the_line_draws_its_second_and_last_vertices_at_its_ends()
    {
        using var yard = Wave("\"warpInvert\": true");
        var wave = Of(yard);
        // The envelope at the first vertex is sin π, nearly 0, and its reciprocal huge: the line shows vertex 1 there
        // instead, while the first copy keeps the computed place.
        Near(new Vector2(wave.linePositions[0].X, 5 + wave.linePositions[0].Y), wave.colliders[0].Transform.Position);
        // posVtx2 and posVtxSizeMinusOne hold the local places drawn at the two ends, so 5 is
        // added to compare them with the line's points.
        Near(new Vector2(wave.posVtx2.X, 5 + wave.posVtx2.Y), wave.lrComp.GetPosition(0));
        Near(new Vector2(wave.posVtxSizeMinusOne.X, 5 + wave.posVtxSizeMinusOne.Y), wave.lrComp.GetPosition(299));
        Assert.Equal(0.5f, wave.ampT);
    }

    [Fact]
    public void A_travelling_wave_moves_on_every_frame_and_keeps_the_same_copies()
    {
        using var yard = Wave("\"walkAuto\": 2");
        var wave = Of(yard);
        // ToArray keeps the copies as they are now. Comparing the live list with itself would pass
        // even if the wave had rebuilt them all.
        var copies = wave.colliders.ToArray();
        float before = wave.linePositions[100].Y;
        yard.Seconds(0.5f);

        // The phase has dropped by 2 rad/s for the time played.
        Assert.Equal(-2 * yard.Runtime.Time.Time, wave.walkShift, 0.01);
        Assert.NotEqual(before, wave.linePositions[100].Y);
        Assert.Equal(copies, wave.colliders);
        // With a copy on every fifth vertex, copy 20 belongs to vertex 100, so this shows that the
        // colliders follow the moving line.
        Assert.Equal(wave.linePositions[100].Y + 5, wave.colliders[20].Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void Aimed_at_a_target_the_wave_runs_from_the_object_to_it()
    {
        using var yard = Wave("\"target\": { \"x\": 6, \"y\": 13 }, \"origin\": \"middle\"");
        var wave = Of(yard);
        // The settings asked for the middle, but a target overrides that and the wave starts at
        // the object. From (0, 5) to (6, 13) is 6 across and 8 up, which gives the length of 10
        // and the angle of 53.13°.
        Assert.Equal(Origins.Start, wave.origin);
        Assert.Equal(10, wave.lengh, 0.001f);
        Assert.Equal(53.13f, wave.Transform.Rotation, 0.01f);
        // The first copy sits at the object, the later ones step towards the target.
        Near(new Vector2(0, 5), wave.colliders[0].Transform.Position);
        Vector2 along = wave.colliders[30].Transform.Position - new Vector2(0, 5);
        Vector2 axis = new(0.6f, 0.8f);
        // Copy 30 is on vertex 150, which lies 150 × 10 / 300 = 5 m along the wave. The dot
        // product with the unit axis (6/10, 8/10) leaves out the sideways swing.
        Assert.Equal(5, Vector2.Dot(along, axis), 0.01f);
    }

    [Fact]
    public void A_stone_dropped_on_the_wave_rests_on_it_and_rides_it_up_and_down_as_it_travels()
    {
        // A slow wave: the stone settles long before a crest passes under it.
        using var yard = Wave("\"warp\": false, \"amplitude\": 0.6, \"frequency\": 1, \"walkAuto\": 0.8",
            items: """{ "kind": "Stone", "x": 5, "y": 7, "name": "stone", "tracked": false }""");
        var stone = yard.Body("stone");
        float low = float.MaxValue, high = float.MinValue;
        // The fall from 7 is played before sampling starts, so it does not count towards the range
        // between low and high.
        yard.Seconds(1.5f);
        yard.Seconds(6, () =>
        {
            low = MathF.Min(low, stone.Position.Y);
            high = MathF.Max(high, stone.Position.Y);
        });
        // The axis is at 5 and the amplitude 0.6, so the troughs lie at 4.4; a stone below 4 is no
        // longer on the wave.
        Assert.True(low > 4, $"the stone fell through the wave to {low}");
        Assert.True(high - low > 0.5f, $"the stone stayed between {low} and {high} while the wave moved under it");
    }
}
