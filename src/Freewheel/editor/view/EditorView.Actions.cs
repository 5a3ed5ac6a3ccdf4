/*
 * Carries out what the player asks by button or key: dialogs, tools, selection, field changes,
 * segment edits, undo, saving, riding, medal times and leaving. An edit goes to Course through
 * Change, which keeps it at once, or through Preview, which leaves it pending until KeepPending
 * keeps it or Leave drops it. Actions that move on to something else call KeepPending first, so
 * the change under way becomes its own undo step. Setting panelsCourse or panelsSelection to -1
 * asks for a redraw where no version number moved.
 */
using Freewheel.Content.Data;
using Freewheel.Engine.Ui;
using Freewheel.State;

namespace Freewheel.Editor.View;

// What the editor's buttons do (and the keys that stand for them).
public sealed partial class EditorView
{
    /// <summary>
    /// The dialog opened last. It can still be set after its panel was hidden by other means, so
    /// DialogOpen also asks whether the panel is active.
    /// </summary>
    private Panel? openDialog;

    public bool DialogOpen => openDialog is { GameObject.ActiveSelf: true };

    public void OpenDialog(Panel dialog)
    {
        KeepPending();
        // The earlier dialog is hidden before the new one is shown, so two never overlap; in this
        // order, opening the same dialog again leaves it visible.
        openDialog?.GameObject.SetActive(false);
        openDialog = dialog;
        dialog.GameObject.SetActive(true);
    }

    public void CloseDialog(Panel dialog)
    {
        dialog.GameObject.SetActive(false);
        // Closing a dialog that another has already replaced must not make the editor forget the
        // one now open.
        if (ReferenceEquals(openDialog, dialog)) openDialog = null;
    }

    public void ChooseTool(string name)
    {
        KeepPending();
        Session.Tool = name;
        if (name != EditorTools.Select) Say($"Click on or beside the road to place: {EditorTools.Find(name)?.Label}");
    }

    /// <summary>
    /// Slots count from 0 on the page shown; a slot past the last segment is ignored by the range
    /// check in SelectSegment.
    /// </summary>
    public void SelectStripSlot(int slot) => SelectSegment(stripPage * EditorPanels.StripPage + slot);

    public void TurnStrip(int by)
    {
        // Rounds up, and counts an empty strip as one page so the remainder below never divides by
        // zero. With 8 slots to a page, 17 segments would make (17 + 7) / 8 = 3 pages.
        int pages = Math.Max(1, (Course.Data.Track.Segments.Count + EditorPanels.StripPage - 1) / EditorPanels.StripPage);
        // Wraps both ways. C#'s remainder keeps the minus sign, so the page count is added back:
        // from page 0 of 3, a step of -1 gives (-1 + 3) % 3 = 2.
        stripPage = ((stripPage + by) % pages + pages) % pages;
        // Turning a page changes neither the course nor the selection. Selection versions start at
        // 0 and only rise, so -1 matches none and the panels are redrawn.
        panelsSelection = -1;
    }

    public void SelectSegment(int segment)
    {
        KeepPending();
        if (segment < 0 || segment >= Course.Data.Track.Segments.Count) return;
        Selection.SelectSegment(segment);
        // Brings the strip to the page that holds the segment, which may have been chosen by key
        // or by undo.
        stripPage = segment / EditorPanels.StripPage;
    }

    public void SelectField(int row)
    {
        KeepPending();
        Selection.SelectField(row);
    }

    public void NudgeField(int row, int steps) => NudgeField(row, steps, keep: true);

    /// <summary>Moves a field of the selected segment or object: a button's press is kept at once, an arrow's waits for Enter.</summary>
    private void NudgeField(int row, int steps, bool keep)
    {
        if (Selection.Object >= 0) { NudgeObjectField(row, steps, keep); return; }
        // Things other than objects have no fields here, and the arrows must not alter the segment
        // that stays selected behind them.
        if (Selection.Thing is not null) return;
        var draft = Course.Draft;
        var fields = SegmentFields.Of(draft.Segments[Selection.Segment].Kind);
        if (row < 0 || row >= fields.Count) return;
        // Moving to another row keeps the previous row's pending change first, so each field gets
        // its own undo step.
        if (row != Selection.Field) { KeepPending(); Selection.SelectField(row); }
        var edit = ChangeSegmentField.Nudge(draft, Selection.Segment, fields[row].Name, steps);
        if (keep) Course.Change(edit);
        else Course.Preview(edit);
    }

    public void SelectObjectField(int row)
    {
        KeepPending();
        Selection.SelectObjectField(row);
    }

    public void NudgeObjectField(int row, int steps) => NudgeObjectField(row, steps, keep: true);

    private void NudgeObjectField(int row, int steps, bool keep)
    {
        if (Selection.Object < 0) return;
        var o = Course.Draft.Objects[Selection.Object];
        var fields = ObjectFields.Of(o.Tag);
        if (row < 0 || row >= fields.Count) return;
        if (row != Selection.ObjectField) { KeepPending(); Selection.SelectObjectField(row); }
        var edit = new ChangeObject(Selection.Object, fields[row].Nudge(o, steps));
        bool done = keep ? Course.Change(edit) : Course.Preview(edit);
        // The object keeps its seat in riding order, but the list is the course's to order: follow it there.
        if (done && Course.History.Touched.Part == DraftPart.Object) Selection.SelectObject(Course.History.Touched.Index);
    }

    public void InsertSegment(SegmentKind kind)
    {
        KeepPending();
        // The new segment goes right after the selected one: with index 2 selected it lands at 3,
        // and with the last selected it is appended.
        int at = Math.Min(Selection.Segment + 1, Course.Draft.Segments.Count);
        // The edit type is written with its namespace because this method has the same name and
        // would hide it.
        if (!Course.Change(Editor.InsertSegment.Fresh(Course.Draft, at, kind))) return;
        Selection.SelectSegment(at);
        stripPage = at / EditorPanels.StripPage;
    }

    public void RemoveSegment()
    {
        KeepPending();
        if (Course.Draft.Segments.Count <= 1) { Say("A course needs at least one segment"); return; }
        // Removing the last segment leaves the index one too high: with index 4 of 5 removed, four
        // remain and the selection falls back to 3.
        if (Course.Change(new RemoveSegment(Selection.Segment)))
            Selection.SelectSegment(Math.Min(Selection.Segment, Course.Draft.Segments.Count - 1));
    }

    /// <summary>Deletes the selected thing on the course (Delete); with none selected, removes the selected segment.</summary>
    public void DeleteSelected()
    {
        KeepPending();
        if (Selection.Thing is not { } thing) { RemoveSegment(); return; }
        if (EditorDeletes.Delete(Course.Draft, thing, out string why) is not { } edit) { Say(why); return; }
        // Selecting the same segment again lets go of the deleted thing, whose index may now
        // belong to another, and leaves the segment's field as it was.
        if (Course.Change(edit)) Selection.SelectSegment(Selection.Segment);
    }

    public void StepLook(int row, int by)
    {
        if (EditorLook.Step(Course.Draft, Session, row, by) is { } edit) Course.Change(edit);
        // A look row can also read and change the session, and a step may yield no course edit, so
        // the redraw is forced.
        panelsCourse = -1;
    }

    public void Undo()
    {
        if (Course.Undo() is { } what) { Say("Undone: " + what); SelectTouched(); }
    }

    public void Redo()
    {
        if (Course.Redo() is { } what) { Say("Redone: " + what); SelectTouched(); }
    }

    /// <summary>After undo or redo, what it changed is selected, so the player sees it.</summary>
    private void SelectTouched()
    {
        // An undone insertion can leave Touched pointing past the end: after undoing a sixth
        // segment, index 5 no longer exists. Segments are therefore checked against the count and
        // other things by whether they still have a place, while course, look and medal changes
        // select nothing.
        var t = Course.History.Touched;
        var draft = Course.Draft;
        if (t.Part == DraftPart.Segment && t.Index >= 0 && t.Index < draft.Segments.Count) SelectSegment(t.Index);
        else if (t.Part is not (DraftPart.Segment or DraftPart.Course or DraftPart.Look or DraftPart.Medals) && DraftPlaces.Of(draft, t) is not null) Selection.Select(t);
    }

    public void Save()
    {
        // The typed name is taken first, since it decides the file name, and then the pending
        // change, so that it is in the draft being saved.
        if (naming) EndNaming(keep: true);
        KeepPending();
        string folder = Game.Options.DataDirectory ?? "";
        if (Game.Options.DataDirectory is null) { Say("This run keeps no files: there is no data directory to save in"); return; }
        if (CourseSave.TrySave(Course.Draft, folder, Session.SaveName, out var saved, out string problem))
        {
            // The history is told which draft was saved, as Leave asks it whether there are
            // unsaved changes.
            Course.History.Saved(saved);
            int count = Problems.Items.Count;
            Say($"Saved as {saved.FileName}" + (count == 0 ? "" : $", with {count} problem{(count == 1 ? "" : "s")}: the menu rides it once they are mended"));
        }
        else Say("Not saved: " + problem);
        panelsCourse = -1;
    }

    public void RideFromStart() => Ride(null);

    public void RideFromSelected()
    {
        if (path is null) return;
        var draft = Course.Draft;
        // A selected thing gives its own distance along the road; with none, or one without a
        // place, the ride begins where the selected segment starts.
        float at = Selection.Thing is { } t && DraftPlaces.Of(draft, t) is { } place ? place.At : path.Spans[Selection.Segment].StartDistance;
        Ride(at);
    }

    private void Ride(float? from)
    {
        KeepPending();
        if (Problems.Items.Count > 0) { Say("Fix the problems first (P lists them): a course with problems cannot be ridden"); return; }
        if (EditorRide.Start(Game, Session, from) is { } refused) Say(refused);
    }

    /// <summary>
    /// Set while a medal ride is under way, which blocks a second one; TakeMedals clears it.
    /// </summary>
    private MedalSuggestion? medals;

    public void SuggestMedals()
    {
        KeepPending();
        if (medals is not null) { Say("The built-in rider is still riding the course"); return; }
        medals = MedalSuggestion.Start(Course.Draft, Course.Check);
        Say("The built-in rider is riding the course for its times…");
    }

    /// <summary>Takes the medal ride's outcome in once it is done (a headless run waits for it on the next frame).</summary>
    private void TakeMedals()
    {
        // Does nothing until the outcome is ready, so it can be called again and again while the
        // ride runs.
        if (medals is null || !medals.TryTake(Game.Options.LiveWork, out var outcome)) return;
        // The ridden draft is held before the field is cleared, since its track is compared below
        // by reference: edits that leave the track instance in place do not void the times.
        // Clearing comes before the outcome is judged, so a failed ride does not block the next.
        var ridden = medals.Draft;
        medals = null;
        if (outcome.Edit is not { } edit) { Say("No medal times: " + outcome.Words); return; }
        // Times belong to the course as it was ridden; a change since then would need another ride.
        if (!ReferenceEquals(ridden.Course.Track, Course.Draft.Course.Track)) { Say("The road changed during the ride: suggest medals again"); return; }
        Course.Change(edit);
        Say("Medal times filled in: " + outcome.Words);
    }

    /// <summary>"Back" and Escape: a change under way is dropped first; with changes not saved, the player is asked.</summary>
    public void Leave()
    {
        if (Course.Pending) { Course.Drop(); Say("Change dropped"); return; }
        if (Course.History.Dirty) { OpenDialog(Panels.LeaveDialog); return; }
        LeaveNow();
    }

    /// <summary>
    /// Leaves without looking at pending or unsaved changes; Leave does that asking.
    /// </summary>
    public void LeaveNow()
    {
        Session.Riding = false;
        // Back to the level select's Custom tab, where the editor was opened from.
        Game.Services.Get<Custom.CustomRide>().ReturnToList = true;
        Game.Scenes.Load(SceneNames.MainMenu);
    }
}
