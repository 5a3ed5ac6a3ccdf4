using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;
using Freewheel.Records;

namespace Freewheel.Editor;

/// <summary>
/// A course on the editor's bench: one state of it, never changed in place. Every change is a
/// <see cref="DraftEdit"/> that makes the next draft, and <see cref="EditHistory"/> keeps them for undo and redo.
/// </summary>
/// <remarks>
/// The editor's model, in brief:
/// <list type="bullet">
/// <item><see cref="New"/> (a short straight that passes the checker) or <see cref="Open"/> / <see cref="FromText"/>
/// (a course file through the game's own reader) make a draft, with the game's kinds (<c>kinds</c>: its
/// obstacles, props and surfaces) or the shipped ones; <see cref="DraftOpening"/> says why a file could not be opened.</item>
/// <item>The draft holds the road (<see cref="Segments"/>), the objects (<see cref="Objects"/>, <see cref="Line"/>,
/// <see cref="Start"/>, <see cref="FinishAt"/>, <see cref="FinishView"/>) and the look (<see cref="Theme"/>), all as
/// the reader's own records; <see cref="Course"/> is the whole as the game rides it, <see cref="Path"/> the road laid.</item>
/// <item><see cref="EditHistory"/>: <c>Do(edit)</c>, <c>Undo()</c>, <c>Redo()</c>, <c>Seal()</c> (Enter: the next
/// change starts a new step), <c>Discard()</c> (Escape: the step under way is dropped, not kept for redo),
/// <c>Saved(draft)</c>. Edits: the road <see cref="InsertSegment"/>, <see cref="RemoveSegment"/>,
/// <see cref="ReplaceSegment"/>, <see cref="ChangeSegmentField"/>, <see cref="SetWidth"/>; the objects
/// <see cref="PlaceObject"/>, <see cref="MoveObject"/>, <see cref="MoveBox"/>, <see cref="ChangeObject"/>,
/// <see cref="DeleteObject"/>, <see cref="PlaceWaypoint"/>, <see cref="MoveWaypoint"/>, <see cref="DeleteWaypoint"/>,
/// <see cref="MoveStart"/>, <see cref="MoveFinish"/>, <see cref="MoveFinishView"/>; the look <see cref="SetSetting"/>,
/// <see cref="ChangeLook"/>, <see cref="PlaceProp"/>, <see cref="ChangeProp"/>, <see cref="DeleteProp"/>; and
/// <see cref="SetMedals"/>, <see cref="Rename"/>. Whatever stands along the road keeps its stretch of road when a
/// segment before it changes.</item>
/// <item><see cref="SegmentFields"/> and <see cref="ObjectFields"/>: each segment kind's and object tag's editable
/// fields (name, step, range), for "the selected field"; <see cref="ObjectFields.Fresh"/> a new object to place,
/// <see cref="ChangeSegmentField.Nudge"/> an arrow key's change.</item>
/// <item><see cref="DraftPlaces"/>: where each thing stands (<c>Of</c>), the thing nearest a click (<c>Nearest</c>) and the
/// edit that drags it (<c>Move</c>).</item>
/// <item><see cref="DraftCheck"/>: the game's checker on the draft, each problem tied to the segment or object it
/// names (<see cref="DraftProblem.Target"/>, <see cref="DraftProblem.Place"/>) in the player's words
/// (<see cref="DraftProblem.Words"/>). Run it when <see cref="EditHistory.Version"/> moves, not every frame.</item>
/// <item><see cref="RoadPlace"/>: a world point (x, z) on or beside the road to <c>at</c> and <c>offset</c>, and back.</item>
/// <item><see cref="CourseWriter"/> writes the course file; <see cref="CourseSave"/> saves it as
/// <c>&lt;data dir&gt;/courses/NAME.json</c> with a safe <see cref="CourseFileName"/>; <see cref="DropsComments"/>
/// says, before the first save, that the file's comments will not survive.</item>
/// <item><see cref="MedalSuggestion"/>: the built-in rider rides the draft on a worker; the times are taken up on a later frame.</item>
/// </list>
/// </remarks>
public sealed class CourseDraft
{
    /// <summary>The name a new course is given until the player names it.</summary>
    public const string NewName = "My course";

    private TrackPath? path;

    internal CourseDraft(CourseData course, string fileName, bool dropsComments)
    {
        Course = course;
        FileName = fileName;
        DropsComments = dropsComments;
    }

    /// <summary>The course as the game rides and the checker sees it.</summary>
    public CourseData Course { get; }

    /// <summary>The file's name (no folder) it came from or is saved as; messages name it.</summary>
    public string FileName { get; }

    /// <summary>The file it came from has comments, which the editor's file does not keep: say so before the first save.</summary>
    public bool DropsComments { get; }

    public string Name => Course.Name;
    public string Hint => Course.Hint;
    public float Width => Course.Track.Width;
    /// <summary>The road's height above the ground at the start, metres.</summary>
    public float Elevation => Course.Track.Height;
    public IReadOnlyList<SegmentData> Segments => Course.Track.Segments;
    public IReadOnlyList<CourseObjectData> Objects => Course.Track.Objects;
    public IReadOnlyList<LineWaypoint> Line => Course.Track.Line;
    public TrackPoint Start => Course.Start;
    public float FinishAt => Course.FinishAt;
    public FinishViewData FinishView => Course.FinishView;
    public CourseTheme Theme => Course.Theme;
    public MedalTimes? Medals => Course.Medals;

    /// <summary>The road laid from the origin, as the checker and the builder lay it; laid once per draft.</summary>
    public TrackPath Path => path ??= TrackPath.Lay(Course.Track);

    /// <summary>
    /// A new course: a straight of <see cref="NewLength"/> m in a meadow by day, with its start, one checkpoint,
    /// the finish and a view of it; it passes the checker as it is.
    /// </summary>
    /// <param name="kinds">The kinds the course may name, the game's own; null: the shipped ones.</param>
    public static CourseDraft New(string name = NewName, string fileName = "", CourseKinds? kinds = null)
    {
        var theme = new CourseTheme("Day", CourseSettings.Meadow.Ground, CourseSettings.Meadow.Road, CourseSettings.Meadow.Water, [], CourseSettings.Meadow.Scatter);
        var track = new TrackData(NewWidth, CourseFields.Elevation, [new SegmentData(SegmentKind.Straight) { Length = NewLength, Width = NewWidth }], [],
            [new CourseObjectData(State.ObjectTags.Checkpoint, 30f)]);
        var course = new CourseData(name, "", theme, track, new TrackPoint(5f, 0f, 0f), 60f,
            new FinishViewData(new TrackPoint(68f, -7f, CourseFields.ViewHeight), new TrackPoint(58f, 0f, CourseFields.LookAtHeight)))
        {
            Kinds = kinds ?? CourseKinds.Shipped,
        };
        return new CourseDraft(course, fileName.Length > 0 ? fileName : CourseFileName.For(name), dropsComments: false);
    }

    // A new course's road: 80 m of 8 m wide road, as high above the ground as the reader's default.
    public const float NewLength = 80f;
    public const float NewWidth = 8f;

    /// <summary>Reads a course file through the game's guarded read and its reader; never throws.</summary>
    /// <param name="kinds">The kinds the file may name; null: the shipped ones.</param>
    public static DraftOpening Open(string filePath, CourseKinds? kinds = null)
    {
        string file = System.IO.Path.GetFileName(filePath);
        if (!ContentFile.TryReadText(filePath, out string text, out string problem))
            return DraftOpening.Failed(file, "", problem);
        return FromText(text, file, kinds);
    }

    /// <summary>
    /// A draft of course JSON, read as the game reads it. A file the reader refuses (not JSON, a missing or
    /// misspelt field, a value out of its range) cannot be opened; one that reads but fails the checker can, and
    /// <see cref="DraftCheck"/> lists its problems.
    /// </summary>
    public static DraftOpening FromText(string json, string file, CourseKinds? kinds = null)
    {
        try
        {
            using var doc = JsonText.Parse(json);
            var course = CourseReader.Read(new JsonObjectReader(doc.RootElement, ""), kinds ?? CourseKinds.Shipped) with { File = file, Content = ContentDigest.Of(json) };
            return DraftOpening.Opened(new CourseDraft(course, file, CourseWriter.HasComments(json)));
        }
        catch (ContentException e)
        {
            return DraftOpening.Failed(file, e.Field, e.Problem);
        }
        catch (Exception e)
        {
            return DraftOpening.Failed(file, "", ContentFile.GameFault(e));
        }
    }

    /// <summary>The next draft: this one with another course, the same file.</summary>
    internal CourseDraft With(CourseData course) => new(course, FileName, DropsComments);

    /// <summary>This course in the file <paramref name="other"/> is in: undo and redo change the course, not where it is saved.</summary>
    internal CourseDraft InFileOf(CourseDraft other) => new(Course with { File = other.FileName }, other.FileName, other.DropsComments);

    internal CourseDraft WithTrack(TrackData track) => With(Course with { Track = track });

    /// <summary>The draft as it is saved under another name; the comments are gone from then on.</summary>
    internal CourseDraft SavedAs(string fileName, string text) =>
        new(Course with { File = fileName, Content = ContentDigest.Of(text) }, fileName, dropsComments: false);
}
