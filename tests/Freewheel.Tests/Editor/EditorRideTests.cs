/*
 * Starts rides from the editor and checks that the editor returns as it was left. F5 or F6
 * switches to the GamePlay scene, and the ride ends by Next or Escape; the medal test stays in the
 * editor while a ride is worked out. The EditorSession is a service of the game and not part of a
 * scene, so the course, camera, selection and undo history can outlive the change of scenes.
 */
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Editor;

/// <summary>Riding the course from the editor and coming back to it where the player left it.</summary>
public class EditorRideTests
{
    [Fact]
    public void F5_rides_from_the_start_to_the_finish_and_Next_comes_back_with_the_camera_selection_and_undo_history_kept()
    {
        var s = EditorScreen.Open();
        s.Script("click Insert_straight\nframes 1\nkey q\nframes 1\nkey equals\nframes 1");
        // This same object is read again after the ride, while the values on the next line are
        // copied out so that they can be compared.
        var session = s.Session();
        var (yaw, distance, segment) = (session.CameraYaw, session.CameraDistance, session.Selection.Segment);

        s.Script("key f5\nframes 2");
        Assert.Equal(SceneNames.GamePlay, s.Scene.Name);
        Assert.DoesNotContain("Help_Panel", s.Panels());
        // The bike gets 4 s without a rider's input, then the autopilot has 40 s to reach the
        // finish.
        s.Script("wait 4\nautopilot on\nwait 40");
        Assert.Contains("Complete_Panel", s.Panels());
        s.Script("click Next\nframes 2");

        Assert.Equal(SceneNames.Editor, s.Scene.Name);
        Assert.Equal((yaw, distance, segment), (session.CameraYaw, session.CameraDistance, session.Selection.Segment));
        Assert.Equal(2, s.Course().Track.Segments.Count);
        // Undo removes the straight inserted before the ride, which proves the history itself
        // survived and not just its result.
        s.Script("key ctrl+z\nframes 1");
        Assert.Single(s.Course().Track.Segments);
        // The ride must let go of the course on return, leaving none set for later.
        Assert.Null(s.Game.Services.Get<Freewheel.Custom.CustomRide>().Course);
    }

    /// <summary>
    /// Rides from the middle of the road, so the start has to follow the selected segment and not
    /// the course's own start.
    /// </summary>
    [Fact]
    public void F6_rides_from_the_selected_segment_and_Escape_comes_straight_back()
    {
        var s = EditorScreen.Open();
        // The camera keys come before the taps because At fails the test for any place that is off
        // the canvas.
        s.Script("click Insert_straight\nframes 1\nclick Insert_straight\nframes 1\nkey minus\nframes 1\nkey w\nframes 1\nkey w\nframes 1");
        s.Script($"click ToolFinish\nframes 1\ntapat {s.At(125f, 0f)}\nframes 1\nclick ToolFinishView\nframes 1\ntapat {s.At(132f, -7f)}\nframes 1");
        Assert.True("No problems (P)" == s.TextOfButton("EditorProblems"), s.TextOf("ProblemsList0"));
        s.Script("click Segment1\nframes 1\nkey f6\nframes 2");
        Assert.True(s.Scene.Name == SceneNames.GamePlay, s.Scene.Name == SceneNames.Editor ? s.TextOf("EditorStatus") : "");
        var pos = s.State()["pos"].Split(',');
        // The third number is Z. Segment 1 begins where the 80 m first straight ends, hence 79 to
        // 81.
        Assert.InRange(float.Parse(pos[2], System.Globalization.CultureInfo.InvariantCulture), 79f, 81f);

        s.Script("wait 1\nkey escape\nframes 2");
        Assert.Equal(SceneNames.Editor, s.Scene.Name);
        Assert.Equal(1, s.Session().Selection.Segment);
    }

    /// <summary>
    /// The times arrive some frames after the click, without the editor being left, and one undo
    /// clears all three.
    /// </summary>
    [Fact]
    public void Suggest_medals_rides_the_course_on_a_worker_and_fills_the_times_in_as_one_step_to_undo()
    {
        var s = EditorScreen.Open();
        Assert.Null(s.Course().Medals);
        s.Script("click SuggestMedals\nframes 1");
        Assert.Equal(SceneNames.Editor, s.Scene.Name);
        s.Script("frames 2");
        var medals = s.Course().Medals ?? throw new Xunit.Sdk.XunitException("no medal times after the ride");
        Assert.True(medals.Gold < medals.Silver && medals.Silver < medals.Bronze, $"{medals}");
        Assert.Contains("Medal times filled in: built-in rider", s.TextOf("EditorStatus"));
        s.Script("key ctrl+z\nframes 1");
        Assert.Null(s.Course().Medals);
    }
}
