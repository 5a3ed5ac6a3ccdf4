/*
 * Reads the endless piece set from JSON and accepts it only if its pieces can follow one another
 * in varying order. Control runs from LoadDefault through LoadFile to Parse, which reads the whole
 * document first and then hands the course to Check for the rules that span pieces and to
 * CheckPiece for each track. Faults travel as ContentException, so the first one ends the load and
 * becomes a failure carrying its field and problem. No state is kept between calls.
 */
using Freewheel.State;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;

namespace Freewheel.Content.Track;

/// <summary>
/// Loads <c>content/endless/pieces.json</c>: every piece is read and checked like a course track, and must
/// join any other: it starts and ends on a straight at the course's width, ends at the height it starts, and
/// its ridden line starts and ends on the centre. Returns a result, never throws.
/// </summary>
public static class EndlessLoader
{
    public const string FileName = "pieces.json";

    /// <param name="kinds">The kinds the file may name; null: the shipped ones.</param>
    public static ContentLoadResult<EndlessCourseData> LoadDefault(string? contentDirectory = null, CourseKinds? kinds = null) =>
        LoadFile(Path.Combine(contentDirectory ?? ContentFolder.Default, "endless", FileName), kinds);

    public static ContentLoadResult<EndlessCourseData> LoadFile(string path, CourseKinds? kinds = null)
    {
        string file = Path.GetFileName(path);
        if (!ContentFile.TryReadText(path, out string text, out string problem))
            return ContentLoadResult<EndlessCourseData>.Failure(file, "", problem);
        return Parse(text, file, kinds);
    }

    public static ContentLoadResult<EndlessCourseData> Parse(string json, string file, CourseKinds? kinds = null)
    {
        kinds ??= CourseKinds.Shipped;
        try
        {
            using var doc = JsonText.Parse(json);
            var root = new JsonObjectReader(doc.RootElement, "");
            // Width and elevation are read before the pieces because each piece's track is read
            // with them as its fixed width and height.
            float width = root.Number("width", min: 3f, max: 30f);
            float elevation = root.Number("elevation", fallback: 0.15f, min: 0.05f, max: 10f);
            var theme = ThemeReader.Read(root.Object("theme", required: true)!, kinds);
            float drift = root.Number("maxDrift", fallback: 45f, min: 0f, max: 80f);
            // ToList makes the lazy Select read the pieces here, before root.Done and inside the
            // try; minCount 2 is what lets Check index pieces[0] and still have a piece after it.
            var pieces = root.Objects("pieces", required: true, minCount: 2).Select(p => Piece(p, width, elevation, kinds)).ToList();
            root.Done();
            // Kinds goes into the course because Check looks up the road surface through it.
            var course = new EndlessCourseData(width, elevation, theme, drift, pieces) { File = file, Kinds = kinds };
            Check(course);
            return ContentLoadResult<EndlessCourseData>.Success(course, file);
        }
        catch (ContentException e)
        {
            return ContentLoadResult<EndlessCourseData>.Failure(file, e.Field, e.Problem);
        }
        catch (Exception e)
        {
            return ContentLoadResult<EndlessCourseData>.Failure(file, "", ContentFile.GameFault(e));
        }
    }

    private static EndlessPieceData Piece(JsonObjectReader r, float width, float elevation, CourseKinds kinds)
    {
        var piece = new EndlessPieceData(
            r.Text("id"),
            r.Integer("weight", fallback: 1, min: 0, max: 100),
            TrackReader.Read(r, ObjectTags.EndlessObjectTags, kinds, fixedWidth: width, fixedHeight: elevation));
        r.Done("for an endless piece");
        return piece;
    }

    /// <summary>
    /// Rules for the whole set come first, then each piece in file order. Throws at the first
    /// fault.
    /// </summary>
    private static void Check(EndlessCourseData course)
    {
        var pieces = course.Pieces;
        if (course.Theme.Landmark is not null)
            throw new ContentException("theme.landmark", "an endless course has no finish for a landmark to mark");
        if (pieces[0].Weight != 0)
            throw new ContentException("pieces[0].weight", "the first piece is the start and is never drawn again: its weight must be 0");
        // Weights 0, 0, 0 are refused and 0, 0, 1 pass: the first piece is skipped, so some later
        // one must be drawable.
        if (!pieces.Skip(1).Any(p => p.Weight > 0))
            throw new ContentException("pieces", "needs a piece after the start with a weight above 0");
        for (int i = 0; i < pieces.Count; i++)
        {
            string prefix = $"pieces[{i}]";
            // FindIndex gives the first piece with this id, at worst the piece itself, so a
            // smaller index means a repeat. With ids a, b, a, the piece at 2 finds 0 and is
            // refused.
            int same = pieces.ToList().FindIndex(p => p.Id == pieces[i].Id);
            if (same < i)
                throw new ContentException($"{prefix}.id", $"\"{pieces[i].Id}\" is already used by pieces[{same}]");
            CheckPiece(pieces[i].Track, course.Width, course.Kinds.Surfaces[course.Theme.RoadSurface], prefix);
        }
    }

    private static void CheckPiece(TrackData track, float width, Platform.RidingSurface roadSurface, string prefix)
    {
        var path = TrackPath.Lay(track);
        try
        {
            new TrackChecker(track, path, roadSurface).Check();
        }
        catch (ContentException e)
        {
            // The track check names fields relative to the track; the prefix adds the piece, so a
            // field x in the fourth piece is reported as pieces[3].x.
            throw new ContentException($"{prefix}.{e.Field}", e.Problem);
        }
        var segments = track.Segments;
        // A piece with a single segment has index 0 twice, so that one straight must meet both
        // ends' rules.
        foreach (int i in new[] { 0, segments.Count - 1 })
        {
            if (segments[i].Kind != SegmentKind.Straight)
                throw new ContentException($"{prefix}.segments[{i}].kind", "a piece starts and ends on a straight, so any two pieces join");
            if (segments[i].Width != width)
                throw new ContentException($"{prefix}.segments[{i}].width", $"a piece's first and last straights keep the course's width ({TrackChecker.F(width)} m)");
        }
        float rise = path.LastSpan.EndCentre.Y - path.Spans[0].StartCentre.Y;
        // Height may differ by up to 1 cm either way: a rise of 0.005 m passes, while 0.02 m or
        // -0.02 m is refused.
        if (MathF.Abs(rise) > 0.01f)
            throw new ContentException($"{prefix}.segments", $"the piece ends {TrackChecker.F(rise)} m above where it starts; it must end at the height it starts");
        // Compared with exactly zero, with no tolerance, at both ends of the path.
        if (path.LineOffset(0f) != 0f || path.LineOffset(path.Length) != 0f)
            throw new ContentException($"{prefix}.line", "the ridden line must start and end on the centre, so it joins the next piece's");
        int checkpoints = track.Objects.Count(o => o.Tag == ObjectTags.Checkpoint);
        if (checkpoints > 0)
            throw new ContentException($"{prefix}.objects", "endless pieces have revive points (\"alive\"), not checkpoints");
    }
}
