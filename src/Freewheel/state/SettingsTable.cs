/*
 * Builds the list of rows that maps each settings key to the code reading, writing and stepping
 * it. Loading takes each key in the file, finds its row through Of and passes the settings through
 * that row's Read; saving walks Rows from top to bottom, so their order is the order of keys in
 * the file. Panel is filtered from Rows once, when the class initialises, and must stay declared
 * below it, because static fields are set in textual order.
 */
using System.Globalization;
using System.Text.Json;

namespace Freewheel.State;

/// <summary>
/// Every setting, one row each (see <see cref="SettingRow"/>), in the order of the settings panel and of the
/// file; the settings the panel does not show come last. The file's reader and writer and the panel walk it.
/// </summary>
public static class SettingsTable
{
    /// <summary>
    /// Rounding hides float error from stepping: a share of 0.8000001 still shows as "80%".
    /// </summary>
    private static string Percent(float share) => MathF.Round(share * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The first string is the key in the file and the second the panel line's object name, so
    /// changing the first makes existing files lose that setting. onScreenControlsChosen has its
    /// own row because reading onScreenControls sets only the value; just the panel's chosen
    /// function sets both.
    /// </summary>
    public static readonly IReadOnlyList<SettingRow> Rows =
    [
        SettingRow.Volume("masterVolume", "Volume", "Master volume", s => s.MasterVolume, (s, v) => s with { MasterVolume = v }),
        SettingRow.Volume("musicVolume", "Music", "Music", s => s.MusicVolume, (s, v) => s with { MusicVolume = v }),
        SettingRow.Volume("effectsVolume", "Effects", "Effects", s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }),
        SettingRow.Flag("fullscreen", "Fullscreen", "Fullscreen", s => s.Fullscreen, (s, v) => s with { Fullscreen = v }),
        SettingRow.Flag("vsync", "Vsync", "Vsync", s => s.Vsync, (s, v) => s with { Vsync = v }),
        SettingRow.Choice("quality", "Quality", "Quality", Enum.GetValues<QualityChoice>(), q => q.ToString(), "\"auto\", \"low\", \"medium\" or \"high\"",
            QualityNames.TryParse, QualityNames.Of, s => s.Quality, (s, v) => s with { Quality = v }),
        RenderScale(),
        SettingRow.Number("cameraDistance", "CameraDistance", "Camera distance", SettingsRanges.CameraDistanceMin, SettingsRanges.CameraDistanceMax,
            SettingsRanges.CameraDistanceStep, v => v.ToString("0.0", CultureInfo.InvariantCulture) + " m", s => s.CameraDistance, (s, v) => s with { CameraDistance = v }),
        SettingRow.Number("fieldOfView", "FieldOfView", "Field of view", SettingsRanges.FieldOfViewMin, SettingsRanges.FieldOfViewMax,
            SettingsRanges.FieldOfViewStep, v => v.ToString("0", CultureInfo.InvariantCulture) + "°", s => s.FieldOfView, (s, v) => s with { FieldOfView = v }),
        SettingRow.Number("steeringSensitivity", "Steering", "Steering", SettingsRanges.SensitivityMin, SettingsRanges.SensitivityMax,
            SettingsRanges.SensitivityStep, Percent, s => s.SteeringSensitivity, (s, v) => s with { SteeringSensitivity = v }),
        SettingRow.Number("cameraSensitivity", "CameraSensitivity", "Camera sensitivity", SettingsRanges.SensitivityMin, SettingsRanges.SensitivityMax,
            SettingsRanges.SensitivityStep, Percent, s => s.CameraSensitivity, (s, v) => s with { CameraSensitivity = v }),
        SettingRow.Number("stickDeadZone", "DeadZone", "Stick dead zone", 0f, SettingsRanges.DeadZoneMax,
            SettingsRanges.DeadZoneStep, Percent, s => s.StickDeadZone, (s, v) => s with { StickDeadZone = v }),
        SettingRow.Flag("ghosts", "Ghosts", "Ghost of best run", s => s.Ghosts, (s, v) => s with { Ghosts = v }),
        SettingRow.Flag("promotions", "Promotions", "Promotions", s => s.Promotions, (s, v) => s with { Promotions = v }),
        // Choosing on the panel is final: the controls no longer switch themselves on at a click.
        SettingRow.Flag("onScreenControls", "OnScreenControls", "On-screen controls", s => s.OnScreenControls, (s, v) => s with { OnScreenControls = v },
            chosen: (s, v) => s with { OnScreenControls = v, OnScreenControlsChosen = true }),
        SettingRow.Flag("onScreenControlsChosen", s => s.OnScreenControlsChosen, (s, v) => s with { OnScreenControlsChosen = v }),
        SettingRow.Custom("bindings", (e, s, notes) => s with { Bindings = BindingsJson.Read(e, notes, s.Bindings.Reset()) }, (w, s) => BindingsJson.Write(w, s.Bindings)),
        SettingRow.Custom("links", LinksJson.Read, LinksJson.Write),
    ];

    /// <summary>The rows the settings panel shows, top to bottom.</summary>
    public static readonly SettingRow[] Panel = Rows.Where(r => r.OnPanel).ToArray();

    /// <summary>The row of a key in the file, or null (a key of another version).</summary>
    public static SettingRow? Of(string key)
    {
        // The comparison is ordinal, so "MasterVolume" does not find "masterVolume".
        foreach (var row in Rows)
            if (row.Key == key) return row;
        // On null the file's reader skips the key without a note, and the next save leaves it out.
        return null;
    }

    /// <summary>"auto" or a share of the window from 0.5 to 1; on the panel Auto first, then the shares from the smallest up.</summary>
    private static SettingRow RenderScale()
    {
        const string key = "renderScale";
        float min = SettingsRanges.RenderScaleMin, max = SettingsRanges.RenderScaleMax, step = SettingsRanges.RenderScaleStep;
        string expected = string.Create(CultureInfo.InvariantCulture, $"\"{RenderScaleNames.Auto}\" or a number from {min} to {max}");
        // Rounded, not cut, since float division may land just under a whole number: (1 - 0.5) /
        // 0.1 gives 5 steps, hence six shares plus Auto, seven values.
        int steps = (int)MathF.Round((max - min) / step);
        var values = new string[steps + 2];
        values[0] = RenderScaleNames.Label(null);
        // Shares sit one place up because index 0 is Auto: i = 0 gives "50%" at index 1, i = 5
        // gives "100%" at index 6.
        for (int i = 0; i <= steps; i++) values[i + 1] = RenderScaleNames.Label(min + i * step);
        // The panel functions undo that shift. A stored 0.73 shows as index 3, "70%", and one step
        // up gives index 4, which sets 0.8.
        return SettingRow.Custom(key,
            (e, s, notes) =>
            {
                // Only the exact lower-case word counts here; "Auto" or "75%" falls through to the
                // note.
                if (e.ValueKind == JsonValueKind.String && e.GetString() == RenderScaleNames.Auto) return s with { RenderScale = null };
                // Both ends are allowed, and a number between steps is kept as it is, not snapped.
                if (SettingRow.InRange(e, min, max, out float v)) return s with { RenderScale = v };
                return notes.Bad(key, expected, s with { RenderScale = GameSettings.Defaults.RenderScale });
            },
            (w, s) =>
            {
                // Null is written as the word the reader turns back into null, so Auto survives a
                // save and load.
                if (s.RenderScale is { } v) w.WriteNumber(key, Math.Round((double)v, 3));
                else w.WriteString(key, RenderScaleNames.Auto);
            })
            .Shown("RenderScale", "Render scale", values,
                s => s.RenderScale is { } v ? 1 + Math.Clamp((int)MathF.Round((v - min) / step), 0, steps) : 0,
                (s, i) => s with { RenderScale = i == 0 ? null : min + (i - 1) * step });
    }
}
