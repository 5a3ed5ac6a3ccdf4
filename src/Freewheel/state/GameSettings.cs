namespace Freewheel.State;

/// <summary>The player's settings: master volume, window mode, on-screen riding controls, picture quality and the outbound links.</summary>
public sealed record GameSettings(float MasterVolume, bool Fullscreen, bool OnScreenControls, GameLinks Links)
{
    public static readonly GameSettings Defaults = new(MasterVolume: 1f, Fullscreen: false, OnScreenControls: true, Links: GameLinks.Defaults);

    /// <summary>Picture quality; Auto lets the desktop pick from the graphics driver.</summary>
    public QualityChoice Quality { get; init; } = QualityChoice.Auto;

    /// <summary>The best run of a course rides along as a see-through rider.</summary>
    public bool Ghosts { get; init; } = true;

    /// <summary>Volume steps of the settings panel (a tenth each), so the shown percentage is always whole.</summary>
    public const int VolumeSteps = 10;

    /// <summary>The volume rounded to the nearest step, 0 to <see cref="VolumeSteps"/>.</summary>
    public int VolumeStep => (int)MathF.Round(Math.Clamp(MasterVolume, 0f, 1f) * VolumeSteps);
}
