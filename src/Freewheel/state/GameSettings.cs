using Freewheel.Controls;

namespace Freewheel.State;

/// <summary>
/// The player's settings: volumes, window mode, picture quality, the riding camera, steering, on-screen
/// riding controls, the key and gamepad bindings and the outbound links. Each holds its value and default here;
/// everything else about it (its file key, range, reading, writing, panel line) is its row of <see cref="SettingsTable"/>.
/// </summary>
public sealed record GameSettings(float MasterVolume, bool Fullscreen, bool OnScreenControls, GameLinks Links)
{
    public static readonly GameSettings Defaults = new(MasterVolume: 1f, Fullscreen: false, OnScreenControls: false, Links: GameLinks.Defaults);

    /// <summary>The defaults of a game with these stunts: each one on its own default keys.</summary>
    public static GameSettings For(StuntTable stunts) => ReferenceEquals(stunts, StuntTable.Default) ? Defaults : Defaults with { Bindings = ControlBindings.For(stunts) };

    /// <summary>Picture quality; Auto lets the desktop pick from the graphics driver.</summary>
    public QualityChoice Quality { get; init; } = QualityChoice.Auto;

    /// <summary>
    /// Share of the window's width and height the 3D scene is drawn at before it is stretched to the window (the
    /// UI is always drawn at full size); null is Auto: the desktop picks it and, on a software renderer, follows
    /// the frame time with it.
    /// </summary>
    public float? RenderScale { get; init; }

    /// <summary>Our house banners and full-screen cards show; off, the ad calls still happen but nothing is drawn.</summary>
    public bool Promotions { get; init; } = true;

    /// <summary>The best run of a course rides along as a see-through rider.</summary>
    public bool Ghosts { get; init; } = true;

    /// <summary>Music loudness 0 to 1, under the master volume.</summary>
    public float MusicVolume { get; init; } = 1f;

    /// <summary>Loudness of everything but the music, 0 to 1, under the master volume.</summary>
    public float EffectsVolume { get; init; } = 1f;

    /// <summary>The window waits for the screen's refresh (no tearing); off draws as fast as it can.</summary>
    public bool Vsync { get; init; } = true;

    /// <summary>m the riding camera keeps behind the bicycle.</summary>
    public float CameraDistance { get; init; } = DefaultCameraDistance;

    /// <summary>Vertical field of view of the riding camera, degrees.</summary>
    public float FieldOfView { get; init; } = DefaultFieldOfView;

    /// <summary>Scale of the steering input (1 as tuned; keys and stick alike).</summary>
    public float SteeringSensitivity { get; init; } = 1f;

    /// <summary>Scale of how far photo mode's free look turns for a move of the mouse (1 as tuned).</summary>
    public float CameraSensitivity { get; init; } = 1f;

    /// <summary>Share of the stick's travel that is ignored around its centre.</summary>
    public float StickDeadZone { get; init; } = 0.15f;

    /// <summary>Whether the player chose the on-screen controls themselves; until then they switch on at the first click where one would be.</summary>
    public bool OnScreenControlsChosen { get; init; }

    public ControlBindings Bindings { get; init; } = ControlBindings.Defaults;

    public const float DefaultCameraDistance = 5.5f;
    public const float DefaultFieldOfView = 60f;

    /// <summary>Volume steps of the settings panel (a tenth each), so the shown percentage is always whole.</summary>
    public const int VolumeSteps = 10;

    /// <summary>The volume rounded to the nearest step, 0 to <see cref="VolumeSteps"/>.</summary>
    public int VolumeStep => (int)MathF.Round(Math.Clamp(MasterVolume, 0f, 1f) * VolumeSteps);
}
