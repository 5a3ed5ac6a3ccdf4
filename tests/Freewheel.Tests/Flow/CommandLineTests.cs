/*
 * Pins the exit codes and error texts of the headless command line: 2 for arguments, script files
 * or scenes that cannot be used, 3 for a script error, 0 for a run that completes. Each test
 * builds its arguments through Run and reads the returned code, errors and trace.
 */
namespace Freewheel.Tests.Flow;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--fps", "zero")]
    [InlineData("--script")]
    [InlineData("--screenshot", "a.png")]
    public void A_bad_command_line_exits_with_2_and_names_the_problem(params string[] args)
    {
        var run = Run.WithArgs(args);
        Assert.Equal(2, run.ExitCode);
        Assert.NotEmpty(run.Errors);
    }

    [Fact]
    public void A_bad_script_line_exits_with_3_names_the_line_and_runs_nothing()
    {
        var run = Run.Headless("wait 1\nfly away\n");
        Assert.Equal(3, run.ExitCode);
        Assert.Equal("script:2: unknown command 'fly'", run.Errors.Trim());
        Assert.Empty(run.Trace);
    }

    [Fact]
    public void A_tap_on_a_button_that_is_not_there_is_a_script_error_and_stops_the_run()
    {
        var run = Run.Headless("wait 0.5\ntap Nowhere\nwait 5\n");
        Assert.Equal(3, run.ExitCode);
        Assert.Equal("script:2: no active button named 'Nowhere'", run.Errors.Trim());
        // The run ends at 0.5 s, so the wait 5 that would carry it past the three-second splash is
        // not reached.
        Assert.DoesNotContain(run.Lines, l => l.Contains("scene MainMenu"));
    }

    [Fact]
    public void A_level_button_that_is_locked_ignores_the_tap()
    {
        // The fresh store leaves Level4 locked; the final wait outlasts the three-second loading
        // step, so a load wrongly begun would show in the trace.
        var run = Run.Headless("wait 0.1\ntap Play\ntap select_btn\ntap LevelSelection\ntap Level4\nwait 4\n", null, "--scene", "MainMenu");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, run.Count("tap Level4 ignored"));
        Assert.Null(run.TimeOf("scene GamePlay"));
    }

    [Fact]
    public void An_unreadable_script_or_unknown_scene_exits_with_2()
    {
        Assert.Equal(2, Run.WithArgs(new[] { "--headless", "--script", "/nonexistent/script.txt" }).ExitCode);
        Assert.Equal(2, Run.Headless("wait 1", null, "--scene", "Moon").ExitCode);
    }
}
