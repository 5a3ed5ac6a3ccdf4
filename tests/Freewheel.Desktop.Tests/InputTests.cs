using System.Numerics;
using Freewheel.Desktop.Input;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;

namespace Freewheel.Desktop.Tests;

/// <summary>Device input into the virtual input: key codes, axes that leave scripted values alone, and when a mouse press is a click.</summary>
public sealed class InputTests
{
    [Theory]
    [InlineData(32, KeyCodes.Space)]      // the six stunt keys
    [InlineData(78, KeyCodes.N)]
    [InlineData(77, KeyCodes.M)]
    [InlineData(66, KeyCodes.B)]
    [InlineData(47, KeyCodes.Slash)]
    [InlineData(50, KeyCodes.Digit2)]
    [InlineData(322, KeyCodes.Digit2)]    // keypad 2
    [InlineData(82, KeyCodes.R)]
    [InlineData(65, 'a')]
    [InlineData(90, 'z')]
    [InlineData(48, '0')]
    [InlineData(256, KeyCodes.Escape)]
    [InlineData(257, KeyCodes.Enter)]
    [InlineData(258, KeyCodes.Tab)]
    [InlineData(290, KeyCodes.F1)]
    [InlineData(292, KeyCodes.F3)]
    [InlineData(300, KeyCodes.F11)]
    [InlineData(301, KeyCodes.F12)]
    [InlineData(265, KeyCodes.Up)]        // arrows are keys of their own (bindings and menus read them)
    [InlineData(340, KeyCodes.Shift)]     // either shift, either control: one modifier each (the editor's Ctrl+Z)
    [InlineData(344, KeyCodes.Shift)]
    [InlineData(345, KeyCodes.Ctrl)]
    [InlineData(261, KeyCodes.Delete)]
    [InlineData(280, -1)]                 // caps lock
    public void Raylib_keys_map_to_the_virtual_key_codes(int raylibKey, int code) =>
        Assert.Equal(code, KeyMap.ToKeyCode(raylibKey));

    [Fact]
    public void Every_key_a_script_can_name_is_reachable_from_the_keyboard()
    {
        // Runs every raylib number from 0 to 399 through the map and drops the negative results,
        // which mean unmapped.
        var reachable = Enumerable.Range(0, 400).Select(KeyMap.ToKeyCode).Where(c => c >= 0).ToHashSet();
        foreach (string name in new[] { "space", "n", "m", "b", "slash", "2", "escape", "r", "enter", "tab", "f1", "f12", "a", "z", "0", "9" })
        {
            Assert.True(KeyCodes.TryParse(name, out int code));
            Assert.Contains(code, reachable);
        }
    }

    [Fact]
    public void A_device_axis_leaves_a_scripted_value_until_the_player_moves()
    {
        var input = new VirtualInput();
        var feed = new AxisFeed(VirtualInput.Vertical);
        input.SetAxis(VirtualInput.Vertical, 0.7f); // held by a script or an on-screen pedal

        // Feed returns whether it wrote to the input. A stick or key at rest reads 0 on the first
        // frame, and writing that would wipe out the 0.7.
        Assert.False(feed.Feed(input, 0f));
        Assert.Equal(0.7f, input.GetAxis(VirtualInput.Vertical));

        Assert.True(feed.Feed(input, 1f));
        Assert.Equal(1f, input.GetAxis(VirtualInput.Vertical));
        // The same 0 that was ignored above is written now, because the feed's last value was 1;
        // without this write the axis would stay at 1 after the key is let go.
        Assert.True(feed.Feed(input, 0f)); // letting go of the key writes the release
        Assert.Equal(0f, input.GetAxis(VirtualInput.Vertical));
    }

    private static (Button Plain, Button Held, Panel Card) Buttons()
    {
        // Buttons are components of scene objects, so a headless session supplies a scene to
        // create them in. The card is a panel that serves as a target other than the buttons.
        var session = new HeadlessSession("MainMenu");
        var scene = session.Scene;
        var canvas = scene.CreateObject("TestCanvas");
        canvas.AddComponent<Canvas>();
        var plain = scene.CreateObject("Plain", canvas).AddComponent<Button>();
        var held = scene.CreateObject("Pedal", canvas).AddComponent<Button>();
        held.Held = true;
        var card = scene.CreateObject("Card", canvas).AddComponent<Panel>();
        return (plain, held, card);
    }

    [Fact]
    public void A_button_clicks_on_release_over_the_button_it_went_down_on()
    {
        var (plain, _, card) = Buttons();
        var t = new ClickTracker();

        // The press only records its target; the click waits for the release, so the player can
        // still back out by dragging away.
        Assert.False(t.Update(plain, wentDown: true, isDown: true, wentUp: false));
        Assert.Same(plain, t.Pressed);
        Assert.False(t.Update(plain, false, true, false));
        Assert.True(t.Update(plain, false, false, wentUp: true));
        Assert.Null(t.Pressed);

        // Dragged off before letting go: no click.
        t.Update(plain, true, true, false);
        Assert.False(t.Update(card, false, false, true));
        // Pressed elsewhere and released over the button: no click either.
        t.Update(card, true, true, false);
        Assert.False(t.Update(plain, false, false, true));
    }

    [Fact]
    public void A_held_button_clicks_every_frame_the_mouse_holds_it_and_not_again_on_release()
    {
        var (_, held, _) = Buttons();
        var t = new ClickTracker();

        // One entry for each frame. The release frame gives false even over the button, since the
        // press has already fired and a click on release would count once too often.
        var frames = new[]
        {
            t.Update(held, wentDown: true, isDown: true, wentUp: false),
            t.Update(held, false, true, false),
            t.Update(null, false, true, false), // slid off: pauses
            t.Update(held, false, true, false), // back on: fires again
            t.Update(held, false, false, wentUp: true),
        };

        Assert.Equal(new[] { true, true, false, true, false }, frames);
    }

    [Fact]
    public void A_tap_on_empty_canvas_still_reaches_the_game_as_a_click()
    {
        // Null means that no UI element is under the pointer. Press and release both on null count
        // as the same target, so the release reports a click.
        var t = new ClickTracker();
        t.Update(null, true, true, false);
        Assert.True(t.Update(null, false, false, true));
    }

    [Fact]
    public void Each_press_and_release_counts_once_however_many_fall_in_one_frame()
    {
        var (plain, held, _) = Buttons();
        var t = new ClickTracker();
        int Frame(Engine.Ui.UiElement? under, bool isDown, params bool[] transitions) => t.Feed(under, transitions, isDown);

        Assert.Equal(1, Frame(plain, false, true, false));              // down and up inside one frame
        Assert.Equal(2, Frame(plain, false, true, false, true, false)); // a double tap inside one frame
        Assert.Equal(0, Frame(plain, true, true));                      // an 80 ms press: down in this frame...
        Assert.Equal(0, Frame(plain, true));
        Assert.Equal(1, Frame(plain, false, false));                    // ...and up a few frames later
        Assert.Equal(0, Frame(plain, false));
        Assert.Equal(1, Frame(held, false, true, false));               // a held button taps once
    }
}
