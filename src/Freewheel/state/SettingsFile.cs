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
        if (!TryParse(bytes, out settings, out note, out var refused)) return ParseOutcome.Damaged;
        if (refused.Count > 0) note = $"refused {string.Join(", ", refused)} (only http and https addresses are opened); using our own address instead";
        return ParseOutcome.Sound;
    }

    /// <summary>Parses the file's bytes; false and a problem for anything but a JSON object of the known shape.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out GameSettings settings, out string problem, out List<string> refusedLinks)
    {
        settings = GameSettings.Defaults;
        refusedLinks = new List<string>();
        if (bytes.IsEmpty) { problem = "the file is empty"; return false; }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message.Split('.')[0];
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return false; }
            var d = GameSettings.Defaults;
            float volume = d.MasterVolume;
            bool fullscreen = d.Fullscreen, controls = d.OnScreenControls;
            var links = d.Links;
            var quality = d.Quality;
            bool ghosts = d.Ghosts;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "masterVolume":
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out volume) || !float.IsFinite(volume) || volume < 0f || volume > 1f)
                        {
                            problem = "\"masterVolume\" must be a number from 0 to 1";
                            return false;
                        }
                        break;
                    case "fullscreen":
                        if (!TryBool(p.Value, out fullscreen)) { problem = "\"fullscreen\" must be true or false"; return false; }
                        break;
                    case "onScreenControls":
                        if (!TryBool(p.Value, out controls)) { problem = "\"onScreenControls\" must be true or false"; return false; }
                        break;
                    case "quality":
                        if (p.Value.ValueKind != JsonValueKind.String || !QualityNames.TryParse(p.Value.GetString(), out quality))
                        {
                            problem = "\"quality\" must be \"auto\", \"low\", \"medium\" or \"high\"";
                            return false;
                        }
                        break;
                    case "ghosts":
                        if (!TryBool(p.Value, out ghosts)) { problem = "\"ghosts\" must be true or false"; return false; }
                        break;
                    case "links":
                        if (!TryLinks(p.Value, d.Links, refusedLinks, out links, out problem)) return false;
                        break;
                    // Unknown keys come from newer or older versions; they are kept out, not fatal.
                }
            }
            settings = new GameSettings(volume, fullscreen, controls, links) { Quality = quality, Ghosts = ghosts };
            problem = "";
            return true;
        }
    }

    private static bool TryBool(JsonElement e, out bool value)
    {
        value = e.ValueKind == JsonValueKind.True;
        return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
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
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteBoolean("onScreenControls", s.OnScreenControls);
            w.WriteString("quality", QualityNames.Of(s.Quality));
            w.WriteBoolean("ghosts", s.Ghosts);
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
