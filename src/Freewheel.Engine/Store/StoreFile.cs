using System.Text;
using System.Text.Json;

namespace Freewheel.Engine.Store;

/// <summary>Reading and writing the progress file: atomic saves with a backup, and recovery from damage.</summary>
internal static class StoreFile
{
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Loads the file; a damaged one is moved aside and the backup (if sound) or a fresh store is used,
    /// with one log line saying what happened. Never throws.
    /// </summary>
    public static Dictionary<string, int> LoadWithRecovery(string path, GameLog log)
    {
        string backup = BackupPath(path);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            if (File.Exists(backup) && TryRead(backup, out var fromBackup, out _))
            {
                log.Write($"Progress file {path} was missing; loaded the backup {backup}");
                return fromBackup;
            }
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        if (TryRead(path, out var values, out string problem)) return values;

        string movedTo = MoveAside(path, out string? moveError);
        string where = moveError is null ? $"moved it to {movedTo}" : $"could not move it aside ({moveError})";
        if (File.Exists(backup) && TryRead(backup, out var recovered, out _))
        {
            log.Write($"Progress file {path} is damaged ({problem}); {where}; loaded the backup {backup}");
            return recovered;
        }
        log.Write($"Progress file {path} is damaged ({problem}); {where}; no sound backup, starting with fresh progress");
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>Parses a progress file: a JSON object of key to 32-bit integer, nothing else.</summary>
    public static bool TryRead(string path, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) { problem = "a directory stands in its place"; return false; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
            return false;
        }
        return TryParse(bytes, values, out problem);
    }

    public static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, int> values, out string problem)
    {
        if (bytes.Trim(" \t\r\n"u8).IsEmpty) { problem = "the file is empty"; return false; }
        try
        {
            // Not a final block: a cut-off file then ends the reads instead of throwing, so it can be named.
            var reader = new Utf8JsonReader(bytes, isFinalBlock: false, state: default);
            if (!reader.Read()) { problem = "the file is truncated"; return false; }
            if (reader.TokenType != JsonTokenType.StartObject) { problem = "not a JSON object"; return false; }
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    if (!bytes[(int)reader.BytesConsumed..].Trim(" \t\r\n"u8).IsEmpty) { problem = "text after the object"; return false; }
                    problem = "";
                    return true;
                }
                string key = reader.GetString()!;
                if (!reader.Read()) break;
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int v))
                {
                    problem = $"the value of \"{key}\" is not a 32-bit integer";
                    return false;
                }
                values[key] = v;
            }
            problem = "the file is truncated";
            return false;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message.Split('.')[0];
            return false;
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

    /// <summary>
    /// Writes a temporary file and flushes it to disk, copies the current file to the backup the same
    /// way, then renames the temporary file over the current one. A kill at any point leaves the
    /// current file whole, with either the old or the new values.
    /// </summary>
    public static void WriteAtomically(string path, IReadOnlyDictionary<string, int> values)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        string tmp = path + ".tmp";
        WriteDurably(tmp, Serialize(values));
        if (File.Exists(path))
        {
            string backupTmp = BackupPath(path) + ".tmp";
            WriteDurably(backupTmp, File.ReadAllBytes(path));
            File.Move(backupTmp, BackupPath(path), overwrite: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    private static void WriteDurably(string file, byte[] bytes)
    {
        using var fs = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private static string MoveAside(string path, out string? error)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            error = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        return target;
    }

    internal static string Describe(IReadOnlyDictionary<string, int> values) => Encoding.UTF8.GetString(Serialize(values));
}
