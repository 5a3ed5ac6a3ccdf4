/*
 * Packs a ride's header and input tape into one byte array and unpacks it again. Serialize writes
 * the fields, then hashes what it wrote and appends the sum. TryParse works the other way round:
 * it checks the magic and the sum before it reads a single field, then checks that the scene is
 * one that can be ridden. Fields carry no names or tags, so both methods must list them in the
 * same order and with the same types.
 */
using System.Security.Cryptography;
using System.Text;

namespace Freewheel.Replays;

/// <summary>
/// A replay on disk: "FWREPLAY" and a format byte, the header (<see cref="ReplayHeader"/>, little-endian
/// numbers and length-prefixed UTF-8 text), the input tape (<see cref="Engine.Input.InputTape"/>), and the
/// first 8 bytes of the SHA-256 of all before them, so a file cut short or edited by hand reads as damaged.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";
    public const string Folder = "replays";
    /// <summary>
    /// Text and format byte are compared as one run of nine bytes, so a file with another format
    /// byte is reported as "not a replay file".
    /// </summary>
    private static readonly byte[] Magic = "FWREPLAY\u0001"u8.ToArray();
    private const int SumBytes = 8;

    /// <summary>Bigger than any replay the game writes (the tape's bound and a header), so reading one stays bounded.</summary>
    public const int MaxBytes = Engine.Input.InputTape.MaxBytes + (1 << 20);

    public static byte[] Serialize(ReplayHeader h, byte[] tape)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(h.Version);
            w.Write(h.Scene);
            w.Write(h.System);
            w.Write(h.ClockTicks);
            w.Write(h.ClockFrames);
            w.Write(h.ClockAccumulator);
            w.Write(h.ClockCarry);
            w.Write(h.Random);
            w.Write(h.Store.Count);
            foreach (var (k, v) in h.Store) { w.Write(k); w.Write(v); }
            w.Write(h.Settings.Length);
            w.Write(h.Settings);
            // No seed is stored as -1, and TryParse reads any negative number back as null, so
            // only seeds from 0 up survive the round trip.
            w.Write(h.Seed ?? -1);
            w.Write(h.Watched.Count);
            foreach (var name in h.Watched) w.Write(name);
            w.Write(h.NoAds);
            w.Write(h.CourseId);
            w.Write(h.CourseDigest);
            w.Write(h.CourseFile ?? "");
            w.Write(h.CourseName);
            w.Write(h.Level);
            w.Write(h.Bicycle);
            w.Write(h.Result);
            w.Write(tape.Length);
            w.Write(tape);
        }
        // The writer is disposed by now, so all its bytes are in the stream. GetBuffer may return
        // an array longer than the data, hence the slice to Length.
        var sum = SHA256.HashData(ms.GetBuffer().AsSpan(0, (int)ms.Length));
        ms.Write(sum, 0, SumBytes);
        return ms.ToArray();
    }

    /// <summary>Reads a replay; false and the problem for anything but a whole file the game wrote.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out ReplayHeader header, out byte[] tape, out string problem)
    {
        header = new ReplayHeader();
        tape = [];
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic)) { problem = "not a replay file"; return false; }
        // From here a file has at least 17 bytes, so the body left after cutting off the sum still
        // holds the whole magic.
        if (bytes.Length < Magic.Length + SumBytes) { problem = "the file is truncated"; return false; }
        var body = bytes[..^SumBytes];
        if (!SHA256.HashData(body).AsSpan(0, SumBytes).SequenceEqual(bytes[^SumBytes..]))
        {
            problem = "the file was cut short or changed after it was written (its checksum does not match)";
            return false;
        }
        // The same object as the out header: a failure further down leaves it partly filled.
        var h = header;
        try
        {
            using var r = new BinaryReader(new MemoryStream(body[Magic.Length..].ToArray()), Encoding.UTF8);
            h.Version = r.ReadString();
            h.Scene = r.ReadString();
            h.System = r.ReadString();
            h.ClockTicks = r.ReadInt64();
            h.ClockFrames = r.ReadInt64();
            h.ClockAccumulator = r.ReadInt64();
            h.ClockCarry = r.ReadDouble();
            h.Random = r.ReadUInt64();
            // Count runs once, as the loop starts. A repeated key overwrites the earlier value
            // instead of throwing.
            for (int n = Count(r, 4096); n > 0; n--) h.Store[r.ReadString()] = r.ReadInt32();
            h.Settings = r.ReadBytes(Count(r, 1 << 20));
            int seed = r.ReadInt32();
            h.Seed = seed >= 0 ? seed : null;
            for (int n = Count(r, 4096); n > 0; n--) h.Watched.Add(r.ReadString());
            h.NoAds = r.ReadBoolean();
            h.CourseId = r.ReadString();
            h.CourseDigest = r.ReadString();
            string file = r.ReadString();
            h.CourseFile = file.Length > 0 ? file : null;
            h.CourseName = r.ReadString();
            h.Level = r.ReadInt32();
            h.Bicycle = r.ReadString();
            h.Result = r.ReadInt32();
            tape = r.ReadBytes(Count(r, MaxBytes));
            if (r.BaseStream.Position != r.BaseStream.Length) { problem = "bytes after the input"; return false; }
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            // Also the answer for a count outside its range, since Count throws FormatException.
            problem = "the file is truncated";
            return false;
        }
        if (h.Scene is not (State.SceneNames.GamePlay or State.SceneNames.Endless)) { problem = $"'{h.Scene}' is no riding scene"; return false; }
        problem = "";
        return true;
    }

    /// <summary>
    /// Reads a length and refuses it before anything is looped over or allocated: with max 4096, 0
    /// and 4096 pass, -1 and 4097 throw.
    /// </summary>
    private static int Count(BinaryReader r, int max)
    {
        int n = r.ReadInt32();
        return n >= 0 && n <= max ? n : throw new FormatException("a count out of range");
    }
}
