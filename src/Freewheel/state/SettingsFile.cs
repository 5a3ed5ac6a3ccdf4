using System.Globalization;
using System.Text.Json;
using Freewheel.Engine;
using Freewheel.Engine.Services;
using Freewheel.Engine.Store;

namespace Freewheel.State;

/// <summary>
/// The settings file beside the progress file, kept like every durable file (see <see cref="DurableFile"/>).
/// A missing file gives the defaults; one that is no JSON object is moved aside and gives the backup or the
/// defaults, with one log line. Otherwise it is read key by key: a bad value gets its default and the rest is
/// kept (the file is kept aside too), and a link that is not http or https keeps our own address; each of
/// these is named in one log line. Never throws.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// PlayerSettings.Install joins this to the data directory; under another name, settings
    /// already saved would no longer be found.
    /// </summary>
    public const string FileName = "settings.json";

    private const string Label = "Settings file";

    /// <param name="defaults">Where a key the file leaves out or spoils goes back to: <see cref="GameSettings.For"/> the game's stunts.</param>
    public static GameSettings Load(string path, GameLog log, GameSettings? defaults = null)
    {
        var d = defaults ?? GameSettings.Defaults;
        return DurableFile.Load(path, Label, (ReadOnlySpan<byte> bytes, out GameSettings settings, out string note) => Parse(bytes, d, out settings, out note),
            d, "using the default settings", log);
    }

    private static ParseOutcome Parse(ReadOnlySpan<byte> bytes, GameSettings defaults, out GameSettings settings, out string note)
    {
        if (!TryParse(bytes, out settings, out note, out var notes, defaults)) return ParseOutcome.Damaged;
        note = notes.Words();
        // A value set back to its default keeps the player's file aside, as the progress file's bad keys do.
        return notes.BadKeys.Count > 0 ? ParseOutcome.Partial : ParseOutcome.Sound;
    }

    /// <summary>
    /// Reads the file key by key: false and the problem only when it is no JSON object at all. A key whose value
    /// cannot be used gets its default and is named in <paramref name="notes"/>; unknown keys (from another
    /// version) are left out. A byte-order mark is accepted. Keys left out keep <paramref name="defaults"/>
    /// (<see cref="GameSettings.Defaults"/> when none are given).
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out GameSettings settings, out string problem, out SettingNotes notes, GameSettings? defaults = null)
    {
        settings = defaults ?? GameSettings.Defaults;
        notes = new SettingNotes();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var doc = DurableJson.OpenObject(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }, out problem);
        if (doc is null) return false;
        using (doc)
        {
            var s = settings;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (SettingsTable.Of(p.Name) is { } row) s = row.Read(p.Value, s, notes);
            settings = s;
            return true;
        }
    }

    public static byte[] Serialize(GameSettings s)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var row in SettingsTable.Rows) row.Write(w, s);
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    /// <summary>
    /// Writes the file durably (see <see cref="DurableFile"/>) and traces "settings.save", or "settings.save failed".
    /// A failure is logged when a log is given.
    /// </summary>
    public static bool Save(string path, GameSettings settings, Trace trace, GameLog? log)
    {
        // Input/output and access failures become false. PlayerSettings.Save remembers that and
        // passes no log next time, so repeated failures still reach the trace but not the log.
        try
        {
            DurableFile.Write(path, Serialize(settings));
            trace.Event("settings.save");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            trace.Event("settings.save", "failed");
            log?.Write($"Could not save settings to {path}: {e.Message}");
            return false;
        }
    }
}
