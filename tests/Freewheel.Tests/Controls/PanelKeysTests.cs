/*
 * Checks that one key press has one effect where a panel and the bicycle both listen for that key.
 * The bicycle's side is read in two ways: its upward speed shows a hop, and the riding session's
 * hub shows steering and pedalling. Keys are sent while a panel has the focus, and then again or
 * still held once it is gone, so the tests show both that the ride ignores them and that it takes
 * them up afterwards.
 */
using Freewheel.Tests.Frontend;
using Freewheel.Engine.Input;
using Freewheel.Engine.Physics;
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.Tests.Career;

namespace Freewheel.Tests.Controls;

/// <summary>A key a panel or the start takes does only that: while a panel has the focus, its keys neither steer, pedal nor start stunts.</summary>
public class PanelKeysTests
{
    /// <summary>
    /// Upward speed in m/s. The tests take more than 0.5 as a hop and less as riding or standing on
    /// the road.
    /// </summary>
    private static float RiseSpeed(HeadlessSession s) => s.Object("BikeA").GetComponent<RigidBody>()!.Velocity.Y;

    [Theory]
    [InlineData(0, "space")]
    [InlineData(2, "pad-a")]
    public void The_press_that_starts_the_ride_does_not_also_hop(int level, string key)
    {
        var s = CareerFixture.Start(level: level, levelPassed: 20);
        s.Script($"key {key}\nframes 1");
        Assert.False(s.Object("Start_btn").ActiveInHierarchy, $"{key} started the ride");
        // Gives a hop caused by the starting press time to show in the speed.
        s.Wait(0.2);
        Assert.True(RiseSpeed(s) < 0.5f, $"the bicycle rose at {RiseSpeed(s):0.00} m/s: the start's {key} hopped too");

        // Once riding, the same key hops.
        Assert.Equal("", s.State()["focus"]);
        // Without this second half the test would also pass if the key could not make the bicycle
        // hop at all.
        s.Script($"key {key}\nwait 0.1");
        Assert.True(RiseSpeed(s) > 0.5f, "the hop key hops once no panel has the focus");
    }

    [Theory]
    [InlineData(KeyCodes.Left)]
    [InlineData(KeyCodes.Up)]
    public void Arrows_held_on_the_pause_panel_move_the_focus_and_leave_the_bicycle_alone(int key)
    {
        var s = CareerFixture.Start(level: 0, levelPassed: 20);
        s.Script("tap Start_btn\nwait 0.5\nkey escape\nframes 1");
        Assert.Equal("Resume", s.State()["focus"]);
        var hub = RidingSession.Of(s.Scene)!.Hub;

        // The key is held and not released for the rest of the test, so it is still down when the
        // ride resumes.
        s.Game.Input.SetKeyHeld(key, true);
        s.Wait(0.5);
        Assert.Equal(0f, hub.Horizontal);
        Assert.Equal(0f, hub.Vertical);

        // Space is used because it both presses the focused button and hops, so a press that got
        // through to the ride would show.
        s.Script("key space\nframes 1");
        Assert.DoesNotContain("Pause_Panel", s.Panels());
        Assert.True(RiseSpeed(s) < 0.5f, "Space pressed Resume and did not hop");
        s.Frames(2);
        // Left acts on the horizontal axis and Up on the vertical one. The key held since the
        // pause must now count without being pressed anew.
        Assert.NotEqual(0f, key == KeyCodes.Left ? hub.Horizontal : hub.Vertical);
    }

    /// <summary>
    /// The expected focus depends on how the panel was opened: arrow keys carry the focus to the
    /// button, so it returns there, while a click leaves it on Resume.
    /// </summary>
    [Theory]
    [InlineData("GamePlay", "click Settings", "Settings_Panel", "Resume")]
    [InlineData("GamePlay", "key down\nframes 1\nkey right\nframes 1\nkey enter", "Bindings_Panel", "Controls")]
    [InlineData("Endless", "key down\nframes 1\nkey enter", "Settings_Panel", "Settings")]
    [InlineData("Endless", "click Controls", "Bindings_Panel", "Resume")]
    public void The_pause_panel_opens_the_settings_and_the_controls_over_the_ride_and_Escape_comes_back(string scene, string open, string panel, string focusAfter)
    {
        using var data = new TempDir();
        var s = new HeadlessSession(scene, data.Path).Frames(1);
        // Only the career scene waits for Start; the endless run can be paused at once.
        if (scene == "GamePlay") s.Script("key enter\nwait 0.5");
        s.Script($"key escape\nframes 1\n{open}\nframes 1");
        Assert.Equal(new[] { "Pause_Panel", panel }, s.Panels()[^2..]);
        // A second is allowed to pass so that a scene change set off by the button would have
        // happened by now.
        s.Wait(1);
        Assert.Equal(scene, s.Scene.Name);

        s.Script("key escape\nframes 1");
        Assert.Equal("Pause_Panel", s.Panels()[^1]);
        Assert.Equal(focusAfter, s.State()["focus"]); // where the focus was on the pause panel
    }
}
