/*
 * Drives a parsed script against a headless game by calling BeforeFrame and then Frame by hand,
 * the order the script depends on. Waits are checked against game time, and errors against the
 * script line that caused them.
 */
using Freewheel.Engine.Scripting;
using Freewheel.Hosting;

namespace Freewheel.Desktop.Tests;

/// <summary>A script in window mode acts between frames, pacing waits by the game clock the window drives.</summary>
public sealed class WindowScriptTests
{
    [Fact]
    public void Commands_wait_for_game_time_then_act_before_the_next_frame()
    {
        var session = new HeadlessSession();
        var game = session.Game;
        var script = new WindowScript(game, ScriptParser.Parse("wait 3.2\ntap Play\nframes 2\nkey escape\n"));

        // An uneven frame rate, as a real window has.
        float[] frameTimes = { 0.016f, 0.033f, 0.021f };
        // 400 frames averaging about 0.023 s give some 9.3 s of game time, so a stuck script ends
        // the loop and fails below.
        for (int i = 0; i < 400 && !script.Finished; i++)
        {
            script.BeforeFrame();
            game.Frame(frameTimes[i % frameTimes.Length]);
        }

        Assert.True(script.Finished);
        double? tapped = session.TimeOf("active", "CycleSelection_Panel on");
        Assert.NotNull(tapped);
        // A wait can overshoot by up to one frame: 0.033 s at the longest, plus 0.001 s for
        // rounding.
        Assert.InRange(tapped!.Value, 3.2, 3.2 + 0.034);
    }

    [Fact]
    public void A_tap_on_a_button_that_is_not_there_is_a_script_error_with_its_line()
    {
        var session = new HeadlessSession();
        var script = new WindowScript(session.Game, ScriptParser.Parse("frames 1\ntap Nowhere\n"));
        script.BeforeFrame();
        session.Game.Frame(0.016f);
        var e = Assert.Throws<ScriptError>(script.BeforeFrame);
        Assert.Equal(2, e.Line);
    }
}
