using Freewheel.Engine;
using Freewheel.Engine.Audio;
using Freewheel.Engine.Ui;
using Freewheel.State;

namespace Freewheel.Frontend;

/// <summary>
/// The settings panel: one line per row of <see cref="SettingsTable.Panel"/>. A change applies at once (volume,
/// window, camera); the file is written when the panel closes.
/// </summary>
public sealed class SettingsMenu : Component
{
    public AudioSource Click = null!;

    /// <summary>Per row of <see cref="SettingsTable.Panel"/>: the value text of a stepped row, or the button of a toggle row.</summary>
    public Text?[] ValueTexts = Array.Empty<Text?>();
    public Button?[] ToggleButtons = Array.Empty<Button?>();

    /// <summary>The dim backdrop around the card: a click on it (outside the card) closes the panel.</summary>
    public Panel Backdrop = null!;

    /// <summary>The key and gamepad bindings, opened from the panel.</summary>
    public BindingsMenu Bindings = null!;

    private PlayerSettings settings = null!;

    protected override void Awake()
    {
        settings = Game.Services.Get<PlayerSettings>();
        Backdrop.OnClick = Close;
    }

    protected override void OnEnable() => Show();

    public void Open()
    {
        Click.Play();
        GameObject.SetActive(true);
    }

    public void Close()
    {
        Click.Play();
        GameObject.SetActive(false);
        settings.Save();
    }

    public void OpenBindings()
    {
        Click.Play();
        Bindings.GameObject.SetActive(true);
    }

    /// <summary>Moves row <paramref name="row"/> by <paramref name="by"/> steps (the row's buttons).</summary>
    public void Step(int row, int by)
    {
        Click.Play();
        settings.Preview(SettingsTable.Panel[row].Step(settings.Current, by));
        Show();
    }

    private void Show()
    {
        var s = settings.Current;
        var rows = SettingsTable.Panel;
        for (int i = 0; i < rows.Length; i++)
        {
            string value = rows[i].Values[rows[i].ValueIndex(s)];
            if (ValueTexts[i] is { } t) t.Value = value;
            if (ToggleButtons[i] is { } b) b.Label = value;
        }
    }
}
