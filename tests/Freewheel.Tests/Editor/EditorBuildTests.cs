using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Custom;
using Freewheel.Tests.Flow;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Editor;

/// <summary>A course built in the editor as a player builds it, saved, checked and ridden.</summary>
public class EditorBuildTests
{
    [Fact]
    public void A_course_built_by_clicks_keys_and_drags_is_saved_passes_the_checker_and_the_autopilot_rides_it_to_the_finish()
    {
        using var files = new CourseFiles();
        var s = MenuSession.Menu("", files.Folder);
        s.Script("click Play\nwait 0.2\nclick select_btn\nwait 0.2\nclick LevelSelection\nwait 0.2\nclick CustomTab\nwait 0.2\nclick NewCourse\nframes 2");
        Assert.Equal(SceneNames.Editor, s.Scene.Name);

        // The road: the first straight to 100 m by the arrows, a turn to the right with a wider radius, and a
        // straight after it stretched by its handle.
        s.Script("click Segment0\nframes 1" + Keys("right", 4) + "\nkey enter\nframes 1");
        s.Script("click Insert_turn\nframes 1\nkey down\nframes 1" + Keys("right", 5) + "\nkey enter\nframes 1");
        s.Script("click Insert_straight\nframes 1\nkey home\nframes 1\nkey minus\nframes 1");
        var path = s.View().Path!;
        var handle = Freewheel.Editor.View.EditorMarks.HandleAt(path, 2);
        s.Script($"drag {s.Handle()} {s.Canvas(handle + path.Sample(path.Length).Forward * 30f)}\nframes 1");
        var segments = s.Course().Track.Segments;
        Assert.Equal((SegmentKind.Straight, 100f), (segments[0].Kind, segments[0].Length));
        Assert.Equal((SegmentKind.Turn, 35f), (segments[1].Kind, segments[1].Radius));
        Assert.InRange(segments[2].Length, 55f, 65f);

        // The route and the pickups: a second checkpoint after the turn, coins on the first straight, the finish
        // near the end with its view beside it.
        path = s.View().Path!;
        float end = path.Length;
        s.Script($"click ToolCheckpoint\nframes 1\ntapat {s.At(end - 40f, 0f)}\nframes 1");
        s.Script($"click ToolCoins\nframes 1\ntapat {s.At(50f, 1.5f)}\nframes 1");
        s.Script($"click ToolFinish\nframes 1\ntapat {s.At(end - 20f, 0f)}\nframes 1");
        s.Script($"click ToolFinishView\nframes 1\ntapat {s.At(end - 12f, -7f)}\nframes 1");
        Assert.True("No problems (P)" == s.TextOfButton("EditorProblems"), s.TextOf("ProblemsList0"));

        // Named and saved.
        s.Script("click EditorName\nframes 1" + Keys("backspace", 12) + Keys("g", 1) + Keys("a", 1) + Keys("r", 1) + Keys("d", 1) + Keys("e", 1) + Keys("n", 1) + "\nkey enter\nframes 1\nkey ctrl+s\nframes 1");
        Assert.Contains("Saved as garden.json", s.TextOf("EditorStatus"));
        string file = Path.Combine(files.Folder, "courses", "garden.json");
        var output = new StringWriter();
        Assert.True(CourseCheck.Run([file], output, TextWriter.Null) == 0, output.ToString());
        Assert.Equal(file + ": ok", output.ToString().Trim());

        var run = Run.Headless("wait 0.5\nkey escape\nautopilot on\nwait 60\n", files.Folder, "--course", file);
        Assert.NotNull(run.TimeOf("active Complete_Panel on"));
        Assert.Null(run.TimeOf("active Failed_Panel on"));
    }

    private static string Keys(string key, int times) => string.Concat(Enumerable.Repeat($"\nkey {key}\nframes 1", times));
}
