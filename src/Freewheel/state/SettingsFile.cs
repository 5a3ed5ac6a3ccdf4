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
    public const string FileName = "settings.json";

    private const string Label = "Settings file";

    /// <param name="defaults">Where a key the file leaves out or spoils goes back to: <see cref="GameSettings.For"/> the game's stunts.</param>
    public static GameSettings Load(string path, GameLog log, GameSettings? defaults = null)
    {
        var d = defaults ?? GameSettings.Defaults;
        return DurableFile.Load(path, Label, (ReadOnlySpan<byte> bytes, out GameSettings settings, out string note) => Parse(bytes, d, out settings, out note),
            d, "using the default settings", log);
    }

    /// <summary>
    /// Every key of the file, in the order it is written. A new setting is one row here: its key, its range or
    /// names, and the property of <see cref="GameSettings"/> it reads and writes.
    /// </summary>
    public static readonly IReadOnlyList<SettingRow> Rows =
    [
        SettingRow.Number("masterVolume", 0f, 1f, s => s.MasterVolume, (s, v) => s with { MasterVolume = v }),
        SettingRow.Number("musicVolume", 0f, 1f, s => s.MusicVolume, (s, v) => s with { MusicVolume = v }),
        SettingRow.Number("effectsVolume", 0f, 1f, s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }),
        SettingRow.Flag("fullscreen", s => s.Fullscreen, (s, v) => s with { Fullscreen = v }),
        SettingRow.Flag("vsync", s => s.Vsync, (s, v) => s with { Vsync = v }),
        SettingRow.Flag("onScreenControls", s => s.OnScreenControls, (s, v) => s with { OnScreenControls = v }),
        SettingRow.Flag("onScreenControlsChosen", s => s.OnScreenControlsChosen, (s, v) => s with { OnScreenControlsChosen = v }),
        SettingRow.Number("cameraDistance", SettingsRanges.CameraDistanceMin, SettingsRanges.CameraDistanceMax, s => s.CameraDistance, (s, v) => s with { CameraDistance = v }),
        SettingRow.Number("fieldOfView", SettingsRanges.FieldOfViewMin, SettingsRanges.FieldOfViewMax, s => s.FieldOfView, (s, v) => s with { FieldOfView = v }),
        SettingRow.Number("steeringSensitivity", SettingsRanges.SensitivityMin, SettingsRanges.SensitivityMax, s => s.SteeringSensitivity, (s, v) => s with { SteeringSensitivity = v }),
        SettingRow.Number("cameraSensitivity", SettingsRanges.SensitivityMin, SettingsRanges.SensitivityMax, s => s.CameraSensitivity, (s, v) => s with { CameraSensitivity = v }),
        SettingRow.Number("stickDeadZone", 0f, SettingsRanges.DeadZoneMax, s => s.StickDeadZone, (s, v) => s with { StickDeadZone = v }),
        SettingRow.Choice<QualityChoice>("quality", "\"auto\", \"low\", \"medium\" or \"high\"", QualityNames.TryParse, QualityNames.Of, s => s.Quality, (s, v) => s with { Quality = v }),
        SettingRow.Custom("renderScale", ReadRenderScale, WriteRenderScale),
        SettingRow.Flag("ghosts", s => s.Ghosts, (s, v) => s with { Ghosts = v }),
        SettingRow.Flag("promotions", s => s.Promotions, (s, v) => s with { Promotions = v }),
        SettingRow.Custom("bindings", (e, s, notes) => s with { Bindings = BindingsJson.Read(e, notes, s.Bindings.Reset()) }, (w, s) => BindingsJson.Write(w, s.Bindings)),
        SettingRow.Custom("links", ReadLinks, WriteLinks),
    ];

    private static readonly string RenderScaleExpected =
        string.Create(CultureInfo.InvariantCulture, $"\"{RenderScaleNames.Auto}\" or a number from {SettingsRanges.RenderScaleMin} to {SettingsRanges.RenderScaleMax}");

    private static GameSettings ReadRenderScale(JsonElement e, GameSettings s, SettingNotes notes)
    {
        if (e.ValueKind == JsonValueKind.String && e.GetString() == RenderScaleNames.Auto) return s with { RenderScale = null };
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float v) && float.IsFinite(v)
            && v >= SettingsRanges.RenderScaleMin && v <= SettingsRanges.RenderScaleMax)
            return s with { RenderScale = v };
        return notes.Bad("renderScale", RenderScaleExpected, s with { RenderScale = GameSettings.Defaults.RenderScale });
    }

    private static void WriteRenderScale(Utf8JsonWriter w, GameSettings s)
    {
        if (s.RenderScale is { } v) w.WriteNumber("renderScale", Math.Round((double)v, 3));
        else w.WriteString("renderScale", RenderScaleNames.Auto);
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
                if (RowOf(p.Name) is { } row) s = row.Read(p.Value, s, notes);
            settings = s;
            return true;
        }
    }

    private static SettingRow? RowOf(string key)
    {
        foreach (var row in Rows)
            if (row.Key == key) return row;
        return null;
    }

    private static GameSettings ReadLinks(JsonElement e, GameSettings s, SettingNotes notes)
    {
        var defaults = GameSettings.Defaults.Links;
        if (e.ValueKind != JsonValueKind.Object) return notes.Bad("links", "an object", s with { Links = defaults });
        string rate = defaults.RateUs, more = defaults.MoreUs, privacy = defaults.Privacy, first = defaults.PromoFirst, second = defaults.PromoSecond;
        foreach (var p in e.EnumerateObject())
        {
            ref string target = ref rate;
            switch (p.Name)
            {
                case "rateUs": target = ref rate; break;
                case "moreUs": target = ref more; break;
                case "privacy": target = ref privacy; break;
                case "promoFirst": target = ref first; break;
                case "promoSecond": target = ref second; break;
                default: continue;
            }
            if (p.Value.ValueKind != JsonValueKind.String) { notes.Bad($"links.{p.Name}", "a string", s); continue; }
            string address = p.Value.GetString()!;
            if (UrlOpener.IsSafe(address, out _)) target = address;
            else notes.RefuseLink($"links.{p.Name}");
        }
        return s with { Links = new GameLinks(rate, more, privacy, first, second) };
    }

    private static void WriteLinks(Utf8JsonWriter w, GameSettings s)
    {
        w.WriteStartObject("links");
        w.WriteString("rateUs", s.Links.RateUs);
        w.WriteString("moreUs", s.Links.MoreUs);
        w.WriteString("privacy", s.Links.Privacy);
        w.WriteString("promoFirst", s.Links.PromoFirst);
        w.WriteString("promoSecond", s.Links.PromoSecond);
        w.WriteEndObject();
    }

    public static byte[] Serialize(GameSettings s)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var row in Rows) row.Write(w, s);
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
