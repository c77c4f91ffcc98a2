using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Records the poses of a level's bodies into a buffer sized once, when the level starts: one sample every
/// <see cref="StepsPerSample"/> physics steps, nothing allocated while it records. A run longer than the buffer stops
/// being recorded (it could not be a best run worth keeping: see <see cref="CapacityFor"/>).
/// </summary>
public sealed class GhostRecorder
{
    /// <summary>Every second physics step; the ghost interpolates between samples.</summary>
    public const int StepsPerSample = 2;
    /// <summary>The longest run recorded when the level has no best time yet.</summary>
    public const float LongestRunWithoutBest = 300f;

    readonly Transform[] bodies;
    readonly string[] keys;
    readonly int[] vanishedAt;
    readonly float[] poses;
    readonly int capacity;
    int stepsToNextSample;

    public GhostRecorder(IReadOnlyList<Transform> bodies, IReadOnlyList<string> keys, float sampleInterval, float longestRun)
    {
        if (bodies.Count != keys.Count) throw new ArgumentException("One key per body.", nameof(keys));
        this.bodies = [.. bodies];
        this.keys = [.. keys];
        SampleInterval = sampleInterval;
        capacity = Math.Max(1, (int)MathF.Ceiling(longestRun / sampleInterval) + 1);
        vanishedAt = new int[this.bodies.Length];
        Array.Fill(vanishedAt, GhostTrack.NeverVanished);
        poses = new float[this.bodies.Length * capacity * GhostTrack.PoseFloats];
    }

    /// <summary>
    /// How long a run the buffer must hold: a little over the best time when there is one (only a faster run is kept),
    /// else <see cref="LongestRunWithoutBest"/>.
    /// </summary>
    public static float CapacityFor(float bestTime) =>
        bestTime > 0 ? MathF.Min(bestTime + 1f, LongestRunWithoutBest) : LongestRunWithoutBest;

    public float SampleInterval { get; }
    public int SampleCount { get; private set; }
    public float FirstSampleTime { get; private set; }
    /// <summary>The run outgrew the buffer; what was recorded is not a whole run.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>Called every physics step from the first touch on, with the clock seconds since the first touch.</summary>
    public void Step(float clockTime)
    {
        if (Overflowed) return;
        if (stepsToNextSample > 0)
        {
            stepsToNextSample--;
            return;
        }
        stepsToNextSample = StepsPerSample - 1;
        if (SampleCount == capacity)
        {
            Overflowed = true;
            return;
        }
        if (SampleCount == 0) FirstSampleTime = clockTime;
        for (int b = 0; b < bodies.Length; b++) Take(b, SampleCount);
        SampleCount++;
    }

    void Take(int body, int sample)
    {
        int at = (body * capacity + sample) * GhostTrack.PoseFloats;
        var transform = bodies[body];
        bool gone = transform.GameObject.IsDestroyed || !transform.GameObject.ActiveInHierarchy;
        if (gone && vanishedAt[body] == GhostTrack.NeverVanished) vanishedAt[body] = sample;
        if (gone || sample > vanishedAt[body])
        {
            // Held where it was last seen; the ghost hides it from here on.
            if (sample > 0) Array.Copy(poses, at - GhostTrack.PoseFloats, poses, at, GhostTrack.PoseFloats);
            return;
        }
        var position = transform.Position;
        float rotation = transform.Rotation;
        // Kept within half a turn of the last sample, so that interpolation never spins the long way round.
        if (sample > 0)
        {
            float last = poses[at - GhostTrack.PoseFloats + 2];
            rotation = last + Wrap(rotation - last);
        }
        poses[at] = position.X;
        poses[at + 1] = position.Y;
        poses[at + 2] = rotation;
    }

    static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    /// <summary>The recorded run as a track (allocates: called once, at the win). Null when nothing whole was recorded.</summary>
    public GhostTrack? Finish(float finishTime)
    {
        if (Overflowed || SampleCount == 0) return null;
        int perBody = SampleCount * GhostTrack.PoseFloats;
        var compact = new float[bodies.Length * perBody];
        for (int b = 0; b < bodies.Length; b++)
            Array.Copy(poses, b * capacity * GhostTrack.PoseFloats, compact, b * perBody, perBody);
        return new GhostTrack([.. keys], [.. vanishedAt], compact, SampleCount, FirstSampleTime, SampleInterval, finishTime);
    }
}
