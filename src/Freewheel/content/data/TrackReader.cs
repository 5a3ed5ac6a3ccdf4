/*
 * Builds a TrackData from the track fields of a JSON object: width and height first, then
 * segments, line waypoints and placed objects. Each list entry gets its own reader and is closed
 * with Done after its fields are read. Segments are dispatched through the SegmentTypes table,
 * whose Ramp and Bridge readers call back into Hazard here; objects are dispatched by a switch on
 * their tag. The CourseKinds in use supplies both the allowed names and several fallbacks, so the
 * same tables must be passed all the way down.
 */
using System.Numerics;
using Freewheel.Content.Kinds;
using Freewheel.State;

namespace Freewheel.Content.Data;

/// <summary>Reads the track part shared by career courses and endless pieces: segments, line and objects.</summary>
internal static class TrackReader
{
    public static readonly IReadOnlyList<string> HiddenKinds = ["gate"];

    private const float MaxWidth = CourseFields.MaxWidth;
    private const float MaxLength = CourseFields.MaxLength;

    /// <param name="kinds">The kinds the track may name; null: the shipped ones.</param>
    public static TrackData Read(JsonObjectReader root, IReadOnlyList<string> allowedTags, CourseKinds? kinds = null, float? fixedWidth = null, float? fixedHeight = null)
    {
        // The parameter cannot default to the shipped tables, as they are no compile-time
        // constant, so null stands for them.
        kinds ??= CourseKinds.Shipped;
        // A caller's fixed width or height replaces the field altogether: "width" or "elevation"
        // is then not read from root.
        float width = fixedWidth ?? root.Number("width", min: CourseFields.MinWidth, max: MaxWidth);
        float height = fixedHeight ?? root.Number("elevation", fallback: CourseFields.Elevation, min: 0.05f, max: 20f);
        // The track's width must be known by now, since it is the fallback for segments that give
        // none. ToList runs the readers here, so a bad segment throws before the line or the
        // objects are read.
        var segments = root.Objects("segments", required: true, minCount: 1).Select(s => Segment(s, width, kinds)).ToList();
        var line = root.Objects("line", required: false).Select(Waypoint).ToList();
        var objects = root.Objects("objects", required: false).Select(o => Object(o, allowedTags, kinds)).ToList();
        // Root is not closed with Done here, unlike the entries below, so a caller can go on
        // reading its other fields.
        return new TrackData(width, height, segments, line, objects);
    }

    private static SegmentData Segment(JsonObjectReader r, float trackWidth, CourseKinds kinds)
    {
        var type = SegmentTypes.Shipped[r.Text("kind", allowed: SegmentTypes.Shipped.Names)];
        // On a track 6 wide, a turn without "width" becomes 6 wide, while a bridge without one has
        // no fallback to take.
        float width = type.OwnWidth
            ? r.Number("width", min: CourseFields.MinWidth, max: MaxWidth)
            : r.Number("width", fallback: trackWidth, min: CourseFields.MinWidth, max: MaxWidth);
        // The width goes in before the row's reader runs, and that reader returns a changed copy,
        // so its result is the one to keep. Done comes last, after both the shared and the kind's
        // own fields.
        var seg = type.Read(r, new SegmentData(type.Kind) { Width = width }, kinds);
        r.Done($"for a {type.Name}");
        return seg;
    }

    /// <summary>A bridge's or a ramp's "hazard": a row's name, or null for "none".</summary>
    internal static string? Hazard(JsonObjectReader r, string fallback, CourseKinds kinds)
    {
        string name = r.Text("hazard", fallback: fallback, allowed: kinds.SegmentHazardNames);
        // The rest of the data knows "none" as null. No hazard row can bear that name, because
        // CourseKinds refuses one that does.
        return name == HazardKinds.None ? null : name;
    }

    private static LineWaypoint Waypoint(JsonObjectReader r)
    {
        var w = new LineWaypoint(r.Number("at", min: 0f, max: 100_000f), r.Number("offset", min: -MaxWidth, max: MaxWidth));
        r.Done();
        return w;
    }

    /// <summary>
    /// Tag and "at" are common to all objects; the switch then reads the fields its tag allows. A
    /// tag without a case would keep the defaults for the rest, so a new tag with fields of its own
    /// needs a case here.
    /// </summary>
    private static CourseObjectData Object(JsonObjectReader r, IReadOnlyList<string> allowedTags, CourseKinds kinds)
    {
        string tag = r.Text("tag", allowed: allowedTags);
        // The distance has a fixed ceiling and is not compared with the length of the segments
        // here.
        var o = new CourseObjectData(tag, r.Number("at", min: 0f, max: 100_000f));
        switch (tag)
        {
            case ObjectTags.Checkpoint:
            case ObjectTags.RevivePoint:
                break;
            case ObjectTags.Coin:
                o = o with
                {
                    Offset = Offset(r),
                    OnLine = r.Flag("onLine"),
                    Height = r.Number("height", fallback: CourseFields.ItemHeight, min: CourseFields.MinItemHeight, max: CourseFields.MaxItemHeight),
                    Count = r.Integer("count", fallback: 1, min: 1, max: CourseFields.MaxCoins),
                    Spacing = r.Number("spacing", fallback: CourseFields.CoinSpacing, min: CourseFields.MinCoinSpacing, max: CourseFields.MaxCoinSpacing),
                };
                break;
            case ObjectTags.Magnet:
            case ObjectTags.MagnetOne:
                o = o with
                {
                    Offset = Offset(r),
                    OnLine = r.Flag("onLine"),
                    Height = r.Number("height", fallback: CourseFields.ItemHeight, min: CourseFields.MinItemHeight, max: CourseFields.MaxItemHeight),
                };
                break;
            case ObjectTags.Marker:
                o = o with { Offset = Offset(r), OnLine = r.Flag("onLine") };
                break;
            case ObjectTags.Fail:
                // The kind falls back to the first hazard row, the same one a bridge gets. There
                // is no "onLine" here, so the offset is the only lateral placement.
                o = o with
                {
                    Offset = Offset(r),
                    Kind = r.Text("kind", fallback: kinds.Hazards.Rows[0].Name, allowed: kinds.Hazards.Names),
                    Length = r.Number("length", min: 0, max: CourseFields.MaxPondSize, aboveMin: true),
                    Width = r.Number("width", min: 0, max: CourseFields.MaxPondSize, aboveMin: true),
                };
                break;
            case ObjectTags.FailOne:
            {
                var obstacles = kinds.Obstacles;
                // The kind is settled before the size, because the size falls back to that
                // obstacle row's own.
                string kind = r.Text("kind", fallback: obstacles.Rows[0].Name, allowed: obstacles.Names);
                o = o with
                {
                    Offset = Offset(r),
                    OnLine = r.Flag("onLine"),
                    Kind = kind,
                    Size = r.Size("size", obstacles[kind].Size, max: 10f),
                };
                break;
            }
            case ObjectTags.Hidden1:
            case ObjectTags.Hidden2:
                o = o with
                {
                    Kind = r.Text("kind", fallback: "gate", allowed: HiddenKinds),
                    Offset = Offset(r),
                    // A zero size means "a bar right across the road", sized when the course is built.
                    Size = r.Size("size", Vector3.Zero, max: 40f),
                };
                break;
            case ObjectTags.Drop:
            case ObjectTags.Drop1:
            case ObjectTags.Drop2:
            {
                // The box is a nested object with its own "at" and "offset", separate from the
                // position of the object that holds it. It has its own reader too, so it needs its
                // own Done besides the one after the switch.
                var b = r.Object("box", required: true)!;
                o = o with
                {
                    Box = new FallingBoxData(
                        b.Number("at", min: 0f, max: 100_000f),
                        b.Number("offset", min: -MaxWidth, max: MaxWidth),
                        b.Number("height", fallback: CourseFields.BoxHeight, min: CourseFields.MinBoxHeight, max: CourseFields.MaxBoxHeight),
                        b.Size("size", new Vector3(CourseFields.BoxSize), max: CourseFields.MaxBoxSize)),
                };
                b.Done("for a falling box");
                break;
            }
        }
        r.Done($"for \"{tag}\"");
        return o;
    }

    /// <summary>
    /// Shared by the tags that take a lateral offset, so they keep one range and default to 0.
    /// Waypoints and falling boxes use MaxWidth as their limit instead and must give the field.
    /// </summary>
    private static float Offset(JsonObjectReader r) => r.Number("offset", fallback: 0f, min: -CourseFields.ObjectReach, max: CourseFields.ObjectReach);
}
