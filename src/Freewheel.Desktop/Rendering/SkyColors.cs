using System.Numerics;

namespace Freewheel.Desktop.Rendering;

/// <summary>
/// The sky's colour in a direction, worked out on the CPU for the dome's vertices: the gradient from the
/// horizon up to the zenith and down to the ground, the haze along the horizon, the sun's wide glow (on the
/// dome) and its disc and tight halo (on the sun's own patch, added on top).
/// </summary>
internal static class SkyColors
{
    /// <summary>Cosines of the angle from the sun where its disc fades in (about 2.1° to 1.5° across).</summary>
    private const float DiscOuter = 0.99935f, DiscInner = 0.99965f;

    public static Vector3 Dome(in SkyLook look, Vector3 dir)
    {
        float y = dir.Y;
        Vector3 col = y >= 0f
            ? Vector3.Lerp(look.Horizon, look.Zenith, MathF.Sqrt(y))
            : Vector3.Lerp(look.Horizon, look.Ground, Math.Clamp(-y * 5f, 0f, 1f));
        col = Vector3.Lerp(col, look.Fog, MathF.Exp(-MathF.Abs(y) * 14f) * 0.7f);
        float s = MathF.Max(Vector3.Dot(dir, -look.SunDirection), 0f);
        return col + look.SunColor * (MathF.Pow(s, 10f) * 0.22f * Above(y));
    }

    /// <summary>The sun's disc and halo, to be added over <see cref="Dome"/>.</summary>
    public static Vector3 Sun(in SkyLook look, Vector3 dir)
    {
        float s = MathF.Max(Vector3.Dot(dir, -look.SunDirection), 0f);
        return look.SunColor * ((SmoothStep(DiscOuter, DiscInner, s) * 0.9f + MathF.Pow(s, 160f) * 0.35f) * Above(dir.Y));
    }

    /// <summary>How bright a star is at this height under this sky (0 by day and below the horizon).</summary>
    public static float Star(in SkyLook look, float y) => y > 0f ? look.Night * (0.35f + 0.65f * y) : 0f;

    private static float Above(float y) => SmoothStep(-0.02f, 0.02f, y);

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
