/*
 * Turns a recorded run into bytes and back, doing no disk access itself. Serialize and TryParse
 * walk the same little-endian layout by slicing a span forward past each part, so a change to one
 * needs the same change in the other. TryParse refills a track the caller owns and reports bad
 * input through its result and a message. The track's fixed rate and capacity decide which files
 * are accepted.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Freewheel.Records;

/// <summary>
/// A ghost on disk: "FWGHOST" and a version byte, the course digest (a length byte and its letters), the
/// sample count and rate, then each sample as its position (three floats) and its two rotations and the
/// speed as half floats: 30 bytes a sample, under 300 kB for the whole level clock.
/// </summary>
public static class GhostFile
{
    /// <summary>
    /// The last byte is the version, compared together with the letters, so a file of another
    /// version is refused as "not a ghost file".
    /// </summary>
    private static readonly byte[] Magic = "FWGHOST\u0001"u8.ToArray();
    /// <summary>
    /// Position, two rotations, speed: the fields start at offsets 0, 12, 20 and 28, which the
    /// writer and the reader both spell out by hand.
    /// </summary>
    private const int SampleBytes = 12 + 8 + 8 + 2;

    /// <summary>
    /// Uses only the key's Id, for example "level07.ghost"; the digest travels inside the file.
    /// </summary>
    public static string NameFor(CourseKey key) => key.Id + ".ghost";

    public static byte[] Serialize(GhostTrack track)
    {
        byte[] content = Encoding.UTF8.GetBytes(track.Content);
        // The length is stored in one byte, so the limit counts UTF-8 bytes, not characters.
        if (content.Length > 255) throw new ArgumentException("course digest too long", nameof(track));
        var bytes = new byte[Magic.Length + 1 + content.Length + 8 + track.Count * SampleBytes];
        var w = bytes.AsSpan();
        Magic.CopyTo(w);
        w = w[Magic.Length..];
        w[0] = (byte)content.Length;
        content.CopyTo(w[1..]);
        w = w[(1 + content.Length)..];
        BinaryPrimitives.WriteInt32LittleEndian(w, track.Count);
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], GhostTrack.Rate);
        w = w[8..];
        foreach (ref readonly var s in track.Samples)
        {
            BinaryPrimitives.WriteSingleLittleEndian(w, s.Position.X);
            BinaryPrimitives.WriteSingleLittleEndian(w[4..], s.Position.Y);
            BinaryPrimitives.WriteSingleLittleEndian(w[8..], s.Position.Z);
            WriteQuaternion(w[12..], s.Rotation);
            WriteQuaternion(w[20..], s.Torso);
            BinaryPrimitives.WriteHalfLittleEndian(w[28..], (Half)s.SpeedKmh);
            w = w[SampleBytes..];
        }
        return bytes;
    }

    /// <summary>Reads a ghost into <paramref name="into"/>; false and a problem for anything but a whole, sound file.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, GhostTrack into, out string problem)
    {
        // Emptied before any check, so a refused file leaves no samples of an earlier run behind.
        into.Clear();
        if (bytes.Length < Magic.Length + 1 || !bytes[..Magic.Length].SequenceEqual(Magic)) { problem = "not a ghost file"; return false; }
        var r = bytes[Magic.Length..];
        int contentLength = r[0];
        if (r.Length < 1 + contentLength + 8) { problem = "the file is truncated"; return false; }
        string content = Encoding.UTF8.GetString(r.Slice(1, contentLength));
        r = r[(1 + contentLength)..];
        int count = BinaryPrimitives.ReadInt32LittleEndian(r);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(r[4..]);
        r = r[8..];
        if (rate != GhostTrack.Rate) { problem = $"sampled at {rate} a second, not {GhostTrack.Rate}"; return false; }
        // Must come before the size check: the bound keeps count * SampleBytes from overflowing or
        // going negative.
        if (count < 1 || count > GhostTrack.Capacity) { problem = $"holds {count} samples (1 to {GhostTrack.Capacity} expected)"; return false; }
        if (r.Length != count * SampleBytes) { problem = r.Length < count * SampleBytes ? "the file is truncated" : "bytes after the last sample"; return false; }
        for (int i = 0; i < count; i++)
        {
            var s = new GhostSample
            {
                Position = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(r), BinaryPrimitives.ReadSingleLittleEndian(r[4..]), BinaryPrimitives.ReadSingleLittleEndian(r[8..])),
                Rotation = ReadQuaternion(r[12..]),
                Torso = ReadQuaternion(r[20..]),
                SpeedKmh = (float)BinaryPrimitives.ReadHalfLittleEndian(r[28..]),
            };
            // One NaN or infinity makes the whole sum non-finite, so a single test covers all four
            // values. Samples already added are dropped again. Rotations need no test here, as
            // ReadQuaternion replaces unusable ones.
            if (!float.IsFinite(s.Position.X + s.Position.Y + s.Position.Z + s.SpeedKmh)) { into.Clear(); problem = $"sample {i} is not a number"; return false; }
            into.Add(s);
            r = r[SampleBytes..];
        }
        into.Content = content;
        problem = "";
        return true;
    }

    private static void WriteQuaternion(Span<byte> w, Quaternion q)
    {
        BinaryPrimitives.WriteHalfLittleEndian(w, (Half)q.X);
        BinaryPrimitives.WriteHalfLittleEndian(w[2..], (Half)q.Y);
        BinaryPrimitives.WriteHalfLittleEndian(w[4..], (Half)q.Z);
        BinaryPrimitives.WriteHalfLittleEndian(w[6..], (Half)q.W);
    }

    // Half floats keep about three digits; normalising takes the small error out of the rotation.
    private static Quaternion ReadQuaternion(ReadOnlySpan<byte> r)
    {
        var q = new Quaternion((float)BinaryPrimitives.ReadHalfLittleEndian(r), (float)BinaryPrimitives.ReadHalfLittleEndian(r[2..]),
            (float)BinaryPrimitives.ReadHalfLittleEndian(r[4..]), (float)BinaryPrimitives.ReadHalfLittleEndian(r[6..]));
        float length = q.Length();
        // A length near zero, NaN or infinite cannot be normalised, so it becomes no rotation
        // instead of failing the file; NaN fails the first comparison.
        return length > 1e-3f && float.IsFinite(length) ? q * (1f / length) : Quaternion.Identity;
    }
}
