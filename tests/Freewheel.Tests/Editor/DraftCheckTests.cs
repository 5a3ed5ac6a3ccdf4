/*
 * Each test opens a course as an `EditHistory`, applies edits to it, runs `DraftCheck` on the
 * resulting draft and looks at the problems that come back. A problem carries a `Target`, the
 * thing it belongs to, and `Words`, the text shown for it. Most of the ground is covered by one
 * table of faults, where each entry spoils the worked example in its own way and states the target
 * and opening words expected. The tests share only read-only tables, and a fresh history is built
 * for each case, so no fault leaks into the next.
 */
using Freewheel.Content.Data;
using Freewheel.Editor;
using Freewheel.State;

namespace Freewheel.Tests.Editor;

/// <summary>The live check: the game's checker on every change, each problem on the thing it names, in a player's words.</summary>
public class DraftCheckTests
{
    [Fact]
    public void A_new_course_is_sound_and_the_example_too()
    {
        // An untouched new course must already pass, or the editor would greet its user with
        // problems they did not cause.
        Assert.Empty(DraftCheck.Run(CourseDraft.New()).Problems);
        Assert.True(DraftCheck.Run(Drafts.Example()).Sound);
    }

    /// <summary>
    /// Only the names go to the test runner, since it can list strings as separate cases but not
    /// delegates. The test looks up the edit, target and words by that name, so a new fault needs
    /// just one new entry in the table.
    /// </summary>
    public static TheoryData<string> Faults() => new(FaultsByName.Keys);

    // On the example (width 9; segment 4 is the ramp; objects as in EditHistoryTests), one fault each, and the thing and words it must be reported on.
    private static readonly Dictionary<string, (Func<CourseDraft, DraftEdit> Edit, DraftTarget Target, string Words)> FaultsByName = new()
    {
        ["a gap too wide"] = (_ => new ChangeSegmentField(4, "gap", 6f), DraftTarget.Segment(4), "Ramp (segment 5), gap: too wide to clear"),
        ["a turn too tight"] = (_ => new ChangeSegmentField(1, "radius", 3f), DraftTarget.Segment(1), "Turn (segment 2), radius: must be at least"),
        ["a rock on the line"] = (_ => new MoveObject(4, 180f, -1.6f), DraftTarget.Object(4), "Rock at 180 m: the ridden line runs into this obstacle"),
        ["coins off the road"] = (d => new ChangeObject(0, d.Objects[0] with { Offset = 6f }), DraftTarget.Object(0), "Coin row at 15 m, side: puts a coin off the road"),
        ["a line point off a narrowed road"] = (_ => new ChangeSegmentField(6, "width", 4f), DraftTarget.Waypoint(1), "Line point at 174 m, side: takes the ridden line off the road"),
        ["the finish too near the end"] = (_ => new MoveFinish(240f), new DraftTarget(DraftPart.Finish), "The finish, place: leave at least 12 m of road after the finish"),
        ["the start on the ramp's gap"] = (_ => new MoveStart(139.8f, 0f), new DraftTarget(DraftPart.Start), "The start, place: stands over a ramp gap"),
        ["a sign on the road"] = (d => ChangeProp.Move(d, 0, 12f, -2f), DraftTarget.Prop(0), "Sign at 12 m, side: stands on or against the road"),
        ["the landmark far from the finish"] = (d => new ChangeLook { Landmark = d.Theme.Landmark! with { At = 20f } }, new DraftTarget(DraftPart.Landmark), "The landmark, place: must stand within 150 m"),
        ["a falling box behind its trigger"] = (_ => new PlaceObject(new CourseObjectData(ObjectTags.Drop, 60f) { Box = new FallingBoxData(50f, 2.5f, 8f, new(1.2f)) }),
            new DraftTarget(DraftPart.Box, 2), "Falling box at 50 m, place: the box must hang ahead of its trigger"),
        ["no checkpoint"] = (_ => new DeleteObject(1), new DraftTarget(DraftPart.Object), "The objects: needs at least one \"Checkpoint\""),
        ["a place the reader refuses"] = (_ => new MoveObject(0, 15f, 80f), DraftTarget.Object(0), "Coin row at 15 m, side: must be at most 50"),
        ["the road running into itself"] = (d => new InsertSegment(1, new SegmentData(SegmentKind.Turn) { Angle = 180f, Radius = 12f, Width = d.Width }), DraftTarget.Segment(3),
            "Slope (segment 4): the road runs into itself at"),
        ["line points out of order"] = (_ => new PlaceWaypoint(new LineWaypoint(300f, 0f)), DraftTarget.Waypoint(4), "Line point at 300 m, place: is beyond the end of the track"),
        ["medals out of order"] = (_ => new SetMedals(new Freewheel.Records.MedalTimes(5000, 4000, 6500)), new DraftTarget(DraftPart.Medals), "The medal times, silver: must be slower than gold"),
    };

    /// <summary>
    /// Targets count from zero while the words count from one, so `Segment(4)` reads as "segment
    /// 5". Edits may also shift what they hit: the half-turn inserted at 1 pushes the slope from 2
    /// to 3, and the falling box placed at 60 m lands at index 2, between the checkpoint at 45 m
    /// and the coins at 120 m.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_problem_is_shown_on_the_thing_it_names_in_words(string name)
    {
        var (edit, target, words) = FaultsByName[name];
        var history = new EditHistory(Drafts.Example());
        // The example has two checkpoints, and the table's edit deletes only the one at index 1.
        // Index 3 goes first because deleting it leaves index 1 where it was.
        if (name == "no checkpoint") history.Do(new DeleteObject(3));
        // The edit has to be accepted even though it spoils the course: `Do` turns away what does
        // not fit, and the checker reports what fits but breaks a rule.
        Assert.True(history.Do(edit(history.Draft)), name);

        var check = DraftCheck.Run(history.Draft);

        Assert.False(check.Sound, name);
        // Only the first problem is compared, so a fault may cause further ones as long as its own
        // leads the list.
        var problem = check.Problems[0];
        Assert.Equal(target, problem.Target);
        Assert.StartsWith(words, problem.Words);
        // Paths such as `segments[4].rise`, which the reader uses in its errors, must be turned
        // into words before a player sees them.
        Assert.DoesNotMatch(@"segments\[|line\[|objects\[", problem.Words);
        Assert.Contains(problem, check.On(target));
    }

    [Fact]
    public void Every_problem_of_a_course_is_listed_each_on_its_own_thing()
    {
        var history = new EditHistory(Drafts.Example());
        history.Do(new ChangeSegmentField(4, "gap", 6f));
        history.Do(new MoveFinish(244f));
        history.Do(new ChangeSegmentField(1, "radius", 3f));

        // The faults are made in the order ramp, finish, turn but expected as turn, ramp, finish:
        // the list does not follow the order of the edits.
        var targets = DraftCheck.Run(history.Draft).Problems.Select(p => p.Target).ToList();

        Assert.Equal([DraftTarget.Segment(1), DraftTarget.Segment(4), new DraftTarget(DraftPart.Finish)], targets);
    }
}
