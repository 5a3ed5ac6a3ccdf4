/*
 * Checks that a scripted click names a button but presses whatever is topmost at its centre, and
 * fails as a script error when the button cannot be clicked. The first three tests drive a session
 * and read its open panels or the ScriptError it throws. The last goes through Run.Headless to see
 * the exit code and error text.
 */
using System.Numerics;
using Freewheel.Engine.Scripting;
using Freewheel.Engine.Ui;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Flow;

/// <summary>The runner's "click": a pointer click at a button's centre, taken by whatever lies on top there.</summary>
public class ClickCommandTests
{
    [Fact]
    public void A_click_on_Settings_opens_the_panel_and_it_stays_open()
    {
        var s = MenuSession.Menu();
        s.Script("click Settings\nframes 2");
        Assert.Contains("Settings_Panel", s.Panels());
        s.Script("click SettingsBack\nframes 1");
        Assert.DoesNotContain("Settings_Panel", s.Panels());
    }

    [Fact]
    public void A_click_on_a_covered_button_lands_on_the_dialog_above_it_where_a_tap_would_press_it()
    {
        var s = MenuSession.Menu();
        // The frame between the two clicks lets the dialog open, so the click aimed at Play meets
        // the backdrop and the garage stays closed.
        s.Script("click Settings\nframes 1\nclick Play\nframes 1");
        Assert.DoesNotContain("CycleSelection_Panel", s.Panels());
        Assert.Contains("MainMenu_Panel", s.Panels()); // the backdrop took the click and closed the dialog
    }

    [Theory]
    [InlineData("click Nowhere", "no active button named 'Nowhere'")]
    [InlineData("click Offstage", "button 'Offstage' is not on screen")]
    public void A_click_on_a_button_not_on_screen_is_a_script_error_with_its_line(string line, string message)
    {
        var s = FixtureScene.Boot(scene =>
        {
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            var b = scene.CreateObject("Offstage", canvas).AddComponent<Button>();
            b.Offset = new Vector2(2000, 0);
        });
        var e = Assert.Throws<ScriptError>(() => s.Script("frames 1\n" + line));
        Assert.Equal(2, e.Line);
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void The_runner_stops_at_a_bad_click_with_exit_3()
    {
        var run = Run.Headless("wait 3.2\nclick Nowhere\nwait 1", null, "--no-ads");
        Assert.Equal(3, run.ExitCode);
        Assert.StartsWith("script:2: ", run.Errors);
    }
}
