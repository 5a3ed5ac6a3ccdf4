/*
 * Turns the checker's findings into lines of text, the segment and object indices they concern,
 * and points in the world for the red posts. The constructor does it all once, passing each
 * finding through Describe, so an instance is a snapshot to build again when the course or its
 * path changes. Items keeps the order of the findings, while Places holds only the points that
 * exist, so an index into one does not fit the other. The path may be null; the texts are still
 * made, but nothing gets a place.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Editor;

/// <summary>
/// The checker's findings as the editor shows them: each in the player's words ("Segment 4 (ramp), gap: …"),
/// with the segment or object it names, and the place on the course where its red post stands.
/// </summary>
public sealed partial class EditorProblems
{
    /// <summary>
    /// Segment and Object are -1 when the problem names none, and a default Place means no post. An
    /// object's item also carries the segment it stands on.
    /// </summary>
    public readonly record struct Item(string Text, int Segment, int Object, Vector3 Place);

    public IReadOnlyList<Item> Items { get; }

    /// <summary>Where the red posts stand, one for each problem that names a place.</summary>
    public IReadOnlyList<Vector3> Places { get; }

    public EditorProblems(IReadOnlyList<ContentProblem> found, CourseData course, TrackPath? path)
    {
        var items = new List<Item>(found.Count);
        var places = new List<Vector3>();
        foreach (var p in found)
        {
            var item = Describe(p, course, path);
            items.Add(item);
            if (item.Place != default) places.Add(item.Place);
        }
        Items = items;
        Places = places;
    }

    /// <summary>The first problem that names this segment or object (an object index of -1 looks at the segment only).</summary>
    public string? On(int segment, int obj)
    {
        // With an object given, the segment is ignored. Without one, problems of objects are
        // passed over though they carry a segment, while those of line points, the start or the
        // finish count for the segment they lie on.
        foreach (var i in Items)
            if (obj >= 0 ? i.Object == obj : i.Segment == segment && i.Object < 0) return i.Text;
        return null;
    }

    /// <summary>
    /// Splits "segments[3].gap" into "segments", "3" and "gap"; for "objects[2]" the last group is
    /// empty.
    /// </summary>
    [GeneratedRegex(@"^(segments|objects|line)\[(\d+)\]\.?(.*)$")]
    private static partial Regex Indexed();

    private static Item Describe(ContentProblem p, CourseData course, TrackPath? path)
    {
        var m = Indexed().Match(p.Field);
        string rest = m.Success ? m.Groups[3].Value : p.Field;
        string tail = (rest.Length > 0 ? rest + ": " : "") + p.Problem;
        if (m.Success)
        {
            int i = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            switch (m.Groups[1].Value)
            {
                // An index past the end of its list matches no case and falls through to the plain
                // wording below, with the field's own name.
                case "segments" when i < course.Track.Segments.Count:
                {
                    var kind = SegmentFields.KindName(course.Track.Segments[i].Kind);
                    // The post stands halfway along: a span from 20 to 50 is sampled at 35.
                    var place = path is not null && i < path.Spans.Count ? path.Spans[i].Sample((path.Spans[i].StartDistance + path.Spans[i].EndDistance) / 2f).Centre : default;
                    return new Item($"Segment {i + 1} ({kind}), {tail}", i, -1, place);
                }
                case "objects" when i < course.Track.Objects.Count:
                {
                    var o = course.Track.Objects[i];
                    var place = path is null ? default : EditorObjects.Position(path, course, i) ?? default;
                    return new Item($"{EditorObjects.Describe(o)}: {tail}", SegmentAt(path, o.At), i, place);
                }
                case "line" when i < course.Track.Line.Count:
                {
                    var w = course.Track.Line[i];
                    var place = path is null ? default : RoadPick.At(path, w.At, w.Offset);
                    return new Item($"Line point {i + 1} at {EditorObjects.Metres(w.At)}: {tail}", SegmentAt(path, w.At), -1, place);
                }
            }
        }
        // These fields have no index but do lie somewhere along the road, so they can still get a
        // segment and a post.
        float? at = p.Field switch
        {
            "start" or "start.at" => course.Start.At,
            "finish" or "finish.at" => course.FinishAt,
            _ when p.Field.StartsWith("finishView", StringComparison.Ordinal) => course.FinishView.Position.At,
            _ => null,
        };
        if (at is { } a && path is not null)
            return new Item($"{Field(p.Field)}: {p.Problem}", SegmentAt(path, a), -1, RoadPick.At(path, a, 0f));
        return new Item(p.Field.Length == 0 ? p.Problem : $"{Field(p.Field)}: {p.Problem}", -1, -1, default);
    }

    private static string Field(string field) => field.Length == 0 ? "The course" : char.ToUpperInvariant(field[0]) + field[1..];

    private static int SegmentAt(TrackPath? path, float at) => path is null ? -1 : path.SpanIndexAt(at);
}
