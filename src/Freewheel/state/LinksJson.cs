/*
 * Carries the five links between GameSettings and their JSON object. Read starts from the default
 * addresses, not those in the settings passed in, overwrites each one given an accepted value and
 * returns a changed copy; Write emits the same five names.
 */
using System.Text.Json;
using Freewheel.Engine.Services;

namespace Freewheel.State;

/// <summary>
/// The "links" object of the settings file: the five outbound addresses. A link left out keeps our own
/// address, and so does one that is not http or https (named in the log line).
/// </summary>
public static class LinksJson
{
    public static GameSettings Read(JsonElement e, GameSettings s, SettingNotes notes)
    {
        var defaults = GameSettings.Defaults.Links;
        if (e.ValueKind != JsonValueKind.Object) return notes.Bad("links", "an object", s with { Links = defaults });
        string rate = defaults.RateUs, more = defaults.MoreUs, privacy = defaults.Privacy, first = defaults.PromoFirst, second = defaults.PromoSecond;
        foreach (var p in e.EnumerateObject())
        {
            // A ref local needs a target when declared; rate is only a placeholder, as an unknown
            // name continues before anything is written through it.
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
            // Writes into the local chosen above. If "privacy" appears twice and the second is
            // refused, the first stays.
            if (UrlOpener.IsSafe(address, out _)) target = address;
            else notes.RefuseLink($"links.{p.Name}");
        }
        return s with { Links = new GameLinks(rate, more, privacy, first, second) };
    }

    /// <summary>
    /// The writer must be inside an open object. Names must match Read's case-sensitive ones, or a
    /// saved link reverts to its default.
    /// </summary>
    public static void Write(Utf8JsonWriter w, GameSettings s)
    {
        w.WriteStartObject("links");
        w.WriteString("rateUs", s.Links.RateUs);
        w.WriteString("moreUs", s.Links.MoreUs);
        w.WriteString("privacy", s.Links.Privacy);
        w.WriteString("promoFirst", s.Links.PromoFirst);
        w.WriteString("promoSecond", s.Links.PromoSecond);
        w.WriteEndObject();
    }
}
