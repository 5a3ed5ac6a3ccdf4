/*
 * Checks the rules of a binding set straight through TryBind, then the same rules as a player
 * meets them: in the bindings panel, in the settings file and in a ride. The sessions are driven
 * by script lines that press buttons and keys and then run frames, so an assertion sees the state
 * after the last frame run. TryBind hands back a changed set instead of altering the one it is
 * called on, and ControlBindings.Defaults is the baseline for comparison. Where a test needs the
 * disk, it gives a session its own TempDir; a later session on the same directory reads what was
 * saved there.
 */
using Freewheel.Controls;
using Freewheel.Engine.Input;
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Controls;

/// <summary>Remapping keys and pad buttons: the rules of a binding set, and the settings panel that changes it.</summary>
public class BindingsTests
{
    // action, slot, key name, refused with (null: bound)
    [Theory]
    [InlineData("backFlip", BindingSlot.Key, "q", null)]
    [InlineData("backFlip", BindingSlot.Key, "n", null)]                       // its own key again
    [InlineData("hop", BindingSlot.Key, "n", "N is already bound to Back flip")]
    [InlineData("hop", BindingSlot.AltKey, "w", "W is already bound to Pedal")]
    [InlineData("hop", BindingSlot.Pad, "pad-y", "Y is already bound to Half turn")]
    [InlineData("pedal", BindingSlot.Pad, "pad-rs", null)]
    [InlineData("hop", BindingSlot.Key, "escape", "Esc is kept for pause and going back")]
    [InlineData("hop", BindingSlot.Key, "enter", "Enter is kept for the menus")]
    [InlineData("hop", BindingSlot.Key, "f5", "F5 is kept for the window")]
    [InlineData("hop", BindingSlot.Key, "pad-a", "Press a key on the keyboard")]
    [InlineData("hop", BindingSlot.Pad, "h", "Press a gamepad button")]
    public void A_key_is_bound_once_per_device_and_menu_keys_stay_free(string actionName, BindingSlot slot, string key, string? refusal)
    {
        // Single makes a misspelt action name in a row fail here, before any binding is tried.
        var action = ControlBindings.Defaults.Layout.Actions.Single(a => a.FileName == actionName);
        KeyCodes.TryParse(key, out int code);
        bool bound = ControlBindings.Defaults.TryBind(action, slot, code, out var next, out string? why);
        Assert.Equal(refusal, why);
        Assert.Equal(refusal is null, bound);
        // A refused set must still hold the default in that slot: hop with "n" leaves hop on its
        // default key, while backFlip with "q" gives the code of Q.
        Assert.Equal(refusal is null ? code : ControlBindings.Defaults.Get(action, slot), next.Get(action, slot));
    }

    private static string Label(HeadlessSession s, string button) => s.Component<Engine.Ui.Button>(button).Label;

    [Fact]
    public void Remapped_in_the_panel_by_keys_refused_when_taken_saved_on_closing_and_read_back()
    {
        using var dir = new TempDir();
        var s = MenuSession.Menu("", dir.Path);
        s.Script("frames 1\ntap Settings\nframes 1\ntap Bindings\nframes 1");
        // Down the column to the back flip's key, then Enter to choose it, then the new key.
        int row = ControlBindings.Defaults.Layout.IndexOf(Stunts.BackFlip);
        // The panel opens with the focus on the first row's key, so the action's index in the
        // layout is the number of presses needed. This holds only while the rows follow the
        // layout's order.
        for (int i = 0; i < row; i++) s.Script("key down\nframes 1");
        Assert.Equal("Bind_backFlip_key", s.State()["focus"]);
        s.Script("key enter\nframes 1");
        Assert.Equal(Freewheel.Frontend.BindingsMenu.WaitingKey, Label(s, "Bind_backFlip_key"));
        s.Script("key down\nframes 1");   // the arrows are keys to bind too while it waits
        Assert.Equal("Down is already bound to Brake", s.TextOf("Bindings_Message"));
        // The refusal also ends the wait: the old key is shown again, and the arrow that was
        // refused has not moved the focus either.
        Assert.Equal("N", Label(s, "Bind_backFlip_key"));
        Assert.Equal("Bind_backFlip_key", s.State()["focus"]);

        // Enter comes first again because the refused key ended the wait; without it Q would not
        // be taken as a new binding.
        s.Script("key enter\nframes 1\nkey q\nframes 1");
        Assert.Equal("Q", Label(s, "Bind_backFlip_key"));
        s.Script("tap Bind_hop_pad\nframes 1\nkey pad-x\nframes 1");   // X was the back flip's button
        Assert.Equal("X is already bound to Back flip", s.TextOf("Bindings_Message"));
        // Backspace while a slot waits clears it. That is allowed here because the pedal still has
        // Up in its main key slot.
        s.Script("tap Bind_pedal_alt\nframes 1\nkey backspace\nframes 1");
        Assert.Equal("-", Label(s, "Bind_pedal_alt"));
        // The last key of an action stays: an action without a key could not be ridden.
        s.Script("tap Bind_pedal_key\nframes 1\nkey backspace\nframes 1");
        // The alternative key was cleared just before, so Up is the pedal's last key and the same
        // Backspace is now refused. Swapping the two steps would test something else.
        Assert.Equal("Up", Label(s, "Bind_pedal_key"));
        Assert.Equal("Pedal keeps at least one key", s.TextOf("Bindings_Message"));
        // Two changes have been accepted by now, but they live only in memory until the settings
        // panel closes.
        Assert.Empty(s.Events("settings.save"));

        // The first Escape goes from the bindings back to the settings, the second closes the
        // settings, which is what triggers the save.
        s.Script("key escape\nframes 1\nkey escape\nframes 1");
        Assert.DoesNotContain("Settings_Panel", s.Panels());
        Assert.Single(s.Events("settings.save"));

        // A second session on the same directory has nothing in memory from the first, so these
        // values can only come from the saved file.
        var next = (new HeadlessSession(SceneNames.MainMenu, dir.Path).Game).Services.Get<PlayerSettings>().Current.Bindings;
        Assert.Equal('q', next.Get(Stunts.BackFlip, BindingSlot.Key));
        Assert.Equal(ControlBindings.Unbound, next.Get(ControlAction.Pedal, BindingSlot.AltKey));
        // The refused pad-x must not have reached the file: hop still has its default button.
        Assert.Equal(KeyCodes.PadA, next.Get(Stunts.Hop, BindingSlot.Pad));
    }

    [Fact]
    public void Reset_to_defaults_puts_every_binding_back()
    {
        var s = MenuSession.Menu();
        s.Script("tap Settings\ntap Bindings\ntap Bind_manual_key\nframes 1\nkey 7\nframes 1");
        Assert.Equal("7", Label(s, "Bind_manual_key"));
        s.Script("tap BindingsReset\nframes 1");
        Assert.Equal("2", Label(s, "Bind_manual_key"));
        // Compares the whole set, so a reset that restored only the manual key's label would not
        // pass.
        Assert.Equal(ControlBindings.Defaults, s.Game.Services.Get<PlayerSettings>().Current.Bindings);
    }

    /// <summary>
    /// The rows damage the bindings in three ways: a key that another action holds by default, an
    /// unknown action and an unknown button name. The volume beside them is valid and must survive.
    /// </summary>
    [Theory]
    [InlineData("""{ "bindings": { "keyboard": { "hop": ["n"] } }, "masterVolume": 0.5 }""", "\"bindings.keyboard.hop\": N is already bound to Back flip; Bunny hop gets its default keys")]
    [InlineData("""{ "bindings": { "keyboard": { "fly": ["q"] } }, "masterVolume": 0.5 }""", "\"bindings.keyboard.fly\" is no action")]
    [InlineData("""{ "bindings": { "gamepad": { "hop": "pad-z" } }, "masterVolume": 0.5 }""", "\"bindings.gamepad.hop\" must be a gamepad button name")]
    public void Damaged_bindings_give_the_default_keys_with_one_log_line_and_keep_the_other_settings(string file, string problem)
    {
        using var dir = new TempDir();
        // The file has to be there before the session is built, since the session reads its
        // settings from this directory as it starts.
        File.WriteAllText(dir.File(SettingsFile.FileName), file);
        var s = new HeadlessSession(SceneNames.MainMenu, dir.Path);
        var read = s.Game.Services.Get<PlayerSettings>().Current;
        Assert.Equal(ControlBindings.Defaults, read.Bindings);
        Assert.Equal(0.5f, read.MasterVolume, 3);
        // Single is part of the rule: one damaged entry gives one log line, not one per action
        // that falls back.
        var log = Assert.Single(s.Args("log"));
        Assert.Contains(problem, log);
    }

    [Fact]
    public void A_rebound_stunt_key_starts_the_stunt_and_the_old_one_no_longer_does()
    {
        var s = Career.CareerFixture.Start(level: 0, before: g =>
        {
            var settings = g.Services.Get<PlayerSettings>();
            // The new set comes out in b and has no effect until Change stores it in the settings.
            // This runs before the ride begins, so the stunt keys are already remapped when it
            // does.
            settings.Current.Bindings.TryBind(Stunts.BackFlip, BindingSlot.Key, 'h', out var b, out _);
            settings.Change(settings.Current with { Bindings = b });
        });
        s.Script("tap Start_btn\nwait 0.5\nkey n\nframes 2");
        // Takes the first enabled pedalControls on an active object, passing over objects without
        // one and bicycles that are not being ridden.
        var pedals = s.Scene.AllObjects().Select(o => o.GetComponent<Freewheel.Platform.pedalControls>()).First(p => p is not null && p.IsActiveAndEnabled)!;
        // The old key is tried first: after H has started a flip, stuntIsOn would be true whatever
        // N did.
        Assert.False(pedals.stuntIsOn, "N no longer flips");
        s.Script("key h\nframes 2");
        Assert.True(pedals.stuntIsOn, "H flips");
    }
}
