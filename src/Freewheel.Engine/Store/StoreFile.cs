using System.Text.Json;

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
    /// Keeps every key holding a 32-bit integer and drops any other (a string, a float, a huge number), naming
    /// it in the note; a file whose every key is bad, or that is not a JSON object, is damaged. A byte-order
    /// mark is accepted.
    /// </summary>
    public static ParseOutcome Parse(ReadOnlySpan<byte> bytes, out Dictionary<string, int> values, out string note)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty) { note = DurableJson.Empty; return ParseOutcome.Damaged; }
        List<string>? dropped = null;
        try
        {
            // Not a final block: a cut-off file then ends the reads instead of throwing, so it can be named.
            var reader = new Utf8JsonReader(bytes, isFinalBlock: false, state: default);
            if (!reader.Read()) { note = "the file is truncated"; return ParseOutcome.Damaged; }
            if (reader.TokenType != JsonTokenType.StartObject) { note = DurableJson.NotAnObject; return ParseOutcome.Damaged; }
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    if (!bytes[(int)reader.BytesConsumed..].Trim(" \t\r\n"u8).IsEmpty) { note = "text after the object"; return ParseOutcome.Damaged; }
                    return Outcome(values, dropped, out note);
                }
                string key = reader.GetString()!;
                if (!reader.Read()) break;
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int v))
                {
                    values[key] = v;
                    continue;
                }
                (dropped ??= new List<string>()).Add($"\"{Shown(key)}\" (not a 32-bit integer)");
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

    private static ParseOutcome Outcome(Dictionary<string, int> values, List<string>? dropped, out string note)
    {
        if (dropped is null) { note = ""; return ParseOutcome.Sound; }
        note = "dropped " + string.Join(", ", dropped);
        if (values.Count > 0) return ParseOutcome.Partial;
        note = "no key holds a 32-bit integer: " + note;
        return ParseOutcome.Damaged;
    }

    /// <summary>A key as a log line can hold it: escaped, and cut short when it is long.</summary>
    private static string Shown(string key)
    {
        string escaped = JsonEncodedText.Encode(key.Length > 64 ? key[..64] : key).ToString();
        return key.Length > 64 ? escaped + "..." : escaped;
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
