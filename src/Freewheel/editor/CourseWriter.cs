/*
 * Builds the course file as a tree of Block nodes whose leaves are ready JSON text, then renders
 * the tree once with indentation. Write fills the root in file order; the private helpers turn
 * each segment, object or prop into a one-line object through Inline. The omission tests mirror
 * the reader's defaults, so a default changed on one side must change on the other, or a saved
 * course reads back different. CourseSave puts the text on disk and DraftCheck parses it again to
 * find problems, so both see the same output. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Editor;

/// <summary>
/// Writes a course as the course file a person would write: the author's guide's field order, one segment,
/// object, waypoint or prop a line, and only the fields that differ from what the reader fills in, so the
/// file reads back as the same course and stays short enough to edit by hand.
/// </summary>
public static class CourseWriter
{
    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static string Write(CourseDraft draft) => Write(draft.Course);

    /// <summary>
    /// The order of the calls on the root block is the order of the fields in the file.
    /// </summary>
    public static string Write(CourseData course)
    {
        var o = new Block();
        o.Field("name", Text(course.Name));
        if (course.Hint.Length > 0) o.Field("hint", Text(course.Hint));
        o.Nested("theme", Theme(course.Theme));
        var track = course.Track;
        o.Field("width", Num(track.Width));
        if (track.Height != CourseFields.Elevation) o.Field("elevation", Num(track.Height));
        // Written even when empty, as "[]". Each segment gets the track's width so that it can
        // leave out its own when the two agree.
        o.List("segments", track.Segments.Select(s => Segment(s, track.Width)));
        if (track.Line.Count > 0) o.List("line", track.Line.Select(w => Inline(("at", Num(w.At)), ("offset", Num(w.Offset)))));
        // The course's own obstacle table goes along because the default kind and size of a
        // "FailOne" object come from it.
        if (track.Objects.Count > 0) o.List("objects", track.Objects.Select(t => Object(t, course.Kinds.Obstacles)));
        o.Field("start", course.Start.Offset == 0f
            ? Inline(("at", Num(course.Start.At)))
            : Inline(("at", Num(course.Start.At)), ("offset", Num(course.Start.Offset))));
        o.Field("finish", Inline(("at", Num(course.FinishAt))));
        if (course.Medals is { } m)
            o.Field("medals", Inline(("gold", Seconds(m.Gold)), ("silver", Seconds(m.Silver)), ("bronze", Seconds(m.Bronze))));
        // Both points of the finish view are written in full, with no comparison to a default.
        var view = new Block();
        view.Field("position", Point(course.FinishView.Position));
        view.Field("lookAt", Point(course.FinishView.LookAt));
        o.Nested("finishView", view);
        var text = new StringBuilder();
        o.WriteTo(text, 0);
        return text.Append('\n').ToString();
    }

    /// <summary>Whether course JSON holds comments, which a written file does not keep.</summary>
    public static bool HasComments(string json)
    {
        // Allow makes the reader hand comments over as tokens; the default setting would throw at
        // the first one, and Skip would pass over them unseen. Trailing commas are let through so
        // that they don't end the scan before a later comment.
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Allow,
            AllowTrailingCommas = true,
            MaxDepth = 64,
        });
        // The scan stops at the first comment, so one that stands before a syntax error still
        // counts, while one after it is not reached and the answer is false.
        try
        {
            while (reader.Read())
                if (reader.TokenType == JsonTokenType.Comment) return true;
        }
        catch (JsonException)
        {
            // Not JSON: the reader says so; there is nothing to keep.
        }
        return false;
    }

    private static Block Theme(CourseTheme theme)
    {
        // The setting is the baseline: its name is always written, and the colours, surfaces and
        // scatter follow only where the theme departs from it. A colour equal to the setting's
        // leaves no trace in the file.
        var setting = theme.Setting;
        var o = new Block();
        o.Field("setting", Text(setting.Name));
        o.Field("sky", Text(theme.Sky));
        if (theme.Ground != setting.Ground) o.Field("ground", Text(theme.Ground.ToHex()));
        if (theme.Road != setting.Road) o.Field("road", Text(theme.Road.ToHex()));
        if (theme.Water != setting.Water) o.Field("water", Text(theme.Water.ToHex()));
        if (theme.GroundSurface != setting.GroundSurface) o.Field("groundSurface", Text(theme.GroundSurface));
        if (theme.RoadSurface != setting.RoadSurface) o.Field("roadSurface", Text(theme.RoadSurface));
        if (theme.Props.Count > 0) o.List("props", theme.Props.Select(Prop));
        // The setting's own scatter is what a file without a list gets; "[]" scatters nothing.
        if (!theme.Scatter.SequenceEqual(setting.Scatter)) o.List("scatter", theme.Scatter.Select(Scatter));
        if (theme.Landmark is { } l)
        {
            // The place is always written, while the kind is left out when it is the setting's own
            // and the scale when it is 1. A theme without a landmark writes no field.
            var fields = new List<(string, string)>();
            if (l.Kind != setting.Landmark) fields.Add(("kind", Text(l.Kind)));
            fields.Add(("at", Num(l.At)));
            fields.Add(("offset", Num(l.Offset)));
            if (l.Scale != 1f) fields.Add(("scale", Num(l.Scale)));
            o.Field("landmark", Inline(fields.ToArray()));
        }
        return o;
    }

    private static string Prop(PropData p)
    {
        var fields = new List<(string, string)> { ("kind", Text(p.Kind)), ("at", Num(p.At)), ("offset", Num(p.Offset)) };
        if (!string.IsNullOrEmpty(p.Text)) fields.Add(("text", Text(p.Text)));
        if (p.Scale != 1f) fields.Add(("scale", Num(p.Scale)));
        // Written only when true, so a missing "solid" stands for false.
        if (p.Solid) fields.Add(("solid", "true"));
        return Inline(fields.ToArray());
    }

    private static string Scatter(PropScatterData s)
    {
        var fields = new List<(string, string)>
        {
            ("kind", Text(s.Kind)), ("every", Num(s.Every)), ("near", Num(s.Near)), ("far", Num(s.Far)),
        };
        // Seed 1 is the value left out; others are written as whole numbers in the invariant
        // culture, like the rest of the file.
        if (s.Seed != 1) fields.Add(("seed", s.Seed.ToString(CultureInfo.InvariantCulture)));
        if (s.Scale != 1f) fields.Add(("scale", Num(s.Scale)));
        return Inline(fields.ToArray());
    }

    private static string Segment(SegmentData s, float trackWidth)
    {
        // Only the fields that belong to the kind are written. A value the kind does not use, such
        // as a bank on a straight, is dropped and does not survive a save and reload.
        var f = new List<(string, string)> { ("kind", Text(SegmentFields.KindName(s.Kind))) };
        switch (s.Kind)
        {
            case SegmentKind.Straight:
                f.Add(("length", Num(s.Length)));
                break;
            case SegmentKind.Turn:
                f.Add(("angle", Num(s.Angle)));
                f.Add(("radius", Num(s.Radius)));
                if (s.Bank != 0f) f.Add(("bank", Num(s.Bank)));
                break;
            case SegmentKind.Slope:
                f.Add(("length", Num(s.Length)));
                f.Add(("rise", Num(s.Rise)));
                break;
            case SegmentKind.Ramp:
                f.Add(("length", Num(s.Length)));
                f.Add(("rise", Num(s.Rise)));
                f.Add(("gap", Num(s.Gap)));
                f.Add(("landing", Num(s.Landing)));
                // The landing's default is not a constant but the ramp's own rise, so a ramp with
                // rise 2 and landing rise 2 writes "rise" alone.
                if (s.LandingRise != s.Rise) f.Add(("landingRise", Num(s.LandingRise)));
                // The default exit rise follows the landing: zero for a landing rise of 2, but
                // -1.5 for a landing rise of -1.5. It must be worked out from the landing rise,
                // whether or not that field was written.
                if (s.ExitRise != MathF.Min(0f, s.LandingRise)) f.Add(("exitRise", Num(s.ExitRise)));
                if (s.Hazard is { } under) f.Add(("hazard", Text(under)));
                if (s.HazardWidth != CourseFields.RampHazardWidth) f.Add(("hazardWidth", Num(s.HazardWidth)));
                break;
            case SegmentKind.Bridge:
                f.Add(("length", Num(s.Length)));
                // A bridge always names its width: the deck is narrower than the road by design.
                f.Add(("width", Num(s.Width)));
                // On a bridge a missing hazard means the table's first row, so a null hazard has
                // to be spelled out as the "none" kind. A ramp differs: there null simply leaves
                // the field out.
                if (s.Hazard != BridgeHazard) f.Add(("hazard", Text(s.Hazard ?? HazardKinds.None)));
                if (s.HazardWidth != CourseFields.BridgeHazardWidth) f.Add(("hazardWidth", Num(s.HazardWidth)));
                break;
            case SegmentKind.Drop:
                f.Add(("height", Num(s.Height)));
                if (s.Length != CourseFields.DropRun) f.Add(("length", Num(s.Length)));
                if (s.Landing != 0f) f.Add(("landing", Num(s.Landing)));
                if (s.LandingRise != 0f) f.Add(("landingRise", Num(s.LandingRise)));
                break;
        }
        // The bridge case has already added its width, and a second one would put the same name
        // twice in the object. Other kinds name a width only when it differs from the track's: 6
        // on a track of 8 is written, 8 is not.
        if (s.Kind != SegmentKind.Bridge && s.Width != trackWidth) f.Add(("width", Num(s.Width)));
        return Inline(f.ToArray());
    }

    private static string Object(CourseObjectData o, KindTable<ObstacleKind> obstacles)
    {
        // Tag and place come first for every object; a tag with no case below, such as a
        // checkpoint, gets these two alone. The local functions append to this list, so the order
        // they are called in is the order of the fields.
        var f = new List<(string, string)> { ("tag", Text(o.Tag)), ("at", Num(o.At)) };
        void Offset()
        {
            if (o.Offset != 0f) f.Add(("offset", Num(o.Offset)));
        }
        void OnLine()
        {
            if (o.OnLine) f.Add(("onLine", "true"));
        }
        void Height()
        {
            if (o.Height != CourseFields.ItemHeight) f.Add(("height", Num(o.Height)));
        }
        switch (o.Tag)
        {
            case ObjectTags.Coin:
                Offset(); OnLine(); Height();
                if (o.Count != 1) f.Add(("count", o.Count.ToString(CultureInfo.InvariantCulture)));
                if (o.Spacing != CourseFields.CoinSpacing) f.Add(("spacing", Num(o.Spacing)));
                break;
            case ObjectTags.Magnet:
            case ObjectTags.MagnetOne:
                Offset(); OnLine(); Height();
                break;
            case ObjectTags.Marker:
                Offset(); OnLine();
                break;
            case ObjectTags.Fail:
                Offset();
                // Shares the bridge's default hazard. Length and width have no default here and
                // are always written.
                if (o.Kind != BridgeHazard) f.Add(("kind", Text(o.Kind)));
                f.Add(("length", Num(o.Length)));
                f.Add(("width", Num(o.Width)));
                break;
            case ObjectTags.FailOne:
                Offset(); OnLine();
                // The reader's defaults: the first kind, and its size.
                if (o.Kind != obstacles.Rows[0].Name) f.Add(("kind", Text(o.Kind)));
                // The default size is that of the object's own kind, so changing the kind can
                // change whether the size is written.
                if (o.Size != obstacles[o.Kind].Size) f.Add(("size", Size(o.Size)));
                break;
            case ObjectTags.Hidden1:
            case ObjectTags.Hidden2:
                Offset();
                if (o.Kind != "gate") f.Add(("kind", Text(o.Kind)));
                // A zero vector stands for no size given, so it is left out.
                if (o.Size != Vector3.Zero) f.Add(("size", Size(o.Size)));
                break;
            case ObjectTags.Drop:
            case ObjectTags.Drop1:
            case ObjectTags.Drop2:
                if (o.Box is { } b)
                {
                    var box = new List<(string, string)> { ("at", Num(b.At)), ("offset", Num(b.Offset)) };
                    if (b.Height != CourseFields.BoxHeight) box.Add(("height", Num(b.Height)));
                    // The default box is a cube: one number fills all three sides, and a box that
                    // differs on any side writes its size.
                    if (b.Size != new Vector3(CourseFields.BoxSize)) box.Add(("size", Size(b.Size)));
                    f.Add(("box", Inline(box.ToArray())));
                }
                break;
        }
        return Inline(f.ToArray());
    }

    private static string Point(TrackPoint p) => Inline(("at", Num(p.At)), ("offset", Num(p.Offset)), ("height", Num(p.Height)));

    // What the reader takes a bridge or a "Fail" object naming no hazard to be: the table's first row.
    private static string BridgeHazard => HazardKinds.Shipped.Rows[0].Name;

    /// <summary>
    /// Equal sides shrink to one number: (1, 1, 1) becomes 1, while (2, 1, 1) becomes [2, 1, 1].
    /// </summary>
    private static string Size(Vector3 s) =>
        s.X == s.Y && s.Y == s.Z ? Num(s.X) : $"[{Num(s.X)}, {Num(s.Y)}, {Num(s.Z)}]";

    /// <summary>Seconds from hundredths, as few digits as they need: 62, 62.5, 62.25.</summary>
    private static string Seconds(int centiseconds) => (centiseconds / 100m).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same number.</summary>
    internal static string Num(float f) => (f == 0f ? 0f : f).ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Encode escapes the content but adds no quotes, so they are put on here. Null makes it throw.
    /// </summary>
    private static string Text(string s) => "\"" + JsonEncodedText.Encode(s, Encoder).ToString() + "\"";

    /// <summary>
    /// Values must already be JSON text, from Num, Text or another helper, because they are pasted
    /// in as they are: ("at", "12") gives { "at": 12 }.
    /// </summary>
    private static string Inline(params (string Name, string Value)[] fields) =>
        "{ " + string.Join(", ", fields.Select(f => $"\"{f.Name}\": {f.Value}")) + " }";

    /// <summary>An object written one field a line; its fields are ready text, lists one item a line, or blocks.</summary>
    private sealed class Block
    {
        /// <summary>
        /// Kept in the order added, with no check for repeated names. A value is a string, a Block
        /// or a List&lt;string&gt;, the types WriteTo knows how to render.
        /// </summary>
        private readonly List<(string Name, object Value)> fields = [];

        public void Field(string name, string value) => fields.Add((name, value));

        public void Nested(string name, Block value) => fields.Add((name, value));

        /// <summary>
        /// ToList runs the query now and gives the concrete type WriteTo matches on; a bare lazy
        /// sequence would match no case and leave the name without a value.
        /// </summary>
        public void List(string name, IEnumerable<string> items) => fields.Add((name, items.ToList()));

        /// <summary>
        /// Writes from the opening to the closing brace with no indent before and no newline after,
        /// so a nested block can follow its name on the same line. At depth 0 fields are indented
        /// by 2 spaces, list items by 4 and the closing brace by none; each level adds 2.
        /// </summary>
        public void WriteTo(StringBuilder text, int depth)
        {
            string pad = new(' ', 2 * (depth + 1));
            text.Append("{\n");
            for (int i = 0; i < fields.Count; i++)
            {
                var (name, value) = fields[i];
                text.Append(pad).Append('"').Append(name).Append("\": ");
                switch (value)
                {
                    case string s:
                        text.Append(s);
                        break;
                    case Block b:
                        b.WriteTo(text, depth + 1);
                        break;
                    case List<string> items when items.Count == 0:
                        text.Append("[]");
                        break;
                    case List<string> items:
                        text.Append("[\n");
                        for (int j = 0; j < items.Count; j++)
                            text.Append(pad).Append("  ").Append(items[j]).Append(j + 1 < items.Count ? ",\n" : "\n");
                        text.Append(pad).Append(']');
                        break;
                }
                // The comma goes between fields and not after the last, as strict JSON demands.
                text.Append(i + 1 < fields.Count ? ",\n" : "\n");
            }
            text.Append(new string(' ', 2 * depth)).Append('}');
        }
    }
}
