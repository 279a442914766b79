using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;

namespace Skyramp.Game.Track.Ghosts;

/// <summary>
/// The ghost file: a 32-byte header, then 16 bytes per sample. All numbers little-endian.
/// <code>
///  0  4  magic "SKGH"
///  4  2  format version (1)
///  6  2  stage
///  8  2  car number
/// 10  2  samples per second
/// 12  4  sample count
/// 16 12  origin: the first position, three float32 (x, y, z)
/// 28  4  CRC-32 of bytes 0-27 followed by every sample
/// 32     samples: x, y, z as int32 millimetres from the origin; the rotation as one uint32 (smallest three)
/// </code>
/// The rotation keeps the three components other than the largest, each in 10 bits over ±1/√2, and the
/// index of the largest in the top two bits; the largest is made positive (q and -q are one rotation) and
/// comes back as what makes the quaternion unit length. Positions come back within 0.5 mm on each axis,
/// rotations within a quarter of a degree. Two minutes at 20 samples a second are 38,448 bytes.
/// </summary>
public static class GhostFile
{
    public const int Version = 1;
    public const int HeaderSize = 32;
    public const int SampleSize = 16;

    private const uint Magic = 0x48474B53; // "SKGH" read as a little-endian number
    private const float MillimetresPerMetre = 1000f;
    private const float Range = 0.70710678f; // a smaller component of a unit quaternion lies within ±1/√2
    private const int Steps = 1023;

    /// <summary>The size of the file of a run with <paramref name="samples"/> samples.</summary>
    public static int SizeFor(int samples) => HeaderSize + (samples * SampleSize);

    public static byte[] Encode(GhostRun run)
    {
        var bytes = new byte[SizeFor(run.Count)];
        var span = bytes.AsSpan();
        var origin = run.Count > 0 ? run.Position(0) : Vector3.Zero;
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(span[6..], checked((ushort)run.Stage));
        BinaryPrimitives.WriteUInt16LittleEndian(span[8..], checked((ushort)run.Car));
        BinaryPrimitives.WriteUInt16LittleEndian(span[10..], checked((ushort)run.Rate));
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], run.Count);
        BinaryPrimitives.WriteSingleLittleEndian(span[16..], origin.X);
        BinaryPrimitives.WriteSingleLittleEndian(span[20..], origin.Y);
        BinaryPrimitives.WriteSingleLittleEndian(span[24..], origin.Z);
        for (int i = 0; i < run.Count; i++)
        {
            var sample = span.Slice(HeaderSize + (i * SampleSize), SampleSize);
            var d = (run.Position(i) - origin) * MillimetresPerMetre;
            BinaryPrimitives.WriteInt32LittleEndian(sample, Millimetres(d.X));
            BinaryPrimitives.WriteInt32LittleEndian(sample[4..], Millimetres(d.Y));
            BinaryPrimitives.WriteInt32LittleEndian(sample[8..], Millimetres(d.Z));
            BinaryPrimitives.WriteUInt32LittleEndian(sample[12..], PackRotation(run.Rotation(i)));
        }

        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], Checksum(span));
        return bytes;
    }

    /// <summary>
    /// Reads a ghost of <paramref name="stage"/> driven by a car below <paramref name="carCount"/>; null with the
    /// reason when the bytes are not one.
    /// </summary>
    public static GhostRun? Decode(ReadOnlySpan<byte> bytes, int stage, int carCount, out string reason)
    {
        if (bytes.Length < HeaderSize)
        {
            reason = $"cut short: {bytes.Length} bytes, less than the {HeaderSize}-byte header";
            return null;
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic)
        {
            reason = "not a ghost file (its first bytes are not \"SKGH\")";
            return null;
        }

        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version)
        {
            reason = $"format version {version}; this game reads version {Version}";
            return null;
        }

        int fileStage = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
        int car = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        int rate = BinaryPrimitives.ReadUInt16LittleEndian(bytes[10..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        if (count < 1 || count > (int.MaxValue - HeaderSize) / SampleSize)
        {
            reason = $"a sample count of {count}";
            return null;
        }

        long wanted = SizeFor(count);
        if (bytes.Length != wanted)
        {
            reason = bytes.Length < wanted
                ? $"cut short: {bytes.Length} bytes of the {wanted} its {count} samples need"
                : $"{bytes.Length - wanted} bytes after its {count} samples";
            return null;
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[28..]) != Checksum(bytes))
        {
            reason = "its checksum does not match its contents";
            return null;
        }

        if (fileStage != stage)
        {
            reason = $"recorded on stage {fileStage}, not stage {stage}";
            return null;
        }

        if (car >= carCount)
        {
            reason = $"driven by car {car}, which is not in the line-up of {carCount} cars";
            return null;
        }

        if (rate < 1)
        {
            reason = "a sample rate of 0";
            return null;
        }

        var origin = new Vector3(
            BinaryPrimitives.ReadSingleLittleEndian(bytes[16..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[20..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[24..]));
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
        {
            reason = "an origin that is not a number";
            return null;
        }

        var run = new GhostRun(count, rate) { Stage = fileStage, Car = car };
        for (int i = 0; i < count; i++)
        {
            var sample = bytes.Slice(HeaderSize + (i * SampleSize), SampleSize);
            var d = new Vector3(
                BinaryPrimitives.ReadInt32LittleEndian(sample),
                BinaryPrimitives.ReadInt32LittleEndian(sample[4..]),
                BinaryPrimitives.ReadInt32LittleEndian(sample[8..]));
            run.Add(origin + (d / MillimetresPerMetre), UnpackRotation(BinaryPrimitives.ReadUInt32LittleEndian(sample[12..])));
        }

        reason = string.Empty;
        return run;
    }

    /// <summary>The rotation in 32 bits: the largest component's index (2 bits) and the other three (10 bits each).</summary>
    public static uint PackRotation(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        if (!float.IsFinite(q.W))
        {
            q = Quaternion.Identity;
        }

        Span<float> c = stackalloc float[] { q.X, q.Y, q.Z, q.W };
        int largest = 0;
        for (int i = 1; i < 4; i++)
        {
            if (MathF.Abs(c[i]) > MathF.Abs(c[largest]))
            {
                largest = i;
            }
        }

        float sign = c[largest] < 0f ? -1f : 1f;
        uint packed = (uint)largest << 30;
        int shift = 20;
        for (int i = 0; i < 4; i++)
        {
            if (i == largest)
            {
                continue;
            }

            float unit = Math.Clamp(((c[i] * sign / Range) * 0.5f) + 0.5f, 0f, 1f);
            packed |= (uint)MathF.Round(unit * Steps) << shift;
            shift -= 10;
        }

        return packed;
    }

    public static Quaternion UnpackRotation(uint packed)
    {
        int largest = (int)(packed >> 30);
        Span<float> c = stackalloc float[4];
        int shift = 20;
        float sum = 0f;
        for (int i = 0; i < 4; i++)
        {
            if (i == largest)
            {
                continue;
            }

            float v = ((((packed >> shift) & 0x3FF) / (float)Steps) - 0.5f) * 2f * Range;
            c[i] = v;
            sum += v * v;
            shift -= 10;
        }

        c[largest] = MathF.Sqrt(MathF.Max(0f, 1f - sum));
        return Quaternion.Normalize(new Quaternion(c[0], c[1], c[2], c[3]));
    }

    private static int Millimetres(float value) =>
        float.IsFinite(value) ? (int)Math.Clamp(MathF.Round(value), int.MinValue, int.MaxValue) : 0;

    /// <summary>CRC-32 of the header before the checksum field and of every sample after the header.</summary>
    private static uint Checksum(ReadOnlySpan<byte> file)
    {
        var crc = new Crc32();
        crc.Append(file[..28]);
        crc.Append(file[HeaderSize..]);
        return crc.GetCurrentHashAsUInt32();
    }
}
