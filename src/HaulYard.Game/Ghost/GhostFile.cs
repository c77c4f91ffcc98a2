using System.IO.Compression;
using System.Text;

namespace HaulYard.Game;

/// <summary>
/// The stored form of a best run: a small header (format version, the fingerprint of the level file it was run on,
/// the level, the times), the recorded bodies, then the poses, compressed. Poses are kept to the millimetre and the
/// hundredth of a degree, each as its difference from the sample before, so that a body at rest costs next to nothing.
/// Reading checks every count against the limits below before it allocates, so a damaged or hostile file is refused
/// with a reason, never a crash or a huge allocation.
/// </summary>
public static class GhostFile
{
    public const int FormatVersion = 1;
    static readonly byte[] Magic = "HYGHOST\n"u8.ToArray();

    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxBodies = 1024;
    /// <summary>Ten minutes at 25 samples a second.</summary>
    public const int MaxSamples = 15_000;
    /// <summary>Poses in all (bodies times samples): a hundred bodies over ten minutes, some 18 MB once read.</summary>
    public const int MaxPoses = 1_500_000;
    const int MaxTextLength = 256;
    const float MillimetresPerMetre = 1000f;
    const float StepsPerDegree = 100f;

    public static byte[] Write(GhostTrack track, string levelKey, string fingerprint)
    {
        using var output = new MemoryStream();
        using (var header = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true))
        {
            header.Write(Magic);
            header.Write(FormatVersion);
            header.Write(levelKey);
            header.Write(fingerprint);
            header.Write(track.FinishTime);
            header.Write(track.FirstSampleTime);
            header.Write(track.SampleInterval);
            header.Write(track.BodyCount);
            header.Write(track.SampleCount);
            for (int b = 0; b < track.BodyCount; b++)
            {
                header.Write(track.BodyKeys[b]);
                header.Write(track.VanishedAt[b]);
            }
        }
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var poses = new BinaryWriter(deflate))
            WritePoses(poses, track);
        return output.ToArray();
    }

    static void WritePoses(BinaryWriter writer, GhostTrack track)
    {
        for (int b = 0; b < track.BodyCount; b++)
        {
            int lastX = 0, lastY = 0, lastR = 0;
            for (int s = 0; s < track.SampleCount; s++)
            {
                track.Sample(b, s, out var position, out float rotation);
                int x = Quantise(position.X, MillimetresPerMetre), y = Quantise(position.Y, MillimetresPerMetre), r = Quantise(rotation, StepsPerDegree);
                writer.Write7BitEncodedInt(ZigZag(x - lastX));
                writer.Write7BitEncodedInt(ZigZag(y - lastY));
                writer.Write7BitEncodedInt(ZigZag(r - lastR));
                (lastX, lastY, lastR) = (x, y, r);
            }
        }
    }

    /// <summary>What a stored file says: its level and fingerprint, and the track.</summary>
    public sealed record Contents(string LevelKey, string Fingerprint, GhostTrack Track);

    /// <summary>The file's contents, or null with the reason when it is not a whole ghost file of this format.</summary>
    public static Contents? Read(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            if (bytes.Length > MaxFileBytes) return Refuse(out problem, $"it is larger than {MaxFileBytes / (1024 * 1024)} MB");
            if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return Refuse(out problem, "it is not a ghost file");
            using var input = new MemoryStream(bytes, writable: false);
            using var header = new BinaryReader(input, Encoding.UTF8, leaveOpen: true);
            input.Position = Magic.Length;
            int version = header.ReadInt32();
            if (version != FormatVersion) return Refuse(out problem, $"its format version is {version}, not {FormatVersion}");
            string levelKey = ReadText(header), fingerprint = ReadText(header);
            float finish = header.ReadSingle(), first = header.ReadSingle(), interval = header.ReadSingle();
            int bodyCount = header.ReadInt32(), sampleCount = header.ReadInt32();
            if (!float.IsFinite(finish) || finish <= 0 || !float.IsFinite(first) || !float.IsFinite(interval) || interval is <= 0 or > 1)
                return Refuse(out problem, "its times are out of range");
            if (bodyCount is < 1 or > MaxBodies) return Refuse(out problem, $"it names {bodyCount} bodies (1 to {MaxBodies})");
            if (sampleCount is < 1 or > MaxSamples) return Refuse(out problem, $"it holds {sampleCount} samples (1 to {MaxSamples})");
            if ((long)bodyCount * sampleCount > MaxPoses) return Refuse(out problem, $"it holds {(long)bodyCount * sampleCount} poses (at most {MaxPoses})");
            var keys = new string[bodyCount];
            var vanished = new int[bodyCount];
            for (int b = 0; b < bodyCount; b++)
            {
                keys[b] = ReadText(header);
                vanished[b] = header.ReadInt32();
                if (vanished[b] < 0) return Refuse(out problem, "a body vanishes before the run began");
            }
            var poses = new float[bodyCount * sampleCount * GhostTrack.PoseFloats];
            using (var deflate = new DeflateStream(input, CompressionMode.Decompress))
            using (var reader = new BinaryReader(deflate))
                ReadPoses(reader, poses, bodyCount, sampleCount);
            return new Contents(levelKey, fingerprint, new GhostTrack(keys, vanished, poses, sampleCount, first, interval, finish));
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or InvalidDataException or FormatException or ArgumentException)
        {
            return Refuse(out problem, "it is truncated or damaged (" + e.GetType().Name + ")");
        }
    }

    static void ReadPoses(BinaryReader reader, float[] poses, int bodyCount, int sampleCount)
    {
        int at = 0;
        for (int b = 0; b < bodyCount; b++)
        {
            int x = 0, y = 0, r = 0;
            for (int s = 0; s < sampleCount; s++)
            {
                x += UnZigZag(reader.Read7BitEncodedInt());
                y += UnZigZag(reader.Read7BitEncodedInt());
                r += UnZigZag(reader.Read7BitEncodedInt());
                poses[at++] = x / MillimetresPerMetre;
                poses[at++] = y / MillimetresPerMetre;
                poses[at++] = r / StepsPerDegree;
            }
        }
    }

    static string ReadText(BinaryReader reader)
    {
        string text = reader.ReadString();
        return text.Length <= MaxTextLength ? text : throw new FormatException("a name is too long");
    }

    static Contents? Refuse(out string? problem, string reason)
    {
        problem = reason;
        return null;
    }

    static int Quantise(float value, float perUnit) => (int)MathF.Round(Math.Clamp(value * perUnit, -1e9f, 1e9f));
    static int ZigZag(int value) => (value << 1) ^ (value >> 31);
    static int UnZigZag(int value) => (int)((uint)value >> 1) ^ -(value & 1);
}
