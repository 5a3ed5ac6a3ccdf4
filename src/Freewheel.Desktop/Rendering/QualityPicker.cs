using Freewheel.State;

namespace Freewheel.Desktop.Rendering;

/// <summary>Turns the player's quality choice into a preset; Auto reads the graphics driver's renderer name.</summary>
internal static class QualityPicker
{
    /// <summary>Renderer names of Mesa's software rasterisers, which draw on the CPU.</summary>
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast" };

    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (string name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The preset for a choice; Auto gives Low on a software renderer, Medium when the name is unknown, High otherwise.</summary>
    public static QualityPreset Pick(QualityChoice choice, string? renderer) => choice switch
    {
        QualityChoice.Low => QualityPreset.Low,
        QualityChoice.Medium => QualityPreset.Medium,
        QualityChoice.High => QualityPreset.High,
        _ when string.IsNullOrEmpty(renderer) => QualityPreset.Medium,
        _ => IsSoftwareRenderer(renderer) ? QualityPreset.Low : QualityPreset.High,
    };
}
