using System.Numerics;
using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Audio;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Frontend;
using Freewheel.State;
using Freewheel.Ui;

namespace Freewheel.Scenes;

/// <summary>
/// The settings dialog and the keys and gamepad dialog over it, as the menu and the riding scenes' pause
/// panel both open them: a line per row of <see cref="SettingsTable.Panel"/>, the bindings list, and the links the
/// scene offers (the menu's five; none over a ride).
/// </summary>
public static class SettingsDialogs
{
    // 600 wide keeps the card clear of the top banners' corners (332 px each side).
    public const float Width = 600f;
    public const float Height = 700f;
    private const float FirstRow = 66f;

    // The bindings list: its first row and the message line below it, px from the card's top.
    private const float FirstBinding = 84f, BindingsMessage = 584f;

    // Below the rows: the controls line, the links and the Done button, px.
    private const float Footer = 154f;

    /// <summary>Px from one settings row to the next: 40, closer when more rows must fit above the footer.</summary>
    private static float RowStep(int rows) => MathF.Min(40f, MathF.Floor((Height - FirstRow - Footer) / rows));

    public static SettingsMenu Build(GameObject canvas, AudioSource click, (string Name, string Label, Action Open)[] links)
    {
        var settings = BuildSettings(canvas, click, links);
        BuildBindings(canvas, click, settings);
        return settings;
    }

    /// <summary>
    /// The settings and the keys and gamepad list for a riding scene's pause panel: its "Settings" and
    /// "Controls" buttons open them over the ride (which goes on underneath, as the pause panel's own does).
    /// Built after the pause panel, so they lie over it; the returned dialogs are for photo mode's list.
    /// </summary>
    public static GameObject[] ForPause(GameObject canvas, GameObject pauseCard, float y)
    {
        var click = canvas.AddComponent<AudioSource>();
        click.Clip = SoundNames.Click;
        var settings = Build(canvas, click, Array.Empty<(string, string, Action)>());
        Vector2 size = new(220, 58);
        UiFactory.Button(pauseCard, "Settings", "Settings", Anchor.Top, new Vector2(-120, y), size, settings.Open, UiFactory.Secondary).FontSize = 26f;
        UiFactory.Button(pauseCard, "Controls", "Controls", Anchor.Top, new Vector2(120, y), size, settings.OpenBindings, UiFactory.Secondary).FontSize = 26f;
        return [settings.GameObject, settings.Bindings.GameObject];
    }

    private static SettingsMenu BuildSettings(GameObject canvas, AudioSource click, (string Name, string Label, Action Open)[] links)
    {
        var rows = SettingsTable.Panel;
        var dialog = UiFactory.Dialog(canvas, "Settings_Panel", new Vector2(Width, Height), out var cardPanel);
        var card = cardPanel.GameObject;
        var s = dialog.GameObject.AddComponent<SettingsMenu>();
        s.Click = click;
        s.Backdrop = dialog;
        s.ValueTexts = new Text?[rows.Length];
        s.ToggleButtons = new Button?[rows.Length];
        UiFactory.Text(card, "SettingsTitle", "Settings", Anchor.Top, new Vector2(0, 12), new Vector2(540, 50), 38f).Bold = true;

        // The row buttons draw their focus ring inside, so close rows need no gap for it.
        float step = RowStep(rows.Length), tall = MathF.Min(36f, step - 4f);
        for (int i = 0; i < rows.Length; i++)
        {
            int row = i;
            float y = FirstRow + i * step;
            UiFactory.Text(card, rows[i].Name + "Label", rows[i].Label, Anchor.TopLeft, new Vector2(28, y), new Vector2(220, step), 22f, TextAlign.Left);
            if (rows[i].Toggle)
            {
                var toggle = UiFactory.Button(card, rows[i].Name, rows[i].Values[0], Anchor.TopLeft, new Vector2(260, y + 2), new Vector2(280, tall), () => s.Step(row, 1), UiFactory.Secondary);
                toggle.FontSize = 22;
                toggle.RingInside = true;
                s.ToggleButtons[i] = toggle;
                if (i == 0) toggle.FocusFirst = true;
                continue;
            }
            var down = UiFactory.Button(card, rows[i].Name + "Down", "-", Anchor.TopLeft, new Vector2(260, y + 2), new Vector2(44, tall), () => s.Step(row, -1), UiFactory.Secondary);
            down.FontSize = 30;
            down.RingInside = true;
            if (i == 0) down.FocusFirst = true;
            s.ValueTexts[i] = UiFactory.Text(card, rows[i].Name + "Text", rows[i].Values[0], Anchor.TopLeft, new Vector2(310, y), new Vector2(180, step), 22f);
            var up = UiFactory.Button(card, rows[i].Name + "Up", "+", Anchor.TopLeft, new Vector2(496, y + 2), new Vector2(44, tall), () => s.Step(row, 1), UiFactory.Secondary);
            up.FontSize = 30;
            up.RingInside = true;
        }
        float after = FirstRow + rows.Length * step;
        UiFactory.Text(card, "BindingsLabel", "Controls", Anchor.TopLeft, new Vector2(28, after), new Vector2(220, 40), 22f, TextAlign.Left);
        UiFactory.Button(card, "Bindings", "Keys and gamepad", Anchor.TopLeft, new Vector2(260, after + 2), new Vector2(280, 38), s.OpenBindings, UiFactory.Secondary).FontSize = 22;

        for (int i = 0; i < links.Length; i++)
        {
            var b = UiFactory.Button(card, links[i].Name, links[i].Label, Anchor.TopLeft, new Vector2(18 + i * 114, after + 48), new Vector2(108, 40), links[i].Open, new Rgba(58, 64, 82));
            b.FontSize = 18;
            b.LabelColor = UiFactory.TextColor;
        }
        dialog.BackButton = UiFactory.Button(card, "SettingsBack", "Done", Anchor.Bottom, new Vector2(0, -10), new Vector2(220, 50), s.Close);
        return s;
    }

    // The bindings card: a row per action with its two keys and its gamepad button.
    private static void BuildBindings(GameObject canvas, AudioSource click, SettingsMenu settings)
    {
        var dialog = UiFactory.Dialog(canvas, "Bindings_Panel", new Vector2(Width, Height), out var cardPanel);
        // Opaque: it lies exactly over the settings card, whose rows would show through.
        cardPanel.Background = UiFactory.PanelColor with { A = 255 };
        var card = cardPanel.GameObject;
        var b = dialog.GameObject.AddComponent<BindingsMenu>();
        b.Click = click;
        settings.Bindings = b;
        UiFactory.Text(card, "BindingsTitle", "Keys and gamepad", Anchor.Top, new Vector2(0, 10), new Vector2(540, 44), 34f).Bold = true;
        string[] heads = { "Key", "Second key", "Gamepad" };
        for (int c = 0; c < 3; c++)
            UiFactory.Text(card, "BindingsHead" + c, heads[c], Anchor.TopLeft, new Vector2(184 + c * 134, 56), new Vector2(128, 24), 18f).Color = UiFactory.Accent;
        var actions = canvas.Scene.Game.Services.Get<PlayerSettings>().Current.Bindings.Layout.Actions;
        b.Buttons = new Button[actions.Length * 3];
        string[] slots = { "key", "alt", "pad" };
        // 33 px a row, closer when a game has more actions than fit above the message.
        float step = MathF.Min(33f, MathF.Floor((BindingsMessage - FirstBinding) / actions.Length));
        for (int i = 0; i < actions.Length; i++)
        {
            float y = FirstBinding + i * step;
            string name = actions[i].FileName;
            UiFactory.Text(card, "BindLabel_" + name, actions[i].Label, Anchor.TopLeft, new Vector2(16, y), new Vector2(164, MathF.Min(30f, step)), 19f, TextAlign.Left);
            for (int c = 0; c < 3; c++)
            {
                int index = i * 3 + c;
                var button = UiFactory.Button(card, $"Bind_{name}_{slots[c]}", "-", Anchor.TopLeft, new Vector2(184 + c * 134, y + 1), new Vector2(128, MathF.Min(29f, step - 2f)), () => b.Choose(index), new Rgba(58, 64, 82));
                button.FontSize = 18;
                button.LabelColor = UiFactory.TextColor;
                button.CornerRadius = 8;
                button.RingInside = true;
                if (index == 0) button.FocusFirst = true;
                b.Buttons[index] = button;
            }
        }
        b.Message = UiFactory.Text(card, "Bindings_Message", BindingsMenu.Idle, Anchor.TopLeft, new Vector2(16, BindingsMessage), new Vector2(568, 30), 19f);
        UiFactory.Button(card, "BindingsReset", "Reset to defaults", Anchor.Bottom, new Vector2(-130, -14), new Vector2(240, 52), b.ResetToDefaults, UiFactory.Secondary).FontSize = 22;
        dialog.BackButton = UiFactory.Button(card, "BindingsBack", "Done", Anchor.Bottom, new Vector2(130, -14), new Vector2(200, 52), b.Close);
    }
}
