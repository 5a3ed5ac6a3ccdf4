using System.Text.RegularExpressions;
using Freewheel.Content.Data;

namespace Freewheel.Editor;

/// <summary>
/// One problem the checker found in a draft: the field it names in the file (<c>segments[3].gap</c>), the thing
/// of the course that field belongs to, and the whole in the player's words ("Ramp (segment 4): gap: too wide ...").
/// </summary>
public sealed partial record DraftProblem(string Field, string Problem, DraftTarget Target, string Words)
{
    /// <summary>The field inside the thing: "gap", "box.at", "offset"; empty when the problem is the thing's as a whole.</summary>
    public string Part { get; init; } = "";

    /// <summary>Where the thing stands along the road, for the problem's mark; null for a problem of the course as a whole.</summary>
    public (float At, float Offset)? Place { get; init; }

    internal static DraftProblem Of(CourseDraft draft, ContentProblem p)
    {
        var (target, part) = Locate(p.Field);
        string thing = DraftWords.Thing(draft, target);
        string field = part.Length == 0 ? "" : DraftWords.Field(LastName(part));
        string problem = Plain(p.Problem);
        string words = field.Length == 0 ? $"{thing}: {problem}" : $"{thing}, {field}: {problem}";
        return new DraftProblem(p.Field, p.Problem, target, words) { Part = part, Place = DraftPlaces.Of(draft, target) };
    }

    /// <summary>The thing a field path names and the rest of the path within it.</summary>
    internal static (DraftTarget Target, string Part) Locate(string field)
    {
        foreach (var (prefix, part) in Lists)
        {
            if (!field.StartsWith(prefix + "[", StringComparison.Ordinal)) continue;
            int close = field.IndexOf(']', prefix.Length);
            if (close < 0 || !int.TryParse(field.AsSpan(prefix.Length + 1, close - prefix.Length - 1), out int index)) break;
            string rest = field.Length > close + 1 && field[close + 1] == '.' ? field[(close + 2)..] : "";
            if (part == DraftPart.Object && rest.StartsWith("box", StringComparison.Ordinal))
                return (new DraftTarget(DraftPart.Box, index), rest);
            return (new DraftTarget(part, index), rest);
        }
        foreach (var (prefix, part) in Singles)
        {
            if (field == prefix) return (new DraftTarget(part), "");
            if (field.StartsWith(prefix + ".", StringComparison.Ordinal)) return (new DraftTarget(part), field[(prefix.Length + 1)..]);
        }
        return field switch
        {
            "segments" => (new DraftTarget(DraftPart.Segment), ""),
            "objects" => (new DraftTarget(DraftPart.Object), ""),
            "line" => (new DraftTarget(DraftPart.Waypoint), ""),
            _ => (DraftTarget.Course, field),
        };
    }

    private static readonly (string, DraftPart)[] Lists =
    [
        ("segments", DraftPart.Segment), ("objects", DraftPart.Object), ("line", DraftPart.Waypoint),
        ("theme.props", DraftPart.Prop), ("theme.scatter", DraftPart.Scatter),
    ];

    // Longer prefixes first: "finishView.position" before "finish".
    private static readonly (string, DraftPart)[] Singles =
    [
        ("finishView.position", DraftPart.FinishViewPosition), ("finishView.lookAt", DraftPart.FinishViewLookAt),
        ("finishView", DraftPart.FinishViewPosition), ("start", DraftPart.Start), ("finish", DraftPart.Finish),
        ("theme.landmark", DraftPart.Landmark), ("theme", DraftPart.Look), ("medals", DraftPart.Medals),
    ];

    /// <summary>A message with the file's list places in it ("over the road of segments[7]") in the editor's words ("segment 8").</summary>
    private static string Plain(string problem) => ListPlace().Replace(problem, m =>
        $"{(m.Groups[1].Value == "segments" ? "segment" : "line point")} {int.Parse(m.Groups[2].Value) + 1}");

    [GeneratedRegex(@"\b(segments|line)\[(\d+)\]")]
    private static partial Regex ListPlace();

    private static string LastName(string part)
    {
        int dot = part.LastIndexOf('.');
        string name = dot < 0 ? part : part[(dot + 1)..];
        int bracket = name.IndexOf('[');
        return bracket < 0 ? name : name[..bracket];
    }
}
