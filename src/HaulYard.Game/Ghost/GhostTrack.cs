using System.Numerics;

namespace HaulYard.Game;

/// <summary>
/// A recorded run: the pose of every recorded body at evenly spaced clock times from the first touch on, and the time
/// the run finished in. A body that left the level (a removed vehicle, a blown-up crate) stops being drawn at the
/// sample where it went. Poses between samples are interpolated.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Floats per pose: x and y in metres, rotation in degrees.</summary>
    public const int PoseFloats = 3;
    public const int NeverVanished = int.MaxValue;

    readonly float[] poses;

    public GhostTrack(string[] bodyKeys, int[] vanishedAt, float[] poses, int sampleCount, float firstSampleTime, float sampleInterval, float finishTime)
    {
        if (vanishedAt.Length != bodyKeys.Length) throw new ArgumentException("One vanishing sample per body.", nameof(vanishedAt));
        if (poses.Length < bodyKeys.Length * sampleCount * PoseFloats) throw new ArgumentException("Too few poses for the samples.", nameof(poses));
        if (sampleCount < 1) throw new ArgumentOutOfRangeException(nameof(sampleCount), "A track holds at least one sample.");
        if (!(sampleInterval > 0)) throw new ArgumentOutOfRangeException(nameof(sampleInterval), "Samples must be apart in time.");
        BodyKeys = bodyKeys;
        VanishedAt = vanishedAt;
        this.poses = poses;
        SampleCount = sampleCount;
        FirstSampleTime = firstSampleTime;
        SampleInterval = sampleInterval;
        FinishTime = finishTime;
    }

    /// <summary>Which body each column is, as its path below the level (so a stored run is only played on its own level).</summary>
    public string[] BodyKeys { get; }
    public int[] VanishedAt { get; }
    public int BodyCount => BodyKeys.Length;
    public int SampleCount { get; }
    /// <summary>Clock seconds of the first sample (the first physics step after the first touch).</summary>
    public float FirstSampleTime { get; }
    public float SampleInterval { get; }
    /// <summary>The run's finishing time, seconds, as the win dialog showed it.</summary>
    public float FinishTime { get; }

    /// <summary>The stored pose of a body at a sample, without interpolation.</summary>
    public void Sample(int body, int sample, out Vector2 position, out float rotation)
    {
        int at = (body * SampleCount + sample) * PoseFloats;
        position = new Vector2(poses[at], poses[at + 1]);
        rotation = poses[at + 2];
    }

    /// <summary>
    /// The body's pose at a clock time, interpolated between the two samples around it (held at the ends). False when
    /// the body had left the level by then.
    /// </summary>
    public bool PoseAt(int body, float clockTime, out Vector2 position, out float rotation)
    {
        float along = (clockTime - FirstSampleTime) / SampleInterval;
        int before = along <= 0 ? 0 : Math.Min((int)along, SampleCount - 1);
        if (before >= VanishedAt[body])
        {
            position = default;
            rotation = 0;
            return false;
        }
        int after = Math.Min(before + 1, Math.Min(SampleCount, VanishedAt[body]) - 1);
        float share = after == before ? 0 : Math.Clamp(along - before, 0f, 1f);
        Sample(body, before, out var p0, out float r0);
        Sample(body, after, out var p1, out float r1);
        position = Vector2.Lerp(p0, p1, share);
        rotation = r0 + (r1 - r0) * share;
        return true;
    }
}
