/*
 * Follows the game from scene to scene through whole headless runs: splash, menu, loading step,
 * ride, home and quit. Each test feeds a script to Run.Headless and judges only the trace, the
 * exit code or the saved file. Event times in the trace are game time, so the three-second delays
 * can be checked within a few hundredths of a second. A run given no data directory starts from an
 * empty one, which keeps the tests independent.
 */
using Freewheel.Engine;

namespace Freewheel.Tests.Flow;

public class SceneFlowTests
{
    [Fact]
    public void A_fresh_start_shows_the_splash_logs_Not_ok_and_reaches_the_menu_three_seconds_later_without_touching_the_store_before()
    {
        var run = Run.Headless("wait 3.5");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("0.000 scene Splash 0", run.Lines[0]);
        Assert.Equal(0.0, run.TimeOf("log Not_ok"));
        Assert.InRange(run.TimeOf("scene MainMenu 1")!.Value, 3.0, 3.02);
        Assert.True(run.TimeOf("store.write")!.Value >= run.TimeOf("scene MainMenu")!.Value, "nothing is written before the menu starts");
    }

    [Fact]
    public void Two_level_taps_within_three_seconds_load_GamePlay_once_with_the_level_of_the_last_tap()
    {
        // The second tap comes 1 s into the first one's loading step, and the wait 4 leaves room
        // for a second load at 3 s after it, which must not happen.
        var run = Run.Headless("""
            set levelpassed 5
            wait 3.2
            tap Play
            tap select_btn
            tap LevelSelection
            tap Level1
            wait 1
            tap Level3
            wait 4
            dump
            """);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, run.Count("scene GamePlay"));
        // The delay is measured from the Level1 tap: Level3 changes the stored level but does not
        // restart the three seconds.
        double tapped = run.TimeOf("store.write level 1")!.Value;
        Assert.InRange(run.TimeOf("scene GamePlay")!.Value - tapped, 3.0, 3.02);
        Assert.Contains("level:3", run.Lines.Single(l => l.Contains(" state ")));
    }

    [Fact]
    public void Home_goes_through_the_splash_scene_and_Restart_reloads_the_same_scene()
    {
        var run = Run.Headless("""
            tap Pause
            tap Restart
            wait 0.1
            tap Pause
            tap Home
            wait 3.2
            """, null, "--scene", "Endless");
        Assert.Equal(0, run.ExitCode);
        var scenes = run.Lines.Where(l => l.Contains(" scene ")).Select(TraceLine.TextOf).ToArray();
        // The first Endless line is the boot and the second is Restart; Home then passes through
        // Splash before the menu.
        Assert.Equal(new[] { "scene Endless 3", "scene Endless 3", "scene Splash 0", "scene MainMenu 1" }, scenes);
        Assert.InRange(run.TimeOf("scene MainMenu")!.Value - run.TimeOf("scene Splash")!.Value, 3.0, 3.02);
    }

    /// <summary>
    /// The second row is the upper edge: 19 is the last level, so 18 is the highest one that still
    /// has a next.
    /// </summary>
    [Theory]
    [InlineData(7, 8)]
    [InlineData(18, 19)]
    public void Next_goes_straight_on_to_the_next_level_after_the_loading_step(int played, int next)
    {
        var run = Run.Headless($"""
            set level {played}
            set levelpassed 20
            set IsNext 1
            wait 3.1
            dump
            """, null, "--scene", "MainMenu");
        Assert.Equal(0, run.ExitCode);
        Assert.NotNull(run.TimeOf($"store.write level {next}"));
        Assert.NotNull(run.TimeOf("active Loading_Panel on"));
        // IsNext is set at the start of the run, so the loading step counts from about zero, and
        // 3.1 s of waiting is just enough to see the ride load.
        Assert.InRange(run.TimeOf("scene GamePlay")!.Value, 3.0, 3.05);
        Assert.Contains("IsNext:0", run.Lines.Single(l => l.Contains(" state ")));
    }

    [Fact]
    public void Next_after_the_last_level_stays_in_the_menu_with_the_level_select_open()
    {
        // Waiting 4 s goes past the three-second loading step, so the missing GamePlay line shows
        // that no load was started, not that it was still pending.
        var run = Run.Headless("""
            set level 19
            set IsNext 1
            wait 4
            dump
            """, null, "--scene", "MainMenu");
        Assert.Null(run.TimeOf("scene GamePlay"));
        Assert.NotNull(run.TimeOf("active LevelSelection_Panel on"));
        var state = run.Lines.Single(l => l.Contains(" state "));
        Assert.Contains("IsNext:0", state);
        Assert.Contains("level:19", state);
    }

    [Fact]
    public void The_audio_pause_switched_on_in_the_menu_holds_after_the_load_of_a_riding_scene()
    {
        var run = Run.Headless("""
            wait 0.1
            tap Sound_btn
            tap Play
            tap select_btn
            tap End
            wait 3.5
            """, null, "--scene", "MainMenu");
        Assert.NotNull(run.TimeOf("scene Endless"));
        // One switch-on and no switch-off across the load means the riding scene left the pause as
        // it found it.
        Assert.Equal(1, run.Count("audio pause on"));
        Assert.Equal(0, run.Count("audio pause off"));
    }

    [Fact]
    public void Yes_in_the_exit_confirmation_quits_and_saves()
    {
        using var temp = new TempDir();
        string dir = temp.Path;
        // No comes first to show that it only dismisses the dialog: the second Exit and Yes must
        // still work, and the quit must come from Yes.
        var run = Run.Headless("""
            wait 0.1
            set Points 35
            tap Exit
            tap No
            tap Exit
            tap Yes
            wait 5
            """, dir, "--scene", "MainMenu");
        Assert.Equal(0, run.ExitCode);
        // The quit event is the last but one line of the trace, so the wait 5 after Yes adds no
        // further play.
        Assert.Equal("quit", TraceLine.TextOf(run.Lines[^2]));
        Assert.Contains("\"Points\": 35", File.ReadAllText(Path.Combine(dir, "progress.json")));
    }

    [Fact]
    public void The_same_script_gives_the_same_trace_byte_for_byte()
    {
        // Each run gets its own fresh data directory, so progress saved by the first cannot alter
        // the second.
        const string script = "wait 3.2\ntap Play\nwait 0.6\ntap select_btn\ntap End\nwait 3.5\ndump\n";
        var a = Run.Headless(script);
        var b = Run.Headless(script);
        Assert.Equal(a.Trace, b.Trace);
    }
}
