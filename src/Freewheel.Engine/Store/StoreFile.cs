using System.Globalization;
using System.Text.Json;
using Freewheel.Engine.Files;

namespace Freewheel.Engine.Store;

/// <summary>The progress file's format: a JSON object of key to 32-bit integer, read key by key.</summary>
internal static class StoreFile
{
    private const string Label = "Progress file";

    /// <summary>Loads the file through <see cref="DurableFile.Load"/>; never throws.</summary>
    public static Dictionary<string, int> LoadWithRecovery(string path, GameLog log) =>
        DurableFile.Load<Dictionary<string, int>>(path, Label, Parse, new(StringComparer.Ordinal), "starting with fresh progress", log);

    /// <summary>Reads a file whole, for tests and tools: true only when every value was read.</summary>
    public static bool TryRead(string path, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!DurableFile.TryRead(path, out byte[] bytes, out problem)) return false;
        return Parse(bytes, out values, out problem) == ParseOutcome.Sound;
    }

    /// <summary>
    /// Keeps every key holding a 32-bit integer and drops any other (a string, a float, a list, however deeply
    /// nested), naming it in the note; a whole number beyond 32 bits is held at the nearest limit, as a coin
    /// stops the balance there. A key given twice keeps its last value and is named too. A file whose every key
    /// is bad, or that is not a JSON object, is damaged. A byte-order mark is accepted.
    /// </summary>
    public static ParseOutcome Parse(ReadOnlySpan<byte> bytes, out Dictionary<string, int> values, out string note)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty) { note = DurableJson.Empty; return ParseOutcome.Damaged; }
        var notes = new Notes();
        try
        {
            // Not a final block: a cut-off file then ends the reads instead of throwing, so it can be named.
            // No depth limit worth the name: a value nested deeper than a parser likes is one bad key, not a bad file.
            var state = new JsonReaderState(new JsonReaderOptions { MaxDepth = DurableFile.MaxBytes + 1 });
            var reader = new Utf8JsonReader(bytes, isFinalBlock: false, state);
            if (!reader.Read()) { note = "the file is truncated"; return ParseOutcome.Damaged; }
            if (reader.TokenType != JsonTokenType.StartObject) { note = DurableJson.NotAnObject; return ParseOutcome.Damaged; }
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    if (!bytes[(int)reader.BytesConsumed..].Trim(" \t\r\n"u8).IsEmpty) { note = "text after the object"; return ParseOutcome.Damaged; }
                    return notes.Outcome(values, out note);
                }
                if (JsonFaults.IsBrokenString(ref reader, bytes, out string broken))
                {
                    notes.Drop(broken);
                    if (!reader.Read() || !reader.TrySkip()) break;
                    continue;
                }
                string key = reader.GetString()!;
                if (!reader.Read()) break;
                if (reader.TokenType == JsonTokenType.Number && WholeNumber(reader.ValueSpan, out int v, out bool held))
                {
                    if (!notes.Seen(key)) notes.Twice(LogText.Quote(key));
                    if (held) notes.Held($"{LogText.Quote(key)} is beyond a 32-bit integer, held at {v.ToString(CultureInfo.InvariantCulture)}");
                    values[key] = v;
                    continue;
                }
                if (!notes.Seen(key)) notes.Twice(LogText.Quote(key));
                values.Remove(key);
                notes.Drop($"{LogText.Quote(key)} (not a 32-bit integer)");
                if (!reader.TrySkip()) break;
            }
            note = "the file is truncated";
            return ParseOutcome.Damaged;
        }
        catch (JsonException e)
        {
            note = DurableJson.NotValid(e);
            return ParseOutcome.Damaged;
        }
    }

    /// <summary>A number written as a whole number (no fraction, no exponent); beyond 32 bits it is held at the limit.</summary>
    private static bool WholeNumber(ReadOnlySpan<byte> digits, out int value, out bool held)
    {
        value = 0;
        held = false;
        bool negative = digits.Length > 0 && digits[0] == '-';
        var body = negative ? digits[1..] : digits;
        if (body.IsEmpty) return false;
        foreach (byte b in body)
            if (b is < (byte)'0' or > (byte)'9') return false;
        if (System.Buffers.Text.Utf8Parser.TryParse(digits, out value, out int used) && used == digits.Length) return true;
        value = negative ? int.MinValue : int.MaxValue;
        held = true;
        return true;
    }

    /// <summary>What a read found to say: keys dropped, numbers held at a limit, keys given twice.</summary>
    private sealed class Notes
    {
        private readonly List<string> dropped = new();
        private readonly List<string> held = new();
        private readonly HashSet<string> seen = new(StringComparer.Ordinal);
        private readonly List<string> twice = new();

        public void Drop(string what) => dropped.Add(what);

        public void Held(string what) => held.Add(what);

        /// <summary>False when the key was seen before.</summary>
        public bool Seen(string key) => seen.Add(key);

        public void Twice(string shownKey)
        {
            if (!twice.Contains(shownKey)) twice.Add(shownKey);
        }

        /// <summary>
        /// Sound when nothing was dropped or held (keys given twice are only named); Partial when some values
        /// stand; Damaged when none does.
        /// </summary>
        public ParseOutcome Outcome(Dictionary<string, int> values, out string note)
        {
            var parts = new List<string>();
            if (dropped.Count > 0) parts.Add("dropped " + string.Join(", ", dropped));
            parts.AddRange(held);
            if (twice.Count > 0) parts.Add($"{string.Join(", ", twice)} given more than once (the last one counts)");
            note = string.Join("; ", parts);
            if (dropped.Count == 0 && held.Count == 0) return ParseOutcome.Sound;
            if (values.Count > 0) return ParseOutcome.Partial;
            note = "no key holds a 32-bit integer: " + note;
            return ParseOutcome.Damaged;
        }
    }


    public static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            var keys = values.Keys.ToList();
            keys.Sort(ProgressStore.KeyOrder);
            foreach (var k in keys) w.WriteNumber(k, values[k]);
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }
}
