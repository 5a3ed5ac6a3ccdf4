/*
 * A course is built by edits alone, checked, and handed to `MedalSuggestion.Start`, whose ride is
 * collected with `TryTake`. The outcome holds the ride time and an edit that sets the medals, and
 * the draft keeps its old medals until that edit goes through `history.Do`. The full path ends
 * with the saved file passing `CourseCheck`, while the other tests cover two rides side by side
 * and a course that may not be ridden.
 */
using Freewheel.Content.Data;
using Freewheel.Editor;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Tests.Editor;

/// <summary>A course built in the editor is saved, passes the check and is ridden to the finish by the built-in rider.</summary>
public class DraftRideTests
{
    [Fact]
    public void A_drafted_course_is_saved_sound_and_the_built_in_rider_rides_it_to_the_finish_for_its_medal_times()
    {
        var history = new EditHistory(CourseDraft.New("Garden Bend"));
        history.Do(InsertSegment.Fresh(history.Draft, 1, SegmentKind.Turn));
        history.Do(InsertSegment.Fresh(history.Draft, 2, SegmentKind.Straight));
        history.Do(new PlaceObject(new CourseObjectData(ObjectTags.Coin, 40f) { Count = 4, Height = 1f, Spacing = 3f }));
        history.Do(new PlaceObject(new CourseObjectData(ObjectTags.Checkpoint, 100f)));
        // Measured once both segments are in, since the finish and its view are placed back from
        // the road's end.
        float end = history.Draft.Path.Length;
        history.Do(new MoveFinish(end - 15f));
        // The view stands 7 m beyond the finish and looks back at a point 2 m before it.
        history.Do(new MoveFinishView(DraftPart.FinishViewPosition, new TrackPoint(end - 8f, -7f, 4f)));
        history.Do(new MoveFinishView(DraftPart.FinishViewLookAt, new TrackPoint(end - 17f, 0f, 1f)));
        var check = DraftCheck.Run(history.Draft);
        Assert.True(check.Sound, string.Join("; ", check.Problems.Select(p => p.Words)));

        var ride = MedalSuggestion.Start(history.Draft, check);
        Assert.True(ride.TryTake(liveWork: false, out var outcome));

        Assert.True(outcome.Ok, outcome.Words);
        Assert.Empty(outcome.Falls);
        Assert.InRange(outcome.RideTime, 1000, 6000);
        Assert.True(history.Do(outcome.Edit!));
        // `Suggest` answers in units a hundred times larger than those the draft stores, hence the
        // factor of 100.
        var (gold, _, _) = MedalRides.Suggest(outcome.RideTime);
        Assert.Equal(gold * 100, history.Draft.Medals!.Value.Gold);

        using var data = new TempDir();
        Assert.True(CourseSave.TrySave(history.Draft, data.Path, CourseFileName.For(history.Draft.Name), out var saved, out string problem), problem);
        // The result 0 means the check passed, and the two writers catch its output so that it
        // stays out of the test log.
        Assert.Equal(0, CourseCheck.Run([CourseSave.PathOf(data.Path, saved.FileName)], new StringWriter(), new StringWriter()));
    }

    [Fact]
    public void Two_rides_of_one_draft_at_once_give_the_same_time()
    {
        var draft = Drafts.Example();
        var first = MedalSuggestion.Start(draft);
        // The second ride starts before the first is taken, so state shared between them would
        // show up as different times.
        var second = MedalSuggestion.Start(draft);

        Assert.True(first.TryTake(liveWork: false, out var a));
        Assert.True(second.TryTake(liveWork: false, out var b));

        Assert.True(a.Ok, a.Words);
        Assert.Equal(a.RideTime, b.RideTime);
        Assert.Equal(a.Medals, b.Medals);
    }

    [Fact]
    public void A_course_with_problems_is_not_ridden_and_says_why_at_once()
    {
        var history = new EditHistory(CourseDraft.New());
        // Taking out the new course's first object leaves it with a problem, which is enough to
        // refuse the ride.
        history.Do(new DeleteObject(0));

        var ride = MedalSuggestion.Start(history.Draft);

        Assert.True(ride.Done);
        Assert.True(ride.TryTake(liveWork: true, out var outcome));
        Assert.False(outcome.Ok);
        // With no edit in the outcome, a refused ride has nothing that could overwrite the medals.
        Assert.Null(outcome.Edit);
        Assert.Contains("problems", outcome.Words);
    }
}
