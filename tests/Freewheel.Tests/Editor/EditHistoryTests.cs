/*
 * Edits are run through an `EditHistory`, and the tests compare the draft before and after `Do`,
 * `Undo`, `Redo`, `Seal` and `Discard`. `Do` returns false and leaves the draft alone when an edit
 * does not fit; otherwise it replaces the draft, notes what was touched and records a step. Edits
 * of the same thing in a row merge into one step until `Seal` closes it. Whole courses are
 * compared by the text `CourseWriter` gives, so a state counts as restored when it would be saved
 * identically. The later tests cover how an edit carries the rest of the course along and how
 * segment fields keep their limits.
 */
using Freewheel.Content.Data;
using Freewheel.Editor;
using Freewheel.Records;
using Freewheel.State;

namespace Freewheel.Tests.Editor;

/// <summary>Every change to a course is an edit that undo takes back exactly and redo makes again.</summary>
public class EditHistoryTests
{
    // The example: segments 0 straight 50, 1 turn 60° r35, 2 slope 30, 3 straight 20, 4 ramp, 5 straight 25,
    // 6 slope 25, 7 straight 50; objects 0 coins at 15, 1 checkpoint at 45, 2 coins 120, 3 checkpoint 156, 4 rock 180, 5 coins 172.
    public static TheoryData<string> Edits() => new(EditsByName.Keys);

    /// <summary>
    /// The entries are functions because some edits need the draft they will change, for its width,
    /// its segment count or the object being altered. Each must fit the example and really change
    /// it, as an edit that leaves the written text as it was fails the test.
    /// </summary>
    private static readonly Dictionary<string, Func<CourseDraft, DraftEdit>> EditsByName = new()
    {
        ["insert a turn"] = d => InsertSegment.Fresh(d, 2, SegmentKind.Turn),
        ["insert at the end"] = d => InsertSegment.Fresh(d, d.Segments.Count, SegmentKind.Straight),
        ["remove the slope"] = _ => new RemoveSegment(2),
        ["make the straight a bridge"] = d => new ReplaceSegment(3, SegmentFields.Fresh(SegmentKind.Bridge, d.Width)),
        ["change the gap"] = _ => new ChangeSegmentField(4, "gap", 2.5f),
        ["change the hazard"] = _ => new ChangeSegmentField(4, "hazard", 1f),
        ["place a checkpoint"] = _ => new PlaceObject(new CourseObjectData(ObjectTags.Checkpoint, 100f)),
        ["move the rock"] = _ => new MoveObject(4, 182f, 2f),
        ["change the coins"] = d => new ChangeObject(0, d.Objects[0] with { Count = 3 }),
        ["delete the rock"] = _ => new DeleteObject(4),
        ["place a line point"] = _ => new PlaceWaypoint(new LineWaypoint(150f, 0.5f)),
        ["move a line point"] = _ => new MoveWaypoint(1, 175f, -2f),
        ["delete a line point"] = _ => new DeleteWaypoint(3),
        ["move the start"] = _ => new MoveStart(8f, 0.5f),
        ["move the finish"] = _ => new MoveFinish(220f),
        ["move the finish view"] = _ => new MoveFinishView(DraftPart.FinishViewPosition, new TrackPoint(228f, 9f, 5f)),
        ["set the setting"] = _ => new SetSetting("desert"),
        ["change the sky"] = _ => new ChangeLook { Sky = "Night" },
        ["change the road surface"] = _ => new ChangeLook { RoadSurface = "gravel" },
        ["scatter nothing"] = _ => new ChangeLook { Scatter = [] },
        ["move the landmark"] = d => new ChangeLook { Landmark = d.Theme.Landmark! with { Offset = -30f } },
        ["place a prop"] = _ => new PlaceProp(new PropData("tree", 60f, 12f)),
        ["move a prop"] = d => ChangeProp.Move(d, 1, 210f, -8f),
        ["delete a prop"] = _ => new DeleteProp(0),
        ["set medals"] = _ => new SetMedals(MedalTimes.FromSeconds(41, 52, 66)),
        ["rename"] = _ => new Rename("Front Garden", "Mind the rock."),
        ["widen the road"] = _ => new SetWidth(10f),
    };

    /// <summary>
    /// Taking "move the finish" as a case: the finish goes from 222 to 220, undo brings back 222
    /// and redo 220, with the whole text compared each time. A new kind of edit belongs in the
    /// table, so that its undo is tried as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_changes_the_course_and_undo_and_redo_give_back_each_state_exactly(string name)
    {
        var history = new EditHistory(Drafts.Example());
        string before = CourseWriter.Write(history.Draft);

        Assert.True(history.Do(EditsByName[name](history.Draft)), $"{name}: the edit did not fit the example");
        string after = CourseWriter.Write(history.Draft);
        Assert.NotEqual(before, after);
        Assert.True(history.Dirty);

        Assert.True(history.Undo());
        Assert.Equal(before, CourseWriter.Write(history.Draft));
        Assert.True(history.Redo());
        Assert.Equal(after, CourseWriter.Write(history.Draft));
        // A single step was made and redone, so nothing may be left to redo.
        Assert.False(history.CanRedo);
    }

    [Fact]
    public void A_field_held_on_an_arrow_is_one_step_until_sealed()
    {
        var history = new EditHistory(Drafts.Example());
        string start = CourseWriter.Write(history.Draft);
        // Each nudge is built from the current draft, because it works out the new length from the
        // one it finds: 50, 55, 60, 65. Building all three from the first draft would give 55 each
        // time.
        for (int i = 0; i < 3; i++) history.Do(ChangeSegmentField.Nudge(history.Draft, 0, "length", 1));
        Assert.Equal(65f, history.Draft.Segments[0].Length);
        // Sealing closes the step of three nudges, so the next one, from 65 to 70, gets a step of
        // its own. The first undo therefore stops at 65 and the second goes straight to 50.
        history.Seal();
        history.Do(ChangeSegmentField.Nudge(history.Draft, 0, "length", 1));

        Assert.Equal("change length", history.UndoLabel);
        history.Undo();
        Assert.Equal(65f, history.Draft.Segments[0].Length);
        history.Undo();
        Assert.Equal(start, CourseWriter.Write(history.Draft));
        Assert.False(history.CanUndo);
    }

    [Fact]
    public void A_discarded_change_is_gone_for_good_and_the_step_before_it_stays()
    {
        var history = new EditHistory(Drafts.Example());
        history.Do(new MoveFinish(221f));
        // Without this seal the test would lean on the two kinds of edit staying apart by
        // themselves.
        history.Seal();
        history.Do(ChangeSegmentField.Nudge(history.Draft, 0, "length", 1));
        history.Do(ChangeSegmentField.Nudge(history.Draft, 0, "length", 1));

        // Discard drops the whole open step, both nudges from 50 to 60, and unlike undo it leaves
        // nothing to redo.
        Assert.True(history.Discard());

        Assert.Equal(50f, history.Draft.Segments[0].Length);
        Assert.Equal(221f, history.Draft.FinishAt);
        Assert.False(history.CanRedo);
        Assert.Equal("move finish", history.UndoLabel);
    }

    [Fact]
    public void Undo_keeps_the_last_steps_up_to_its_limit_and_forgets_the_oldest()
    {
        var history = new EditHistory(Drafts.Example());
        // The loop runs once more than the limit, so exactly one step has to be forgotten.
        for (int i = 0; i <= EditHistory.MaxSteps; i++)
        {
            history.Do(ChangeSegmentField.Nudge(history.Draft, 0, "length", 1));
            // Unsealed, the nudges would merge into one step and the limit would never be reached.
            history.Seal();
        }
        int undone = 0;
        while (history.Undo()) undone++;
        Assert.Equal(EditHistory.MaxSteps, undone);
        Assert.Equal(55f, history.Draft.Segments[0].Length); // the first nudge stays: its step was forgotten
    }

    [Fact]
    public void A_new_change_after_undo_clears_what_could_be_redone()
    {
        var history = new EditHistory(Drafts.Example());
        history.Do(new MoveFinish(221f));
        history.Undo();
        Assert.True(history.CanRedo);
        history.Do(new MoveStart(6f, 0f));
        Assert.False(history.CanRedo);
        // The finish is back at 222, its place in the example: the new edit builds on the undone
        // state and does not bring 221 back.
        Assert.Equal(222f, history.Draft.FinishAt);
    }

    [Fact]
    public void A_drag_is_one_step_even_when_the_object_changes_place_in_the_list()
    {
        var history = new EditHistory(Drafts.Example());
        // The first checkpoint (at 45) dragged past the coins at 120 and on to 130.
        history.Do(new MoveObject(1, 100f, 0f));
        // The index is asked for again, as any move may reorder the list. At 100 m the checkpoint
        // is still before the coins at 120 m and keeps index 1; at 130 m it passes them and
        // becomes 2. The history must still see both moves as one drag.
        history.Do(new MoveObject(history.Touched.Index, 130f, 0f));
        Assert.Equal(DraftTarget.Object(2), history.Touched);
        Assert.Equal(ObjectTags.Checkpoint, history.Draft.Objects[2].Tag);
        Assert.True(DraftCheck.Run(history.Draft).Sound, "moving a checkpoint kept the route in order");

        // One undo returns to 45 m, not to 100 m, and `Touched` goes back to the old index so that
        // the selection follows the object.
        history.Undo();
        Assert.Equal(45f, history.Draft.Objects[1].At);
        Assert.Equal(DraftTarget.Object(1), history.Touched);
    }

    public static TheoryData<string> Misfits() => new(MisfitsByName.Keys);

    /// <summary>
    /// These are plain edits, not functions, and they misfit only against a new course: it has a
    /// single segment, which is a straight without a gap, no object at index 5 and no line points.
    /// Giving `CourseDraft.New` more content could make some of them fit.
    /// </summary>
    private static readonly Dictionary<string, DraftEdit> MisfitsByName = new()
    {
        ["remove the road's only segment"] = new RemoveSegment(0),
        ["a segment past the end"] = new ChangeSegmentField(3, "length", 10f),
        ["a field the kind has not"] = new ChangeSegmentField(0, "gap", 2f),
        ["an object that is not there"] = new MoveObject(5, 10f, 0f),
        ["a waypoint that is not there"] = new DeleteWaypoint(0),
        ["a setting that does not exist"] = new SetSetting("moon"),
        ["a prop kind that does not exist"] = new PlaceProp(new PropData("statue", 10f, 9f)),
        ["a place that is no number"] = new MoveStart(float.NaN, 0f),
    };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void An_edit_that_does_not_fit_changes_nothing(string name)
    {
        var history = new EditHistory(CourseDraft.New());
        var draft = history.Draft;
        Assert.False(history.Do(MisfitsByName[name]), name);
        // The very same draft object is expected, not just an equal one, so a refused edit may not
        // even swap in a copy. The version has to stay at 0 too.
        Assert.Same(draft, history.Draft);
        Assert.Equal(0, history.Version);
        Assert.False(history.CanUndo);
    }

    [Fact]
    public void What_lies_beyond_a_changed_segment_moves_with_the_road_and_what_lies_before_stays()
    {
        var history = new EditHistory(Drafts.Example());
        // The new straight goes in at 86.65 m. The checkpoint at 45 m lies before that and stays,
        // the one at 156 m moves to 186 m and the finish from 222 to 252 m. Line points, landmark
        // and finish view have to shift by the same 30 m, or they would part from the road they
        // were set beside.
        var example = history.Draft;
        // A 30 m straight before the slope (segment 2 starts at 50 + 36.65 m of turn).
        history.Do(InsertSegment.Fresh(example, 2, SegmentKind.Straight));
        var d = history.Draft;
        Assert.Equal(example.Objects[1].At, d.Objects[1].At);
        Assert.Equal(example.Objects[3].At + 30f, d.Objects[3].At, 3);
        Assert.Equal(example.FinishAt + 30f, d.FinishAt, 3);
        Assert.Equal(example.Line[0].At + 30f, d.Line[0].At, 3);
        Assert.Equal(example.Theme.Landmark!.At + 30f, d.Theme.Landmark!.At, 3);
        Assert.Equal(example.FinishView.LookAt.At + 30f, d.FinishView.LookAt.At, 3);
        Assert.Equal(example.Start.At, d.Start.At);
        Assert.True(DraftCheck.Run(d).Sound, string.Join("; ", DraftCheck.Run(d).Problems.Select(p => p.Words)));

        // Shortening the first straight by 10 m pulls everything after it back; the start stays on it.
        history.Do(new ChangeSegmentField(0, "length", 40f));
        // The two changes add up: 30 m gained and 10 m lost leave the second checkpoint at 176 m,
        // 20 m past its first place. The comparison allows for float rounding.
        Assert.Equal(example.Objects[3].At + 20f, history.Draft.Objects[3].At, 3);
        Assert.Equal(example.Objects[0].At, history.Draft.Objects[0].At);
    }

    [Fact]
    public void Shortening_a_segment_takes_the_line_points_on_the_road_cut_away_and_holds_the_rest_to_its_end()
    {
        var history = new EditHistory(CourseDraft.New());
        foreach (var (at, offset) in new[] { (30f, 0f), (40f, 1f), (50f, 1f), (70f, 0f) })
            history.Do(new PlaceWaypoint(new LineWaypoint(at, offset)));

        // With the road cut to 45 m, the points at 50 and 70 m are dropped, since holding them
        // would pile both up at the end. There is only one finish, so it is kept and held to 45 m.
        // The checker would object to a finish with no road behind it, but the edit is still
        // accepted.
        history.Do(new ChangeSegmentField(0, "length", 45f));

        Assert.Equal([30f, 40f], history.Draft.Line.Select(w => w.At));
        Assert.Equal(45f, history.Draft.FinishAt);
    }

    [Fact]
    public void A_new_setting_brings_its_own_defaults_and_keeps_what_the_course_chose()
    {
        var history = new EditHistory(Drafts.Example());
        history.Do(new SetSetting("desert"));
        var theme = history.Draft.Theme;
        Assert.Equal(CourseSettings.Desert.GroundSurface, theme.GroundSurface);
        Assert.Equal(CourseSettings.Desert.Scatter, theme.Scatter);
        // Only the landmark's kind is compared with the setting's default; its place is not part
        // of this test.
        Assert.Equal(CourseSettings.Desert.Landmark, theme.Landmark!.Kind);
        // The example asks for asphalt where autumn has gravel: that stays its own.
        Assert.Equal("asphalt", theme.RoadSurface);
    }

    /// <summary>
    /// Setting one field can move another: lowering a ramp's rise to 0.1 brings the landing rise
    /// down to 0.1 and the exit rise to 0. Other rows show a field's own limits: a radius of 9000
    /// is held to 500, an angle of 0 becomes -5 because a turn may not be straight, and a length of
    /// 12.3456 is rounded to 12.35.
    /// </summary>
    public static TheoryData<SegmentKind, string, float, string, float> Limits() => new()
    {
        // kind, field, value set, field read back, what it holds
        { SegmentKind.Ramp, "rise", 0.1f, "landingRise", 0.1f },
        { SegmentKind.Ramp, "rise", 0.1f, "exitRise", 0f },
        { SegmentKind.Ramp, "landingRise", 3f, "landingRise", 0.8f },
        { SegmentKind.Turn, "angle", 0f, "angle", -5f },
        { SegmentKind.Turn, "radius", 9000f, "radius", 500f },
        { SegmentKind.Ramp, "hazard", 3f, "hazard", 0f },
        { SegmentKind.Drop, "landing", 6f, "landingRise", -0.5f },
        { SegmentKind.Drop, "landingRise", -3f, "landingRise", 0f },
        { SegmentKind.Straight, "length", 12.3456f, "length", 12.35f },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_field_stays_in_its_range_and_its_neighbours_follow(SegmentKind kind, string field, float value, string read, float expected)
    {
        // Each row starts from a fresh segment 8 m wide, so the expected values also depend on the
        // defaults `Fresh` gives that kind.
        var fresh = SegmentFields.Fresh(kind, 8f);
        var changed = SegmentFields.Find(kind, field)!.With(fresh, value);
        // The field read back may differ from the one set, which is how a row shows a neighbour
        // following.
        Assert.Equal(expected, SegmentFields.Find(kind, read)!.Get(changed), 3);
    }
}
