/*
 * Turns a course's parts, kinds and field names into the phrases shown to the player, reading the
 * draft and changing nothing. Thing does the main work: it picks a phrase by the target's part and
 * fills it in with Kind, Object, Capital and Metres. DraftProblem.Of joins its result to that of
 * Field to form a problem's message, and takes an empty field name, as "tag" gives, to mean that
 * the thing alone should be named.
 */
using System.Globalization;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.State;

namespace Freewheel.Editor;

/// <summary>The names the editor gives the things of a course, as a player says them: "Ramp (segment 5)", "Checkpoint at 156 m".</summary>
public static class DraftWords
{
    /// <summary>"Straight", "Turn", ...</summary>
    public static string Kind(SegmentKind kind) => Capital(SegmentFields.KindName(kind));

    /// <summary>"Checkpoint", "Coin row", "Pond", "Rock", "Switch", ... for an object's tag and kind.</summary>
    public static string Object(CourseObjectData o) => o.Tag switch
    {
        ObjectTags.Checkpoint => "Checkpoint",
        ObjectTags.Coin => o.Count > 1 ? "Coin row" : "Coin",
        ObjectTags.Fail => CourseKinds.Shipped.Hazards.TryGet(o.Kind, out var hazard) ? hazard.Label : Capital(o.Kind),
        ObjectTags.FailOne => Capital(o.Kind.Length > 0 ? o.Kind : "obstacle"),
        ObjectTags.Magnet or ObjectTags.MagnetOne => "Magnet",
        ObjectTags.Marker => "Switch",
        ObjectTags.Hidden1 or ObjectTags.Hidden2 => "Gate",
        ObjectTags.Drop or ObjectTags.Drop1 or ObjectTags.Drop2 => "Falling box trigger",
        ObjectTags.RevivePoint => "Revive gate",
        _ => o.Tag,
    };

    /// <summary>The thing a target names, as the problem list and the undo button say it.</summary>
    public static string Thing(CourseDraft draft, DraftTarget target)
    {
        // The index counts from 0 but is shown from 1, so segment index 3 reads "(segment 4)". It
        // is -1 for a target that names no item.
        int i = target.Index;
        // The arms are tried in order, so the ones with a range check must stay above the bare
        // ones for the same part. An index of -1 or past the end then falls through to the whole
        // list, as "The road" for a segment; a box, prop or scatter has no such arm and ends as
        // "The course". No bad index reaches a list.
        return target.Part switch
        {
            DraftPart.Segment when i >= 0 && i < draft.Segments.Count => $"{Kind(draft.Segments[i].Kind)} (segment {i + 1})",
            DraftPart.Object when i >= 0 && i < draft.Objects.Count => $"{Object(draft.Objects[i])} at {Metres(draft.Objects[i].At)}",
            DraftPart.Box when i >= 0 && i < draft.Objects.Count && draft.Objects[i].Box is { } b => $"Falling box at {Metres(b.At)}",
            DraftPart.Waypoint when i >= 0 && i < draft.Line.Count => $"Line point at {Metres(draft.Line[i].At)}",
            DraftPart.Prop when i >= 0 && i < draft.Theme.Props.Count => $"{Capital(draft.Theme.Props[i].Kind)} at {Metres(draft.Theme.Props[i].At)}",
            DraftPart.Scatter when i >= 0 && i < draft.Theme.Scatter.Count => $"Scattered {draft.Theme.Scatter[i].Kind}s",
            DraftPart.Start => "The start",
            DraftPart.Finish => "The finish",
            DraftPart.FinishViewPosition => "The finish view's camera",
            DraftPart.FinishViewLookAt => "The point the finish view looks at",
            DraftPart.Landmark => "The landmark",
            DraftPart.Look => "The look",
            DraftPart.Medals => "The medal times",
            DraftPart.Segment => "The road",
            DraftPart.Object => "The objects",
            DraftPart.Waypoint => "The ridden line",
            _ => "The course",
        };
    }

    /// <summary>A field's name from the file in words: "landingRise" → "landing rise", "at" → "place".</summary>
    public static string Field(string name) => name switch
    {
        "at" => "place",
        "offset" => "side",
        "tag" => "",
        "count" => "number of coins",
        _ => string.Concat(name.Select(c => char.IsUpper(c) ? " " + char.ToLowerInvariant(c) : c.ToString())),
    };

    /// <summary>
    /// Rounds to at most one decimal and drops a trailing zero, with a point in any culture: 156
    /// gives "156 m", 12.34 gives "12.3 m".
    /// </summary>
    public static string Metres(float m) => m.ToString("0.#", CultureInfo.InvariantCulture) + " m";

    /// <summary>
    /// Raises the first letter and leaves the rest as it is: "rock" gives "Rock". The length test
    /// comes first because an empty string has no first character to read.
    /// </summary>
    private static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
