/*
 * Places, changes, drags and deletes the things that stand on a course, each with the tool or key
 * a player would use. Objects are found again by tag in the course data, while the other things
 * are looked up in the draft by a DraftTarget. Panel buttons are addressed by row number, which is
 * taken from the object's own list of fields. Expected values are mostly computed from the state
 * before the edit, so the tests hold when defaults or step sizes change.
 */
using Freewheel.Content.Data;
using Freewheel.Editor;
using Freewheel.Editor.View;
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Editor;

/// <summary>The things on the course (objects, props, the landmark, the start, the finish and its view) changed, dragged and deleted as a player does.</summary>
public class EditorThingsTests
{
    /// <summary>
    /// Single throws unless exactly one object has the tag, so it also checks that the tool placed
    /// one and that the new course had none.
    /// </summary>
    private static CourseObjectData Placed(HeadlessSession s, string tag) => s.Course().Track.Objects.Single(o => o.Tag == tag);

    /// <summary>
    /// Position of the field among those of its tag, which is the number at the end of its button's
    /// name; -1 when the tag has no such field.
    /// </summary>
    private static int Row(string tag, string field) => ObjectFields.Of(tag).ToList().FindIndex(f => f.Name == field);

    /// <summary>
    /// Covers one plus button per case, over fields of several tags, and compares label, value and
    /// undo.
    /// </summary>
    [Theory]
    [InlineData("Coins", ObjectTags.Coin, "count")]
    [InlineData("Coins", ObjectTags.Coin, "spacing")]
    [InlineData("Pond", ObjectTags.Fail, "width")]
    [InlineData("Rock", ObjectTags.FailOne, "kind")]
    [InlineData("Magnet", ObjectTags.Magnet, "height")]
    [InlineData("FallingBox", ObjectTags.Drop, "box.size")]
    public void A_placed_objects_own_field_moves_with_its_plus_button_as_one_step_to_undo(string tool, string tag, string field)
    {
        var s = EditorScreen.Open();
        s.Script($"click Tool{tool}\nframes 1\ntapat {s.At(45f, 2f)}\nframes 1");
        var f = ObjectFields.Find(tag, field)!;
        var before = Placed(s, tag);
        int row = Row(tag, field);
        Assert.Equal(EditorPanels.FieldWords(field) + "  " + f.Show(before), s.TextOfButton("ObjectField" + row));

        s.Script($"click ObjectFieldUp{row}\nframes 1");
        var after = Placed(s, tag);
        // The expected value comes from the field's own Nudge, so the click has to agree with it
        // whatever the step is.
        Assert.Equal(f.Get(f.Nudge(before, 1)), f.Get(after));
        // Without this a field already at its limit would pass, since nudging it would change
        // nothing.
        Assert.NotEqual(f.Get(before), f.Get(after));
        Assert.Equal(EditorPanels.FieldWords(field) + "  " + f.Show(after), s.TextOfButton("ObjectField" + row));

        s.Script("key ctrl+z\nframes 1");
        Assert.Equal(before, Placed(s, tag));
    }

    /// <summary>
    /// The keyboard counterpart of the plus button, with two presses kept as one step.
    /// </summary>
    [Fact]
    public void Arrows_step_through_a_coin_rows_fields_and_change_one_Enter_keeping_it_as_one_step()
    {
        var s = EditorScreen.Open();
        s.Script($"click ToolCoins\nframes 1\ntapat {s.At(45f, 2f)}\nframes 1");
        var before = Placed(s, ObjectTags.Coin);
        int count = Row(ObjectTags.Coin, "count");
        // The panel starts on row 0, so as many Downs as the row number lead to "count". The two
        // Rights then add 2, and Enter keeps them.
        s.Script(string.Concat(Enumerable.Repeat("key down\nframes 1\n", count)) + "key right\nframes 1\nkey right\nframes 1\nkey enter\nframes 1");
        Assert.Equal(before.Count + 2, Placed(s, ObjectTags.Coin).Count);
        Assert.Equal(before.Spacing, Placed(s, ObjectTags.Coin).Spacing);

        // The first undo takes back both presses together and the second takes back the placing
        // itself, so the row disappears.
        s.Script("key ctrl+z\nframes 1");
        Assert.Equal(before.Count, Placed(s, ObjectTags.Coin).Count);
        s.Script("key ctrl+z\nframes 1");
        Assert.DoesNotContain(s.Course().Track.Objects, o => o.Tag == ObjectTags.Coin);
    }

    /// <summary>
    /// Each row gives the tool, the part it places, the offset from the road's centre in metres
    /// (negative is left) and whether Delete may remove it.
    /// </summary>
    public static TheoryData<string, DraftPart, float, bool> Things => new()
    {
        { "Prop", DraftPart.Prop, 7f, true },
        { "Landmark", DraftPart.Landmark, 14f, true },
        { "Start", DraftPart.Start, 0f, false },
        { "Finish", DraftPart.Finish, 0f, false },
        { "FinishView", DraftPart.FinishViewPosition, -7f, false },
    };

    /// <summary>
    /// Drags the thing without going back to the select tool, so a press on the thing itself must
    /// move it and not place it anew.
    /// </summary>
    [Theory]
    [MemberData(nameof(Things))]
    public void A_thing_placed_with_its_tool_is_dragged_with_that_tool_still_chosen_and_Delete_takes_it_away_or_says_why_it_stays(
        string tool, DraftPart part, float offset, bool deletable)
    {
        var s = EditorScreen.Open();
        // Props are numbered, and the first one placed is 0; the other parts exist once and take
        // -1.
        var thing = new DraftTarget(part, part == DraftPart.Prop ? 0 : -1);
        s.Script($"click Tool{tool}\nframes 1\ntapat {s.At(40f, offset)}\nframes 1");
        var placed = DraftPlaces.Of(s.Session().Course!.Draft, thing)!.Value;
        Assert.InRange(placed.At, 39.5f, 40.5f);

        // The drag starts on the thing, where the player sees its disc: it moves, the camera stays.
        float yaw = s.Session().CameraYaw;
        // Starts from where the thing really landed, not from the 40 m aimed at, as the tap may be
        // slightly off.
        s.Script($"drag {s.At(placed.At, placed.Offset)} {s.At(50f, placed.Offset)}\nframes 1");
        var dragged = DraftPlaces.Of(s.Session().Course!.Draft, thing)!.Value;
        Assert.InRange(dragged.At, 49f, 51f);
        Assert.Equal(placed.Offset, dragged.Offset, 0.6f);
        Assert.Equal(yaw, s.Session().CameraYaw);
        Assert.Equal(thing, s.Session().Selection.Thing);
        Assert.Contains("Drag it to move it", s.TextOf("ObjectHint"));

        s.Script("key delete\nframes 1");
        var left = DraftPlaces.Of(s.Session().Course!.Draft, thing);
        if (deletable) Assert.Null(left);
        else
        {
            Assert.Equal(dragged, left);
            Assert.Contains("stays", s.TextOf("EditorStatus"));
        }
        s.Script("key ctrl+z\nframes 1");
        // A deletion is a step, so undo restores the dragged thing. A refused Delete adds no step,
        // so undo reaches the drag and the thing is back where it was placed.
        Assert.Equal(deletable ? dragged : placed, DraftPlaces.Of(s.Session().Course!.Draft, thing));
    }

    /// <summary>
    /// The reach of a click grows with the camera distance, so the same spot 4 m from the row gives
    /// two different answers.
    /// </summary>
    [Fact]
    public void Up_close_a_click_four_metres_off_a_coin_row_picks_the_road_and_from_afar_it_picks_the_row()
    {
        var s = EditorScreen.Open();
        // Placing leaves the row selected, so an empty selection after the tap at -2 shows that
        // the road was picked instead.
        s.Script($"click ToolCoins\nframes 1\ntapat {s.At(45f, 2f)}\nframes 1\nclick ToolSelect\nframes 1\ntapat {s.At(45f, -2f)}\nframes 1");
        Assert.Null(s.Session().Selection.Thing);
        s.Script(string.Concat(Enumerable.Repeat("key minus\nframes 1\n", 8)));
        // Makes sure eight steps out were enough for the reach to exceed the 4 m gap; if not, the
        // message gives both numbers.
        Assert.True(EditorMarks.Reach(s.Session().CameraDistance) > 4.5f, $"reach {EditorMarks.Reach(s.Session().CameraDistance)} at {s.Session().CameraDistance} m");
        s.Script($"tapat {s.At(45f, -2f)}\nframes 1");
        Assert.Equal(ObjectTags.Coin, s.Course().Track.Objects[s.Session().Selection.Object].Tag);
    }
}
