using Freewheel.Engine;
using Freewheel.Engine.Audio;
using Freewheel.Engine.Ui;
using Freewheel.State;

namespace Freewheel.Frontend;

/// <summary>The settings panel: master volume in tenths, window mode, on-screen riding controls; each change is saved.</summary>
public sealed class SettingsMenu : Component
{
    public AudioSource Click = null!;
    public Text VolumeText = null!;
    public ProgressBar VolumeBar = null!;
    public Button Fullscreen = null!;
    public Button OnScreenControls = null!;

    private static readonly string[] Percent = Enumerable.Range(0, GameSettings.VolumeSteps + 1)
        .Select(i => (i * 100 / GameSettings.VolumeSteps).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%").ToArray();

    private PlayerSettings settings = null!;

    protected override void Awake()
    {
        settings = PlayerSettings.Of(Game);
        Backdrop.OnClick = Close;
    }

    protected override void OnEnable() => Show();

    /// <summary>The dim backdrop around the card: a click on it (outside the card) closes the panel.</summary>
    public Panel Backdrop = null!;

    // Escape or a click beside the card backs out of the panel, as players expect of a dialog.
    protected override void Update()
    {
        if (Game.Input.GetKeyDown(Freewheel.Engine.Input.KeyCodes.Escape)) Close();
    }

    public void Open()
    {
        Click.Play();
        GameObject.SetActive(true);
    }

    public void Close()
    {
        Click.Play();
        GameObject.SetActive(false);
    }

    public void VolumeDown() => StepVolume(-1);

    public void VolumeUp() => StepVolume(1);

    public void ToggleFullscreen()
    {
        Click.Play();
        settings.Change(settings.Current with { Fullscreen = !settings.Current.Fullscreen });
        Show();
    }

    public void ToggleOnScreenControls()
    {
        Click.Play();
        settings.Change(settings.Current with { OnScreenControls = !settings.Current.OnScreenControls });
        Show();
    }

    private void StepVolume(int by)
    {
        Click.Play();
        int step = Math.Clamp(settings.Current.VolumeStep + by, 0, GameSettings.VolumeSteps);
        settings.Change(settings.Current with { MasterVolume = step / (float)GameSettings.VolumeSteps });
        Show();
    }

    private void Show()
    {
        var s = settings.Current;
        VolumeText.Value = Percent[s.VolumeStep];
        VolumeBar.Value = s.VolumeStep / (float)GameSettings.VolumeSteps;
        Fullscreen.Label = s.Fullscreen ? "Fullscreen: On" : "Fullscreen: Off";
        OnScreenControls.Label = s.OnScreenControls ? "On-screen controls: On" : "On-screen controls: Off";
    }
}
