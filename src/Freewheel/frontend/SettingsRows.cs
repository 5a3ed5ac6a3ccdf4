/*
 * Turns settings into positions in lists of labels, so that a button press is a move along a list.
 * The static arrays hold the labels; each row in All adds a function that finds the stored value's
 * index and one that makes new settings from an index. SettingsRow.Step calls the first, moves the
 * index and calls the second. The setters copy the record, so the caller must keep what Step
 * returns. Labels, indexes and stored values must use the same minimum and step, or a row would
 * show one value and store another.
 */
using System.Globalization;
using Freewheel.State;

namespace Freewheel.Frontend;

/// <summary>The rows of the settings panel, top to bottom; a new setting is one more entry here.</summary>
public static class SettingsRows
{
    /// <summary>
    /// Eleven labels, as Steps includes both ends: index 7 reads "70%" and the volume rows store it
    /// as 7 / 10f.
    /// </summary>
    private static readonly string[] Percent = Steps(0, 10, i => (i * 10).ToString(CultureInfo.InvariantCulture) + "%");
    /// <summary>
    /// Off has to stay at 0 and On at 1, because the toggle rows test for i == 1.
    /// </summary>
    private static readonly string[] OnOff = { "Off", "On" };
    /// <summary>
    /// The Quality row casts an index here to QualityChoice and back, so the order must match that
    /// enum's numbers.
    /// </summary>
    private static readonly string[] Qualities = { "Auto", "Low", "Medium", "High" };

    private static readonly string[] Distances = Steps(0, Count(SettingsRanges.CameraDistanceMin, SettingsRanges.CameraDistanceMax, SettingsRanges.CameraDistanceStep),
        i => (SettingsRanges.CameraDistanceMin + i * SettingsRanges.CameraDistanceStep).ToString("0.0", CultureInfo.InvariantCulture) + " m");
    private static readonly string[] Fovs = Steps(0, Count(SettingsRanges.FieldOfViewMin, SettingsRanges.FieldOfViewMax, SettingsRanges.FieldOfViewStep),
        i => (SettingsRanges.FieldOfViewMin + i * SettingsRanges.FieldOfViewStep).ToString("0", CultureInfo.InvariantCulture) + "°");
    private static readonly string[] Sensitivities = Steps(0, Count(SettingsRanges.SensitivityMin, SettingsRanges.SensitivityMax, SettingsRanges.SensitivityStep),
        i => MathF.Round((SettingsRanges.SensitivityMin + i * SettingsRanges.SensitivityStep) * 100f).ToString("0", CultureInfo.InvariantCulture) + "%");
    /// <summary>
    /// The range starts at 0, which is why the DeadZone row hands Index a minimum of 0f.
    /// </summary>
    private static readonly string[] DeadZones = Steps(0, Count(0f, SettingsRanges.DeadZoneMax, SettingsRanges.DeadZoneStep),
        i => MathF.Round(i * SettingsRanges.DeadZoneStep * 100f).ToString("0", CultureInfo.InvariantCulture) + "%");

    // Auto first, then the fixed shares from the smallest up.
    private static readonly string[] RenderScales = new[] { RenderScaleNames.Label(null) }
        .Concat(Steps(0, Count(SettingsRanges.RenderScaleMin, SettingsRanges.RenderScaleMax, SettingsRanges.RenderScaleStep),
            i => RenderScaleNames.Label(SettingsRanges.RenderScaleMin + i * SettingsRanges.RenderScaleStep))).ToArray();

    /// <summary>
    /// Keep this below the label arrays: static fields are set in text order, and rows built
    /// earlier would hold null lists. RenderScale is the one row whose index is shifted: 0 stands
    /// for null (Auto), so index 3 stores the minimum plus 2 steps, and its getter cuts Auto off
    /// the list before calling Index, then adds 1.
    /// </summary>
    public static readonly SettingsRow[] All =
    {
        new("Volume", "Master volume", Percent, s => Tenths(s.MasterVolume), (s, i) => s with { MasterVolume = i / 10f }),
        new("Music", "Music", Percent, s => Tenths(s.MusicVolume), (s, i) => s with { MusicVolume = i / 10f }),
        new("Effects", "Effects", Percent, s => Tenths(s.EffectsVolume), (s, i) => s with { EffectsVolume = i / 10f }),
        new("Fullscreen", "Fullscreen", OnOff, s => s.Fullscreen ? 1 : 0, (s, i) => s with { Fullscreen = i == 1 }, Toggle: true),
        new("Vsync", "Vsync", OnOff, s => s.Vsync ? 1 : 0, (s, i) => s with { Vsync = i == 1 }, Toggle: true),
        new("Quality", "Quality", Qualities, s => (int)s.Quality, (s, i) => s with { Quality = (QualityChoice)i }),
        new("RenderScale", "Render scale", RenderScales,
            s => s.RenderScale is { } v ? 1 + Index(v, SettingsRanges.RenderScaleMin, SettingsRanges.RenderScaleStep, RenderScales[1..]) : 0,
            (s, i) => s with { RenderScale = i == 0 ? null : SettingsRanges.RenderScaleMin + (i - 1) * SettingsRanges.RenderScaleStep }),
        new("CameraDistance", "Camera distance", Distances, s => Index(s.CameraDistance, SettingsRanges.CameraDistanceMin, SettingsRanges.CameraDistanceStep, Distances),
            (s, i) => s with { CameraDistance = SettingsRanges.CameraDistanceMin + i * SettingsRanges.CameraDistanceStep }),
        new("FieldOfView", "Field of view", Fovs, s => Index(s.FieldOfView, SettingsRanges.FieldOfViewMin, SettingsRanges.FieldOfViewStep, Fovs),
            (s, i) => s with { FieldOfView = SettingsRanges.FieldOfViewMin + i * SettingsRanges.FieldOfViewStep }),
        new("Steering", "Steering", Sensitivities, s => Index(s.SteeringSensitivity, SettingsRanges.SensitivityMin, SettingsRanges.SensitivityStep, Sensitivities),
            (s, i) => s with { SteeringSensitivity = SettingsRanges.SensitivityMin + i * SettingsRanges.SensitivityStep }),
        new("CameraSensitivity", "Camera sensitivity", Sensitivities, s => Index(s.CameraSensitivity, SettingsRanges.SensitivityMin, SettingsRanges.SensitivityStep, Sensitivities),
            (s, i) => s with { CameraSensitivity = SettingsRanges.SensitivityMin + i * SettingsRanges.SensitivityStep }),
        new("DeadZone", "Stick dead zone", DeadZones, s => Index(s.StickDeadZone, 0f, SettingsRanges.DeadZoneStep, DeadZones),
            (s, i) => s with { StickDeadZone = i * SettingsRanges.DeadZoneStep }),
        new("Ghosts", "Ghost of best run", OnOff, s => s.Ghosts ? 1 : 0, (s, i) => s with { Ghosts = i == 1 }, Toggle: true),
        new("Promotions", "Promotions", OnOff, s => s.Promotions ? 1 : 0, (s, i) => s with { Promotions = i == 1 }, Toggle: true),
        // Choosing here is final: the controls no longer switch themselves on at a click.
        new("OnScreenControls", "On-screen controls", OnOff, s => s.OnScreenControls ? 1 : 0, (s, i) => s with { OnScreenControls = i == 1, OnScreenControlsChosen = true }, Toggle: true),
    };

    /// <summary>
    /// Halves round to the even number: 0.25 gives 2 and shows "20%", and one step up then stores
    /// 0.3.
    /// </summary>
    private static int Tenths(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 10f);

    /// <summary>
    /// Picks the nearest entry, and the end entry for a value out of range. With minimum 2 and step
    /// 0.5, 3.2 gives 2.4 and so index 2; a step up stores 3.5, not 3.7.
    /// </summary>
    private static int Index(float v, float min, float step, string[] values) => Math.Clamp((int)MathF.Round((v - min) / step), 0, values.Length - 1);

    /// <summary>
    /// The number of steps, one less than the number of values: 2 to 5 by 0.5 gives 6, from which
    /// Steps makes 7 labels. Rounding matters because a float quotient just under 6 would be cut to
    /// 5 and lose the last value.
    /// </summary>
    private static int Count(float min, float max, float step) => (int)MathF.Round((max - min) / step);

    private static string[] Steps(int from, int to, Func<int, string> label) => Enumerable.Range(from, to - from + 1).Select(label).ToArray();
}
