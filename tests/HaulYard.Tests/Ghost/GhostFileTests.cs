/*
 * Checks the ghost file format by writing a made-up track and reading it back, the pose lookup by
 * clock time, and the store that keeps files in a folder. SampleTrack feeds the first three tests
 * with values computed from the sample number, so expected poses can be worked out by hand.
 * Reading is held to one rule: it gives contents or a reason for refusal, and does not throw. The
 * store test works on a real temporary folder and removes it afterwards.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Ghost;

public class GhostFileTests
{
    // Two bodies over 200 samples: one drives and turns, the other rests and then leaves the level at sample 120.
    static GhostTrack SampleTrack()
    {
        const int samples = 200;
        // Poses lie body after body, three floats a sample: x, y, rotation. Sample 5 of the second
        // body thus starts at (200 + 5) * 3 = 615. The literal 3 in the indices has to agree with
        // GhostTrack.PoseFloats.
        var poses = new float[2 * samples * GhostTrack.PoseFloats];
        for (int s = 0; s < samples; s++)
        {
            int a = s * 3, b = (samples + s) * 3;
            (poses[a], poses[a + 1], poses[a + 2]) = (s * 0.2137f, MathF.Sin(s * 0.1f), s * 7.31f);
            (poses[b], poses[b + 1], poses[b + 2]) = (-3.5f, 1.25f, 12f);
        }
        // Sample s is taken at -0.02 + 0.04 * s seconds, so the last one, 199, is at 7.94 s,
        // shortly before the finish time of 8.1 s.
        return new GhostTrack(["Truck/body", "Crate1"], [GhostTrack.NeverVanished, 120], poses, samples, -0.02f, 0.04f, 8.1f);
    }

    [Fact]
    public void A_track_reads_back_to_the_millimetre_with_its_level_fingerprint_and_times()
    {
        var track = SampleTrack();
        var contents = GhostFile.Read(GhostFile.Write(track, "1-2", "ABC"), out string? problem)!;
        Assert.Null(problem);
        Assert.Equal(("1-2", "ABC"), (contents.LevelKey, contents.Fingerprint));
        var back = contents.Track;
        Assert.Equal(track.BodyKeys, back.BodyKeys);
        Assert.Equal(track.VanishedAt, back.VanishedAt);
        Assert.Equal((track.SampleCount, track.FirstSampleTime, track.SampleInterval, track.FinishTime),
            (back.SampleCount, back.FirstSampleTime, back.SampleInterval, back.FinishTime));
        for (int b = 0; b < 2; b++)
            for (int s = 0; s < track.SampleCount; s++)
            {
                // The second body is compared beyond sample 120 as well, so its poses have to
                // survive the file even where it is no longer drawn.
                track.Sample(b, s, out var p0, out float r0);
                back.Sample(b, s, out var p1, out float r1);
                Assert.True(Vector2.Distance(p0, p1) <= 0.001f && MathF.Abs(r0 - r1) <= 0.01f, $"body {b} sample {s}: {p0} {r0} read as {p1} {r1}");
            }
    }

    [Fact]
    public void Poses_between_samples_are_interpolated_and_a_body_that_left_is_not_drawn()
    {
        var track = SampleTrack();
        // Sample 10.5 is at 0.4 s, halfway between two samples. X and rotation grow linearly with
        // the sample number, so the exact values there are 10.5 times the step; Y follows a sine
        // and is left out.
        Assert.True(track.PoseAt(0, -0.02f + 0.04f * 10.5f, out var between, out float turned));
        Assert.Equal(10.5f * 0.2137f, between.X, 4);
        Assert.Equal(10.5f * 7.31f, turned, 3);
        // Times outside the recording give the nearest end: the first sample's pose at -5 s, the
        // last one's (199 * 0.2137) at 1000 s.
        Assert.True(track.PoseAt(0, -5f, out var before, out _));
        Assert.Equal(0f, before.X);
        Assert.True(track.PoseAt(0, 1000f, out var after, out _));
        Assert.Equal(199 * 0.2137f, after.X, 4);
        // The second body is still drawn at sample 119 (4.74 s) and gone at 120.5 (4.80 s), as it
        // vanishes at sample 120.
        Assert.True(track.PoseAt(1, -0.02f + 0.04f * 119, out _, out _));
        Assert.False(track.PoseAt(1, -0.02f + 0.04f * 120.5f, out _, out _));
    }

    [Fact]
    public void Damaged_truncated_foreign_and_huge_files_are_refused_with_a_reason_and_never_throw()
    {
        byte[] good = GhostFile.Write(SampleTrack(), "1-2", "ABC");
        var cases = new List<(string Name, byte[] Bytes)>
        {
            ("empty", []),
            ("foreign", "{\"not\": \"a ghost\"}"u8.ToArray()),
            ("huge", new byte[GhostFile.MaxFileBytes + 1]),
            ("newer version", WithInt(good, 8, GhostFile.FormatVersion + 1)),
        };
        // Cuts the file at about forty evenly spaced lengths, or at each length when it is shorter
        // than 80 bytes. Starting at 1 leaves the empty file to its own case.
        for (int cut = 1; cut < good.Length; cut += Math.Max(1, good.Length / 40)) cases.Add(($"cut at {cut}", good[..cut]));
        foreach (var (name, bytes) in cases)
        {
            Assert.True(GhostFile.Read(bytes, out string? problem) is null, name);
            Assert.False(string.IsNullOrEmpty(problem), name);
        }

        // Random damage anywhere: a clear refusal or a readable track, never an exception.
        var random = new Random(7);
        // The fixed seed makes a failure repeatable. Each round overwrites one to five bytes,
        // since the upper bound of Next is exclusive.
        for (int i = 0; i < 400; i++)
        {
            var bytes = (byte[])good.Clone();
            for (int flips = random.Next(1, 6); flips > 0; flips--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            var contents = GhostFile.Read(bytes, out string? problem);
            Assert.True(contents is not null || problem is not null);
        }
    }

    /// <summary>
    /// Overwrites four bytes in a copy, so the good file stays intact for the other cases.
    /// </summary>
    static byte[] WithInt(byte[] bytes, int at, int value)
    {
        var copy = (byte[])bytes.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, at);
        return copy;
    }

    [Fact]
    public void The_folder_store_writes_beside_the_preferences_and_refuses_keys_that_are_no_level_name()
    {
        string folder = Path.Combine(Path.GetTempPath(), "haulyard-ghosts-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new GameLog();
            // The store takes its place from the preferences, so they have to be backed by a file
            // here for the ghosts to land in this folder.
            var runtime = new Runtime(new FilePreferences(log, Path.Combine(folder, "prefs.json")), log: log);
            var store = GhostStores.For(runtime);
            store.Save("5-3", [1, 2, 3]);
            Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(folder, GhostFolderStore.FolderName, "5-3.ghost")));
            Assert.Equal([1, 2, 3], store.Load("5-3"));
            Assert.Empty(Directory.GetFiles(Path.Combine(folder, GhostFolderStore.FolderName), "*.tmp"));

            // Saving under such a key must neither throw nor write. The directory listing after
            // the loop shows that the valid file is still the only one in the ghost folder.
            foreach (string hostile in new[] { "../prefs", "/etc/passwd", "..", "", "a/b" })
            {
                store.Save(hostile, [9]);
                Assert.Null(store.Load(hostile));
            }
            Assert.Equal(["5-3.ghost"], Directory.GetFiles(Path.Combine(folder, GhostFolderStore.FolderName)).Select(Path.GetFileName));
            Assert.False(File.Exists(Path.Combine(folder, "prefs.ghost")));
        }
        finally
        {
            // The folder may not exist if the test failed early; deleting it then would throw and
            // hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
