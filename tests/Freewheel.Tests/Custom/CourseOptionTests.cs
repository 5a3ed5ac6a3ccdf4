/*
 * Runs the game headlessly with the --course option and checks the exit code, the trace and the
 * saved progress. The first test fills a store on disk, rides the example on autopilot in the same
 * folder, then opens the store again to compare the values. The others pass a faulty file or a bad
 * command line and expect exit code 2.
 */
using Freewheel.Engine;
using Freewheel.Tests.Flow;

namespace Freewheel.Tests.Custom;

/// <summary>`--course FILE` rides a player's file in the GamePlay scene with the career's rules, writing no career keys.</summary>
public class CourseOptionTests
{
    [Fact]
    public void The_autopilot_rides_the_example_to_the_finish_and_the_career_keys_stay_as_they_were()
    {
        using var files = new CourseFiles();
        string data = files.Folder;
        var store = Store(data);
        store.Write("level", 7);
        store.Write("levelpassed", 8);
        store.Write("IsNext", 0);
        // The values must be on disk before the run, which opens its own store from this folder.
        store.Save();

        var run = Run.Headless("wait 0.5\nkey escape\nautopilot on\nwait 70\n", data, "--course", CourseFiles.ExamplePath);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, run.Count("scene GamePlay"));
        Assert.Equal(1, run.Count("text Race_Text GO!!!"));
        Assert.NotNull(run.TimeOf("active Complete_Panel on"));
        Assert.Null(run.TimeOf("active Failed_Panel on"));
        // The trace is searched as well as the stored values, since a write that put back the same
        // number would not show in them.
        Assert.DoesNotContain(run.Lines, l => l.Contains("store.write level") || l.Contains("store.write IsNext"));
        var after = Store(data);
        Assert.Equal((7, 8, 0), (after.Read("level"), after.Read("levelpassed"), after.Read("IsNext")));
    }

    /// <summary>
    /// Builds a Game on the folder only to get at its store. Each call makes a new one, so the
    /// second call in the test above reads what the run left on disk.
    /// </summary>
    private static Engine.Store.ProgressStore Store(string data) => new Game(new GameOptions { DataDirectory = data }).Store;

    [Fact]
    public void A_file_that_fails_the_checker_stops_before_the_game_with_the_checkers_line()
    {
        using var files = new CourseFiles();
        string path = files.Write("broken.json", CourseFiles.Example.Replace("\"gap\": 2,", "\"gap\": 4,"));

        var run = Run.Headless("wait 1\n", null, "--course", path);

        Assert.Equal(2, run.ExitCode);
        // An empty trace shows that the fault was caught before the game ran at all.
        Assert.Empty(run.Trace);
        Assert.StartsWith($"freewheel: {path}: segments[4].gap: too wide to clear", run.Errors);
    }

    /// <summary>
    /// The first row leaves out the file name, and the second gives a scene beside the course. The
    /// error must mention --course in both.
    /// </summary>
    [Theory]
    [InlineData("--course")]
    [InlineData("--course", "x.json", "--scene", "MainMenu")]
    public void A_course_without_a_file_or_with_another_scene_is_a_bad_command_line(params string[] args)
    {
        var run = Run.Headless("wait 1\n", null, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--course", run.Errors);
    }
}
