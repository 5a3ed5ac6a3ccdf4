/*
 * Objects are made by `ObjectFields.Fresh`, put into a course through an `EditHistory`, and then
 * checked, written out and read back, or moved. `ObjectFields` also finds a single field of a kind
 * and returns a changed object, while `DraftPlaces` turns a point on the ground into a target and
 * a target into a move edit. Neither changes the draft itself: only `history.Do` does, and
 * `history.Touched` then tells where the object ended up in the list.
 */
using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.Engine.Rendering;
using Freewheel.Content.Kinds;
using Freewheel.Editor;
using Freewheel.State;

namespace Freewheel.Tests.Editor;

/// <summary>Objects of every kind placed, picked, dragged and changed as the editor does it.</summary>
public class DraftObjectTests
{
    public static TheoryData<string> Tags() => new(ObjectFields.Tags);

    [Theory]
    [MemberData(nameof(Tags))]
    public void A_fresh_object_of_each_kind_is_written_and_read_back_as_itself(string tag)
    {
        var history = new EditHistory(CourseDraft.New());
        Assert.True(history.Do(new PlaceObject(ObjectFields.Fresh(tag, 40f, 2f))));

        // `Drafts.Fields` blanks the file name and the text's digest, so what is compared is the
        // course alone.
        var back = Drafts.Open(CourseWriter.Write(history.Draft));

        Assert.Equal(Drafts.Fields(history.Draft.Course), Drafts.Fields(back.Course));
    }

    [Fact]
    public void A_course_with_one_of_every_kind_placed_beside_the_line_is_sound()
    {
        var history = new EditHistory(CourseDraft.New());
        history.Do(InsertSegment.Fresh(history.Draft, 1, SegmentKind.Straight));
        (string Tag, float At, float Offset)[] placed =
        [
            (ObjectTags.Coin, 12f, 0f), (ObjectTags.Magnet, 20f, 1f), (ObjectTags.FailOne, 40f, 2.5f), (ObjectTags.Fail, 45f, 7f),
            (ObjectTags.Drop, 50f, 0f), (ObjectTags.Marker, 70f, 0f), (ObjectTags.Hidden1, 80f, 0f), (ObjectTags.Checkpoint, 85f, 0f),
        ];
        // The table puts obstacles to the side because one on the ridden line would be reported as
        // a problem.
        foreach (var (tag, at, offset) in placed) history.Do(new PlaceObject(ObjectFields.Fresh(tag, at, offset)));
        // The length is read after the extra straight is in, and 15 m leaves more than the 12 m of
        // road the checker wants behind the finish.
        history.Do(new MoveFinish(history.Draft.Path.Length - 15f));

        var check = DraftCheck.Run(history.Draft);

        Assert.True(check.Sound, string.Join("; ", check.Problems.Select(p => p.Words)));
        // Objects placed through edits must end up sorted by distance, together with those the new
        // course already had.
        Assert.Equal(history.Draft.Objects.Select(o => o.At).Order(), history.Draft.Objects.Select(o => o.At));
    }

    [Fact]
    public void A_click_picks_the_nearest_thing_and_a_drag_puts_it_under_the_pointer_even_on_the_ridden_line()
    {
        var draft = Drafts.Example();
        var path = draft.Path;
        // The onLine coins at 172 m: the line swings 1.8 m left there.
        var coins = RoadPlace.Point(path, 172f, path.LineOffset(172f));
        // Picking works on the ground plane, with X and Z only. Half a metre off is within the 2 m
        // reach, while 40 m off finds nothing.
        Assert.Equal(DraftTarget.Object(5), DraftPlaces.Nearest(draft, coins.X + 0.5f, coins.Z, reach: 2f));
        Assert.Null(DraftPlaces.Nearest(draft, coins.X + 40f, coins.Z, reach: 2f));

        var history = new EditHistory(draft);
        Assert.True(history.Do(DraftPlaces.Move(draft, DraftTarget.Object(5), 175f, -1f)!));

        // The index comes from `Touched`, as a move can change the object's place in the list. The
        // offset must read back as -1 m from the road's middle although the object still follows
        // the line.
        var (at, offset) = DraftPlaces.Of(history.Draft, history.Touched)!.Value;
        Assert.Equal(175f, at, 3);
        Assert.Equal(-1f, offset, 3);
        Assert.True(history.Draft.Objects[history.Touched.Index].OnLine);
    }

    [Fact]
    public void A_game_with_an_obstacle_of_its_own_offers_it_checks_it_and_writes_it()
    {
        // The same `kinds` must be handed to the draft, the field, the fresh object and the
        // reader, so that "hurdle" is known at each step.
        var kinds = CourseKinds.Shipped.With(new ObstacleKind("hurdle", new Vector3(2.2f, 0.9f, 0.3f), Rgba.Hex("#C83C3C"), "stripes"));
        var history = new EditHistory(CourseDraft.New(kinds: kinds));
        var kind = ObjectFields.Find(ObjectTags.FailOne, "kind", kinds)!;
        Assert.Contains("hurdle", kind.Choices!);

        // A choice field is set by the position of the choice in its list, not by its name.
        var hurdle = kind.With(ObjectFields.Fresh(ObjectTags.FailOne, 45f, 2.6f, kinds), kind.Choices!.ToList().IndexOf("hurdle"));
        Assert.True(history.Do(new PlaceObject(hurdle)));

        var check = DraftCheck.Run(history.Draft);
        Assert.True(check.Sound, string.Join("; ", check.Problems.Select(p => p.Words)));
        var opened = CourseDraft.FromText(CourseWriter.Write(history.Draft), "hurdle.json", kinds);
        Assert.True(opened.Ok, opened.Error);
        Assert.Equal(new Vector3(2.2f, 0.9f, 0.3f), opened.Draft.Objects[1].Size);
    }

    [Fact]
    public void An_objects_fields_step_within_their_range_and_a_new_kind_brings_its_size()
    {
        var coins = ObjectFields.Fresh(ObjectTags.Coin, 10f, 0f);
        var count = ObjectFields.Find(ObjectTags.Coin, "count")!;
        // Values out of range are held to the nearest limit: 0.2 becomes 1 and 99 becomes 60.
        Assert.Equal(1, count.With(coins, 0.2f).Count);
        Assert.Equal(60, count.With(coins, 99f).Count);

        var rock = ObjectFields.Fresh(ObjectTags.FailOne, 10f, 2f);
        // Two steps from rock give log, and four steps come round to rock again, so the choices
        // wrap instead of stopping at the end.
        var log = ObjectFields.Find(ObjectTags.FailOne, "kind")!.Nudge(rock, 2);
        Assert.Equal("log", log.Kind);
        Assert.Equal(ObstacleKinds.Shipped["log"].Size, log.Size);
        Assert.Equal("rock", ObjectFields.Find(ObjectTags.FailOne, "kind")!.Nudge(rock, 4).Kind);
    }
}
