using System.Globalization;
using System.Text;
using System.Text.Json;
using Freewheel.Engine;
using Freewheel.Engine.Services;
using Freewheel.Engine.Store;

namespace Freewheel.State;

/// <summary>
/// The settings file beside the progress file, kept like every durable file (see <see cref="DurableFile"/>).
/// A missing file gives the defaults; a damaged one is moved aside and gives the backup or the defaults, with
/// one log line; a link that is not http or https keeps its default, also with one log line.
/// Never throws.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private const string Label = "Settings file";

    public static GameSettings Load(string path, GameLog log) =>
        DurableFile.Load<GameSettings>(path, Label, Parse, GameSettings.Defaults, "using the default settings", log);

    private static ParseOutcome Parse(ReadOnlySpan<byte> bytes, out GameSettings settings, out string note)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (!TryParse(bytes, out settings, out note, out var refused, out string? bindingsProblem)) return ParseOutcome.Damaged;
        var notes = new List<string>();
        if (bindingsProblem is not null) notes.Add($"the key bindings are damaged ({bindingsProblem}); using the default keys");
        if (refused.Count > 0) notes.Add($"refused {string.Join(", ", refused)} (only http and https addresses are opened); using our own address instead");
        note = string.Join("; ", notes);
        return ParseOutcome.Sound;
    }

    /// <summary>Parses the file's bytes; false and a problem for anything but a JSON object of the known shape.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out GameSettings settings, out string problem, out List<string> refusedLinks, out string? bindingsProblem)
    {
        settings = GameSettings.Defaults;
        bindingsProblem = null;
        refusedLinks = new List<string>();
        var doc = DurableJson.OpenObject(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }, out problem);
        if (doc is null) return false;
        using (doc)
        {
            var root = doc.RootElement;
            var d = GameSettings.Defaults;
            var s = d;
            foreach (var p in root.EnumerateObject())
            {
                bool on;
                float f;
                switch (p.Name)
                {
                    case "masterVolume":
                        if (!TryRange(p, 0f, 1f, out f, out problem)) return false;
                        s = s with { MasterVolume = f };
                        break;
                    case "musicVolume":
                        if (!TryRange(p, 0f, 1f, out f, out problem)) return false;
                        s = s with { MusicVolume = f };
                        break;
                    case "effectsVolume":
                        if (!TryRange(p, 0f, 1f, out f, out problem)) return false;
                        s = s with { EffectsVolume = f };
                        break;
                    case "fullscreen":
                        if (!TryBool(p, out on, out problem)) return false;
                        s = s with { Fullscreen = on };
                        break;
                    case "vsync":
                        if (!TryBool(p, out on, out problem)) return false;
                        s = s with { Vsync = on };
                        break;
                    case "onScreenControls":
                        if (!TryBool(p, out on, out problem)) return false;
                        s = s with { OnScreenControls = on };
                        break;
                    case "onScreenControlsChosen":
                        if (!TryBool(p, out on, out problem)) return false;
                        s = s with { OnScreenControlsChosen = on };
                        break;
                    case "cameraDistance":
                        if (!TryRange(p, SettingsRanges.CameraDistanceMin, SettingsRanges.CameraDistanceMax, out f, out problem)) return false;
                        s = s with { CameraDistance = f };
                        break;
                    case "fieldOfView":
                        if (!TryRange(p, SettingsRanges.FieldOfViewMin, SettingsRanges.FieldOfViewMax, out f, out problem)) return false;
                        s = s with { FieldOfView = f };
                        break;
                    case "steeringSensitivity":
                        if (!TryRange(p, SettingsRanges.SensitivityMin, SettingsRanges.SensitivityMax, out f, out problem)) return false;
                        s = s with { SteeringSensitivity = f };
                        break;
                    case "stickDeadZone":
                        if (!TryRange(p, 0f, SettingsRanges.DeadZoneMax, out f, out problem)) return false;
                        s = s with { StickDeadZone = f };
                        break;
                    case "quality":
                        if (p.Value.ValueKind != JsonValueKind.String || !QualityNames.TryParse(p.Value.GetString(), out var quality))
                        {
                            problem = "\"quality\" must be \"auto\", \"low\", \"medium\" or \"high\"";
                            return false;
                        }
                        s = s with { Quality = quality };
                        break;
                    case "renderScale":
                        if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() == RenderScaleNames.Auto)
                            s = s with { RenderScale = null };
                        else if (TryRange(p, SettingsRanges.RenderScaleMin, SettingsRanges.RenderScaleMax, out f, out problem))
                            s = s with { RenderScale = f };
                        else
                        {
                            problem = $"\"renderScale\" must be \"{RenderScaleNames.Auto}\" or a number from {SettingsRanges.RenderScaleMin.ToString(CultureInfo.InvariantCulture)} to {SettingsRanges.RenderScaleMax.ToString(CultureInfo.InvariantCulture)}";
                            return false;
                        }
                        break;
                    case "bindings":
                        // Bindings that do not make sense fall back to the defaults alone; the rest of the file stands.
                        if (BindingsJson.Read(p.Value, out var bindings, out string why)) s = s with { Bindings = bindings };
                        else bindingsProblem = why;
                        break;
                    case "ghosts":
                        if (!TryBool(p, out on, out problem)) return false;
                        s = s with { Ghosts = on };
                        break;
                    case "links":
                        if (!TryLinks(p.Value, d.Links, refusedLinks, out var links, out problem)) return false;
                        s = s with { Links = links };
                        break;
                    // Unknown keys come from newer or older versions; they are kept out, not fatal.
                }
            }
            settings = s;
            problem = "";
            return true;
        }
    }

    private static bool TryRange(JsonProperty p, float min, float max, out float value, out string problem)
    {
        var e = p.Value;
        value = 0f;
        bool ok = e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value) && value >= min && value <= max;
        problem = ok ? "" : string.Create(CultureInfo.InvariantCulture, $"\"{p.Name}\" must be a number from {min} to {max}");
        return ok;
    }

    private static bool TryBool(JsonProperty p, out bool value, out string problem)
    {
        value = p.Value.ValueKind == JsonValueKind.True;
        bool ok = p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False;
        problem = ok ? "" : $"\"{p.Name}\" must be true or false";
        return ok;
    }

    private static bool TryLinks(JsonElement e, GameLinks defaults, List<string> refused, out GameLinks links, out string problem)
    {
        links = defaults;
        if (e.ValueKind != JsonValueKind.Object) { problem = "\"links\" must be an object"; return false; }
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
            if (p.Value.ValueKind != JsonValueKind.String) { problem = $"\"links.{p.Name}\" must be a string"; return false; }
            string address = p.Value.GetString()!;
            if (UrlOpener.IsSafe(address, out _)) target = address;
            else refused.Add($"links.{p.Name}");
        }
        links = new GameLinks(rate, more, privacy, first, second);
        problem = "";
        return true;
    }

    public static byte[] Serialize(GameSettings s)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // Written as the step the panel shows (0.8, not 0.800000011920929).
            w.WriteNumber("masterVolume", Math.Round((double)s.MasterVolume, 3));
            w.WriteNumber("musicVolume", Math.Round((double)s.MusicVolume, 3));
            w.WriteNumber("effectsVolume", Math.Round((double)s.EffectsVolume, 3));
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteBoolean("vsync", s.Vsync);
            w.WriteBoolean("onScreenControls", s.OnScreenControls);
            w.WriteBoolean("onScreenControlsChosen", s.OnScreenControlsChosen);
            w.WriteNumber("cameraDistance", Math.Round((double)s.CameraDistance, 3));
            w.WriteNumber("fieldOfView", Math.Round((double)s.FieldOfView, 3));
            w.WriteNumber("steeringSensitivity", Math.Round((double)s.SteeringSensitivity, 3));
            w.WriteNumber("stickDeadZone", Math.Round((double)s.StickDeadZone, 3));
            w.WriteString("quality", QualityNames.Of(s.Quality));
            if (s.RenderScale is { } scale) w.WriteNumber("renderScale", Math.Round((double)scale, 3));
            else w.WriteString("renderScale", RenderScaleNames.Auto);
            w.WriteBoolean("ghosts", s.Ghosts);
            BindingsJson.Write(w, s.Bindings);
            w.WriteStartObject("links");
            w.WriteString("rateUs", s.Links.RateUs);
            w.WriteString("moreUs", s.Links.MoreUs);
            w.WriteString("privacy", s.Links.Privacy);
            w.WriteString("promoFirst", s.Links.PromoFirst);
            w.WriteString("promoSecond", s.Links.PromoSecond);
            w.WriteEndObject();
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
