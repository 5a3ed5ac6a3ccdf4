using System.Globalization;

namespace Freewheel.State;

/// <summary>How a render scale is written in the settings file, on the command line and in the settings panel.</summary>
public static class RenderScaleNames
{
    public const string Auto = "auto";

    /// <summary>Reads "auto" (any letter case), a share such as 0.75, or a percentage such as 75%, within the settings' range.</summary>
    public static bool TryParse(string? text, out float? scale)
    {
        scale = null;
        if (text is null) return false;
        text = text.Trim();
        if (text.Equals(Auto, StringComparison.OrdinalIgnoreCase)) return true;
        bool percent = text.EndsWith('%');
        if (!float.TryParse(percent ? text[..^1] : text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v)) return false;
        if (percent) v /= 100f;
        if (v < SettingsRanges.RenderScaleMin - 1e-4f || v > SettingsRanges.RenderScaleMax + 1e-4f) return false;
        scale = Math.Clamp(v, SettingsRanges.RenderScaleMin, SettingsRanges.RenderScaleMax);
        return true;
    }

    /// <summary>"Auto" or a whole percentage, as the settings panel shows it.</summary>
    public static string Label(float? scale) =>
        scale is { } s ? MathF.Round(s * 100f).ToString("0", CultureInfo.InvariantCulture) + "%" : "Auto";
}
