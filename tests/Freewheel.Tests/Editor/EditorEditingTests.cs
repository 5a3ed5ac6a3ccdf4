/*
 * Edits courses in a headless editor through scripted keys, clicks and drags, then compares the
 * course data, selection, labels and status line with what the edit should give. EditorScreen
 * opens the session and turns places on the road into canvas coordinates, so pointer tests follow
 * the camera instead of fixed pixels. Expected numbers start from the new course, one straight 80
 * m long and 8 m wide. Scripts let a frame pass after each input before its result is read. Most
 * edits are also undone, to show that each is a single step.
 */
using Freewheel.Content.Data;
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Custom;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Editor;

/// <summary>Changing the road and its objects in the editor with the keys, clicks and drags a player uses.</summary>
public class EditorEditingTests
{
    /// <summary>
    /// Asks the session for its course on each call, so a check made after an edit sees the new
    /// segment and not one read earlier.
    /// </summary>
    private static SegmentData First(HeadlessSession s) => s.Course().Track.Segments[0];

    /// <summary>
    /// Three arrow presses followed by Enter form one undo step, and a second field changed after
    /// that forms another.
    /// </summary>
    [Fact]
    public void Arrows_change_the_selected_field_Enter_keeps_it_as_one_step_and_ctrl_z_and_ctrl_y_take_it_back_and_again()
    {
        var s = EditorScreen.Open();
        // Each press adds 5 m: 80, 85, 90, 95.
        s.Script("key right\nframes 1\nkey right\nframes 1\nkey right\nframes 1");
        Assert.Equal(95f, First(s).Length);
        Assert.Equal("length  95 m", s.TextOfButton("Field0"));
        // Enter closes the length change before Down moves on to the width; Left then takes 0.5 m
        // off, from 8 to 7.5.
        s.Script("key enter\nframes 1\nkey down\nframes 1\nkey left\nframes 1\nkey enter\nframes 1");
        Assert.Equal((95f, 7.5f), (First(s).Length, First(s).Width));

        s.Script("key ctrl+z\nframes 1");
        Assert.Equal((95f, 8f), (First(s).Length, First(s).Width));
        // A single undo goes from 95 straight to 80, so the three presses were kept together.
        s.Script("key ctrl+z\nframes 1");
        Assert.Equal(80f, First(s).Length);
        s.Script("key ctrl+y\nframes 1\nkey ctrl+y\nframes 1");
        Assert.Equal((95f, 7.5f), (First(s).Length, First(s).Width));
        Assert.Contains("Redone", s.TextOf("EditorStatus"));
    }

    /// <summary>
    /// A change dropped with Escape was never a step, so redo has nothing to restore and the length
    /// stays at 80.
    /// </summary>
    [Fact]
    public void Escape_drops_a_change_under_way_and_ctrl_y_does_not_bring_it_back()
    {
        var s = EditorScreen.Open();
        s.Script("key right\nframes 1\nkey right\nframes 1");
        Assert.Equal(90f, First(s).Length);
        s.Script("key escape\nframes 1");
        Assert.Equal(80f, First(s).Length);
        s.Script("key ctrl+y\nframes 1");
        Assert.Equal(80f, First(s).Length);
    }

    /// <summary>
    /// Inserts each kind after the first segment of the example, checks that what lies beyond moves
    /// along with the road, then removes it and expects the old course back.
    /// </summary>
    [Theory]
    [InlineData("straight", SegmentKind.Straight)]
    [InlineData("turn", SegmentKind.Turn)]
    [InlineData("slope", SegmentKind.Slope)]
    [InlineData("ramp", SegmentKind.Ramp)]
    [InlineData("bridge", SegmentKind.Bridge)]
    [InlineData("drop", SegmentKind.Drop)]
    public void Each_kind_of_segment_goes_in_after_the_selected_one_and_the_road_after_it_keeps_its_objects(string name, SegmentKind kind)
    {
        using var files = new CourseFiles();
        string path = files.Write("garden.json", CourseFiles.Example);
        // The file is handed to the editor before the game boots, so the scene starts on it. Ready
        // returns null when it has no complaint.
        var s = EditorScreen.Open(beforeBoot: g => Assert.Null(Freewheel.Editor.View.EditorLaunch.Ready(g, path)));
        // Kept as the state to compare with. This works only while an edit replaces the course
        // data and does not alter it in place.
        var before = s.Course();
        var beforePath = s.View().Path!;
        s.Script($"click Segment0\nframes 1\nclick Insert_{name}\nframes 1");

        var after = s.Course();
        Assert.Equal(kind, after.Track.Segments[1].Kind);
        Assert.Equal(before.Track.Segments.Count + 1, after.Track.Segments.Count);
        // The new segment becomes the selected one, which is also why RemoveSegment below takes
        // out that segment.
        Assert.Equal(1, s.Session().Selection.Segment);
        // The rock at 180 m stands where it stood on the road: as far past the first segment's end as before.
        float grew = s.View().Path!.Length - beforePath.Length;
        // One index serves both versions of the course, as inserting a segment must not reorder
        // the objects.
        int rock = after.Track.Objects.ToList().FindIndex(o => o.Tag == ObjectTags.FailOne);
        Assert.Equal(before.Track.Objects[rock].At + grew, after.Track.Objects[rock].At, 2);
        Assert.Equal(before.FinishAt + grew, after.FinishAt, 2);

        s.Script("click RemoveSegment\nframes 1");
        // The segments must match exactly, while the finish is compared to two decimals because it
        // was moved forth and back in floating point.
        Assert.Equal(before.Track.Segments, s.Course().Track.Segments);
        Assert.Equal(before.FinishAt, s.Course().FinishAt, 2);
    }

    /// <summary>
    /// The same gesture has two meanings, decided by where it begins: on the handle it edits the
    /// road, on empty ground it turns the view.
    /// </summary>
    [Fact]
    public void Dragging_the_handle_lengthens_the_straight_and_a_drag_on_open_ground_turns_the_camera_instead()
    {
        var s = EditorScreen.Open();
        var path = s.View().Path!;
        // Aims 20 m beyond the handle in the direction the road ends in, so the 80 m straight
        // should come out near 100 m; the 3 m either way allows for pointer precision.
        var twentyOn = Freewheel.Editor.View.EditorMarks.HandleAt(path, 0) + path.Sample(path.Length).Forward * 20f;
        s.Script($"drag {s.Handle()} {s.Canvas(twentyOn)}\nframes 1");
        Assert.InRange(First(s).Length, 97f, 103f);
        Assert.True(s.Session().Course!.History.CanUndo, "the drag is a step of the undo history");

        float yaw = s.Session().CameraYaw;
        // Starts 25 m to the right of the road, away from the handle, and the length is checked
        // again to show that only the camera reacted.
        s.Script($"drag {s.At(30f, 25f)} 900 300\nframes 1");
        Assert.NotEqual(yaw, s.Session().CameraYaw);
        Assert.InRange(First(s).Length, 97f, 103f);
    }

    /// <summary>
    /// Takes one coin row through its life: placed, dragged, deleted and brought back.
    /// </summary>
    [Fact]
    public void A_click_beside_the_road_places_the_palettes_object_there_a_drag_moves_it_and_Delete_removes_it()
    {
        var s = EditorScreen.Open();
        int before = s.Course().Track.Objects.Count;
        s.Script($"click ToolCoins\nframes 1\ntapat {s.At(45f, 2f)}\nframes 1");
        var coins = s.Course().Track.Objects.Single(o => o.Tag == ObjectTags.Coin);
        Assert.Equal((ObjectTags.Coin, before + 1), (coins.Tag, s.Course().Track.Objects.Count));
        // The canvas point is rounded to a tenth, so the place found under it is held to a range
        // and not to an exact value.
        Assert.InRange(coins.At, 44.5f, 45.5f);
        Assert.InRange(coins.Offset, 1.5f, 2.5f);

        // The select tool comes first, so that the press picks up the row instead of placing
        // another. Both ends are aimed 1 m above the road surface.
        s.Script($"click ToolSelect\nframes 1\ndrag {s.At(45f, 2f, 1f)} {s.At(25f, -1.5f, 1f)}\nframes 1");
        coins = s.Course().Track.Objects.Single(o => o.Tag == ObjectTags.Coin);
        Assert.InRange(coins.At, 24f, 26f);
        Assert.InRange(coins.Offset, -2.2f, -0.8f);

        // The row is still selected after the drag, so Delete needs no further click.
        s.Script("key delete\nframes 1");
        Assert.Equal(before, s.Course().Track.Objects.Count);
        s.Script("click EditorUndo\nframes 1");
        Assert.Equal(before + 1, s.Course().Track.Objects.Count);
    }

    [Fact]
    public void A_click_on_the_road_selects_the_segment_under_it_and_far_from_the_road_places_nothing()
    {
        var s = EditorScreen.Open();
        // Inserting selects the new segment, so Segment0 is clicked to move the selection away;
        // otherwise the next check would pass without any click on the road.
        s.Script("click Insert_straight\nframes 1\nclick Segment0\nframes 1");
        // The first straight ends at 80 m, so 95 m lies 15 m into the second.
        s.Script($"tapat {s.At(95f, 1f)}\nframes 1");
        Assert.Equal(1, s.Session().Selection.Segment);

        int objects = s.Course().Track.Objects.Count;
        // A negative offset is to the left: 40 m out is beyond what the editor accepts, so it
        // reports that and adds nothing.
        s.Script($"click ToolRock\nframes 1\ntapat {s.At(40f, -40f)}\nframes 1");
        Assert.Equal(objects, s.Course().Track.Objects.Count);
        Assert.Contains("Too far from the road", s.TextOf("EditorStatus"));
    }

    /// <summary>
    /// Follows one problem from the moment it arises, through the refused ride and the list, until
    /// undo mends it.
    /// </summary>
    [Fact]
    public void A_problem_shows_on_the_button_and_in_the_list_and_the_course_cannot_be_ridden_until_it_is_mended()
    {
        var s = EditorScreen.Open();
        Assert.Equal("No problems (P)", s.TextOfButton("EditorProblems"));
        // The only checkpoint goes: a course needs one.
        int gate = s.Course().Track.Objects.ToList().FindIndex(o => o.Tag == ObjectTags.Checkpoint);
        s.Session().Selection.SelectObject(gate);
        s.Script("frames 1\nclick DeleteObject\nframes 1");
        Assert.Equal("1 problem (P)", s.TextOfButton("EditorProblems"));

        // The ride is refused in the editor itself: the scene stays and the status says why.
        s.Script("key f5\nframes 2");
        Assert.Equal(SceneNames.Editor, s.Scene.Name);
        Assert.Contains("Fix the problems first", s.TextOf("EditorStatus"));
        s.Script("key p\nframes 1");
        Assert.Contains("Problems_Panel", s.Panels());
        Assert.Contains("Checkpoint", s.TextOf("ProblemsList0"));
        // Escape is used up by closing the list; the undo after it brings the checkpoint back and
        // clears the count.
        s.Script("key escape\nframes 1\nkey ctrl+z\nframes 1");
        Assert.DoesNotContain("Problems_Panel", s.Panels());
        Assert.Equal("No problems (P)", s.TextOfButton("EditorProblems"));
    }

    /// <summary>
    /// Row 0 of the dialog steps the setting and row 1 the sky.
    /// </summary>
    [Fact]
    public void The_look_dialog_steps_through_settings_and_skies_and_the_course_is_drawn_anew()
    {
        var s = EditorScreen.Open();
        s.Script("click EditorLook\nframes 1\nclick LookNext0\nframes 1\nclick LookNext1\nframes 1");
        Assert.Equal(("forest", "Dusk"), (s.Course().Theme.Setting.Name, s.Course().Theme.Sky));
        // The road surface was not chosen separately; it has to come along with the setting.
        Assert.Equal(CourseSettings.Forest.RoadSurface, s.Course().Theme.RoadSurface);
        // Looks at the scene's own sky, since the course data could change without the picture
        // following.
        Assert.Equal("Dusk", s.Scene.Sky!.Name);
        Assert.Equal("forest", s.TextOf("LookValue0"));
    }
}
