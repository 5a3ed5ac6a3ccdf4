/*
 * Carries out the editor's commands: dialogs, tools, selection, edits, undo, saving, riding and
 * medals. An edit reads Course.Data, builds a changed copy and hands it to Course.Change, which
 * records the undo step and runs the checker again. Many actions call KeepPending first, so that a
 * change still being previewed is settled before the selection or the course moves on. Setting
 * panelsCourse or panelsSelection to -1, which no version number equals, marks the panels as out
 * of date when no version has risen.
 */
using Freewheel.Content.Data;
using Freewheel.Engine.Ui;
using Freewheel.State;

namespace Freewheel.Editor;

// What the editor's buttons do (and the keys that stand for them).
public sealed partial class EditorView
{
    private Panel? openDialog;

    /// <summary>
    /// The dialog may have been hidden without CloseDialog, so the field alone does not tell; the
    /// object must be active too.
    /// </summary>
    public bool DialogOpen => openDialog is { GameObject.ActiveSelf: true };

    public void OpenDialog(Panel dialog)
    {
        KeepPending();
        // Hiding comes before showing, so opening the dialog that is already open leaves it
        // visible.
        openDialog?.GameObject.SetActive(false);
        openDialog = dialog;
        dialog.GameObject.SetActive(true);
    }

    public void CloseDialog(Panel dialog)
    {
        dialog.GameObject.SetActive(false);
        // Closing some other dialog must not make the editor forget the one that is open.
        if (ReferenceEquals(openDialog, dialog)) openDialog = null;
    }

    public void ChooseTool(string name)
    {
        KeepPending();
        Session.Tool = name;
        if (name != EditorTools.Select) Say($"Click on or beside the road to place: {EditorTools.Find(name)?.Label}");
    }

    /// <summary>
    /// The slot counts from the start of the page shown; one beyond the last segment is turned away
    /// by SelectSegment.
    /// </summary>
    public void SelectStripSlot(int slot) => SelectSegment(stripPage * EditorPanels.StripPage + slot);

    public void TurnStrip(int by)
    {
        // Rounds up, so a part-filled page counts: at 10 to a page, 21 segments would make 3
        // pages.
        int pages = Math.Max(1, (Course.Data.Track.Segments.Count + EditorPanels.StripPage - 1) / EditorPanels.StripPage);
        // The second remainder keeps a backward turn from going negative: from page 0 of 3, a step
        // of -1 gives -1, then 2.
        stripPage = ((stripPage + by) % pages + pages) % pages;
        panelsSelection = -1;
    }

    public void SelectSegment(int segment)
    {
        KeepPending();
        if (segment < 0 || segment >= Course.Data.Track.Segments.Count) return;
        Selection.SelectSegment(segment);
        stripPage = segment / EditorPanels.StripPage;
    }

    public void SelectField(int row)
    {
        KeepPending();
        Selection.SelectField(row);
    }

    public void NudgeField(int row, int steps) => NudgeField(row, steps, keep: true);

    /// <summary>Moves a field of the selected segment: a button's press is kept at once, an arrow's waits for Enter.</summary>
    private void NudgeField(int row, int steps, bool keep)
    {
        // The fields belong to the segment, so nothing moves while an object or a line point is
        // selected.
        if (Selection.Object >= 0 || Selection.Waypoint >= 0) return;
        var data = Course.Data;
        var seg = data.Track.Segments[Selection.Segment];
        var fields = SegmentFields.Of(seg.Kind);
        if (row < 0 || row >= fields.Count) return;
        // A preview belongs to the field it began on, so it is settled before another row is
        // chosen.
        if (row != Selection.Field) { KeepPending(); Selection.SelectField(row); }
        var changed = WithSegment(data, Selection.Segment, fields[row].Nudge(seg, steps));
        // Change measures from the last kept course, so a button pressed during a preview of the
        // same field makes one undo step of both.
        if (keep) Course.Change($"{SegmentFields.KindName(seg.Kind)} {fields[row].Name}", changed);
        else Course.Preview(changed);
    }

    public void InsertSegment(SegmentKind kind)
    {
        KeepPending();
        var data = Course.Data;
        var segments = data.Track.Segments.ToList();
        int at = Math.Min(Selection.Segment + 1, segments.Count);
        segments.Insert(at, SegmentFields.Fresh(kind, data.Track.Width));
        // The index marks where the old road is cut: what stood from the start of that segment
        // onward is moved.
        Course.Change("add a " + SegmentFields.KindName(kind), Shifted(data with { Track = data.Track with { Segments = segments } }, data, at));
        Selection.SelectSegment(at);
        stripPage = at / EditorPanels.StripPage;
    }

    public void RemoveSegment()
    {
        KeepPending();
        var data = Course.Data;
        if (data.Track.Segments.Count <= 1) { Say("A course needs at least one segment"); return; }
        var segments = data.Track.Segments.ToList();
        var kind = segments[Selection.Segment].Kind;
        segments.RemoveAt(Selection.Segment);
        Course.Change("remove a " + SegmentFields.KindName(kind), Shifted(data with { Track = data.Track with { Segments = segments } }, data, Selection.Segment));
        // Taking out the last of five segments, index 4, selects index 3.
        Selection.SelectSegment(Math.Min(Selection.Segment, segments.Count - 1));
    }

    /// <summary>
    /// A segment put in or taken out moves the road after it: whatever stood beyond the change (objects, line
    /// points, the finish and its view, props, the landmark) moves with it, so it keeps its place on the road.
    /// </summary>
    private static CourseData Shifted(CourseData after, CourseData before, int changedSegment)
    {
        var oldPath = Content.Track.TrackPath.Of(before.Track);
        var newPath = Content.Track.TrackPath.Of(after.Track);
        // When a segment is added at the end there is no old span at that index, so the cut is the
        // old road's end.
        float from = changedSegment < oldPath.Spans.Count ? oldPath.Spans[changedSegment].StartDistance : oldPath.Length;
        float shift = newPath.Length - oldPath.Length;
        // With the cut at 60 and 20 m put in, 75 becomes 95 and 50 stays. With the segment from 60
        // to 80 taken out, 90 becomes 70, and 70, which stood on it, stops at 60 rather than
        // falling back to 50.
        float Move(float at) => at >= from ? MathF.Max(from, at + shift) : at;
        var t = after.Track;
        return after with
        {
            Track = t with
            {
                Objects = t.Objects.Select(o => o with { At = Move(o.At), Box = o.Box is { } b ? b with { At = Move(b.At) } : null }).ToList(),
                Line = t.Line.Select(w => w with { At = Move(w.At) }).ToList(),
            },
            FinishAt = Move(after.FinishAt),
            FinishView = new FinishViewData(after.FinishView.Position with { At = Move(after.FinishView.Position.At) }, after.FinishView.LookAt with { At = Move(after.FinishView.LookAt.At) }),
            Theme = after.Theme with
            {
                Props = after.Theme.Props.Select(p => p with { At = Move(p.At) }).ToList(),
                Landmark = after.Theme.Landmark is { } l ? l with { At = Move(l.At) } : null,
            },
        };
    }

    /// <summary>Deletes the selected object or line point (Delete); with neither selected, says how to remove a segment.</summary>
    public void DeleteSelected()
    {
        // An object is looked for first, then a line point; with neither selected, RemoveSegment
        // takes out the selected segment.
        KeepPending();
        var data = Course.Data;
        if (Selection.Object >= 0)
        {
            Course.Change("delete " + EditorObjects.Describe(data.Track.Objects[Selection.Object]), EditorObjects.RemoveObject(data, Selection.Object));
            // The old index would now mean the next object or none, so the selection goes back to
            // the segment.
            Selection.SelectSegment(Selection.Segment);
        }
        else if (Selection.Waypoint >= 0)
        {
            Course.Change("delete a line point", EditorObjects.RemoveWaypoint(data, Selection.Waypoint));
            Selection.SelectSegment(Selection.Segment);
        }
        else RemoveSegment();
    }

    public void StepLook(int row, int by)
    {
        var changed = EditorLook.Step(Course.Data, Session, row, by);
        // The "Prop to place" row changes only the session and returns the same course, so there
        // is no undo step, but the panels must still show the new choice.
        if (ReferenceEquals(changed, Course.Data)) { panelsCourse = -1; return; }
        Course.Change("change the " + EditorLook.Rows[row].Label.ToLowerInvariant(), changed);
    }

    public void Undo()
    {
        // Course.Undo drops a preview before taking back a kept step, and gives null when no step
        // is left; then nothing is said.
        if (Course.Undo() is { } what) Say("Undone: " + what);
    }

    public void Redo()
    {
        if (Course.Redo() is { } what) Say("Redone: " + what);
    }

    public void Save()
    {
        KeepPending();
        var result = EditorSave.Save(Game, Course, Session.SaveName);
        Say(result);
        // Saving can change the course's path or its dirty mark without raising its version.
        panelsCourse = -1;
    }

    public void RideFromStart() => Ride(null);

    public void RideFromSelected()
    {
        if (path is null) return;
        var data = Course.Data;
        // An object comes first, then a line point; otherwise the ride begins where the selected
        // segment starts.
        float at = Selection.Object >= 0 ? data.Track.Objects[Selection.Object].At
            : Selection.Waypoint >= 0 ? data.Track.Line[Selection.Waypoint].At
            : path.Spans[Selection.Segment].StartDistance;
        Ride(at);
    }

    private void Ride(float? from)
    {
        KeepPending();
        if (problems.Items.Count > 0) { Say("Fix the problems first (P lists them): a course with problems cannot be ridden"); return; }
        // Start gives back a message only when the ride is refused.
        if (EditorRide.Start(Game, Session, from) is { } refused) Say(refused);
    }

    public void SuggestMedals()
    {
        KeepPending();
        if (problems.Items.Count > 0) { Say("Fix the problems first: the built-in rider rides only a sound course"); return; }
        Say(EditorMedals.Start(Game, Course.Data));
    }

    private void TakeMedals()
    {
        // Null means there is no result to take. A result without medals still has a message to
        // show, and medals go onto the course as it is now, as a step that can be undone.
        if (EditorMedals.Take(Game) is not { } result) return;
        if (result.Medals is { } m) Course.Change("suggest medals", Course.Data with { Medals = m });
        Say(result.Message);
    }

    public void Leave()
    {
        // With a change under way, the first call only drops it and stays in the editor; the next
        // one leaves.
        if (Course.Pending) { Course.Revert(); Say("Change dropped"); return; }
        Session.Riding = false;
        // Back to the level select's Custom tab, where the editor was opened from.
        Game.Services.Get<Custom.CustomRide>().ReturnToList = true;
        Game.Scenes.Load(SceneNames.MainMenu);
    }

    private static CourseData WithSegment(CourseData data, int index, SegmentData seg)
    {
        // Works on a copy of the list, since the undo history still holds the course that owns
        // this one.
        var segments = data.Track.Segments.ToList();
        segments[index] = seg;
        return data with { Track = data.Track with { Segments = segments } };
    }
}
