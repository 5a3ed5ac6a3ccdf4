/*
 * Checks how keyboard, pad and pointer input move the focus between buttons and press them. Grid
 * builds and boots one scene, Key sends a single key and runs a frame, and the assertions read the
 * focused button's name or the shared list of pressed names. Input takes effect when a frame runs,
 * so a frame must follow each key press or pointer move before anything is checked.
 */
using System.Numerics;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;

namespace Freewheel.Engine.Tests;

/// <summary>
/// Keyboard focus on the smallest screens that show its rules: a 2×2 grid of buttons with a locked one and
/// a back button, and a full-screen dialog over it.
/// </summary>
public class FocusTests
{
    /// <summary>
    /// Places a button 50 high by its top-left corner, and makes a click append the button's name
    /// to the shared list, so the list records both which buttons were pressed and in what order.
    /// </summary>
    private static Button Add(GameObject parent, string name, float x, float y, List<string> pressed, float w = 100)
    {
        var o = parent.Scene.CreateObject(name, parent);
        var b = o.AddComponent<Button>();
        b.Anchor = Anchor.TopLeft;
        b.Offset = new Vector2(x, y);
        b.Size = new Vector2(w, 50);
        b.OnClick = () => pressed.Add(name);
        return b;
    }

    /// <summary>
    /// The layout is A and B on top, C and Locked below them, and a wide Back at the bottom. The
    /// dialog starts inactive, so its Yes and No take no part until a test switches it on. The
    /// order of creation matters, because Tab and the candidate list follow the tree.
    /// </summary>
    private static (TestWorld World, List<string> Pressed) Grid()
    {
        var pressed = new List<string>();
        var world = new TestWorld().AddScene("S", scene =>
        {
            var root = scene.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            var panel = root.AddComponent<Panel>();
            panel.Anchor = Anchor.Stretch;
            panel.BlocksClicks = false;
            Add(root, "A", 100, 100, pressed);
            Add(root, "B", 400, 100, pressed).FocusFirst = true;
            Add(root, "C", 100, 300, pressed);
            Add(root, "Locked", 400, 300, pressed).Interactable = false;
            panel.BackButton = Add(root, "Back", 100, 500, pressed, w: 500);

            var dialog = scene.CreateObject("Dialog", root);
            var cover = dialog.AddComponent<Panel>();
            cover.Anchor = Anchor.Stretch;
            Add(dialog, "Yes", 500, 600, pressed);
            cover.BackButton = Add(dialog, "No", 700, 600, pressed);
            dialog.SetActive(false);
        }).Boot();
        // One frame lets the focus settle on B, marked FocusFirst, before a test sends its first
        // key.
        world.Frames(1);
        return (world, pressed);
    }

    /// <summary>
    /// Returns the name of the focused button after the frame that handled the key, or null when
    /// nothing has the focus.
    /// </summary>
    private static string? Key(TestWorld w, int code)
    {
        w.Game.Input.PressKey(code);
        w.Frames(1);
        return w.Game.Focus.Focused?.GameObject.Name;
    }

    [Fact]
    public void Arrows_step_to_the_button_in_line_pass_locked_ones_and_stop_at_the_edge()
    {
        var (w, _) = Grid();
        Assert.Equal("B", w.Game.Focus.Focused?.GameObject.Name);
        Assert.Equal("A", Key(w, KeyCodes.Left));
        Assert.Equal("A", Key(w, KeyCodes.Left));      // nothing further left
        Assert.Equal("C", Key(w, KeyCodes.Down));
        Assert.DoesNotContain(w.Game.Focus.Candidates, b => b.GameObject.Name == "Locked"); // a locked button takes no focus
        Assert.Equal("Back", Key(w, KeyCodes.Down));   // the wide button below is in line
        // Back is the last candidate, since Locked is not interactable and the dialog is inactive,
        // so the next one is A again.
        Assert.Equal("A", Key(w, KeyCodes.Tab));       // Tab wraps round in tree order
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_Escape_the_back_button_of_the_panel_in_front()
    {
        var (w, pressed) = Grid();
        Key(w, KeyCodes.Enter);
        Key(w, KeyCodes.Escape);
        Assert.Equal(new[] { "B", "Back" }, pressed);
        Assert.True(w.Game.Focus.BackHandled);
    }

    [Fact]
    public void A_dialog_over_everything_takes_the_focus_and_closing_it_gives_back_the_button_left_there()
    {
        var (w, pressed) = Grid();
        // Moves the focus from B to A first, so the last assertion can tell a remembered button
        // from the FocusFirst default.
        Key(w, KeyCodes.Left);
        w.Scene.Find("Dialog")!.SetActive(true);
        // Yes and No both sit at y = 600, so Down has nowhere to go and the focus stays on Yes.
        Assert.Equal("Yes", Key(w, KeyCodes.Down));    // only the dialog's buttons; Down finds none
        Assert.Equal(new[] { "Yes", "No" }, w.Game.Focus.Candidates.Select(b => b.GameObject.Name));
        Key(w, KeyCodes.PadB);
        Assert.Equal(new[] { "No" }, pressed);          // the dialog's back, not the grid's
        w.Scene.Find("Dialog")!.SetActive(false);
        w.Frames(1);
        Assert.Equal("A", w.Game.Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void While_suspended_the_keys_are_left_alone_and_hover_still_moves_the_focus()
    {
        var (w, pressed) = Grid();
        w.Game.Focus.Suspended = true;
        Assert.Equal("B", Key(w, KeyCodes.Left));
        Key(w, KeyCodes.Enter);
        Assert.Empty(pressed);
        // The point lies inside C, which covers x 100 to 200 and y 300 to 350.
        w.Game.Input.Pointer = new Vector2(150, 325);
        w.Frames(1);
        Assert.Equal("C", w.Game.Focus.Focused?.GameObject.Name);
    }
}
