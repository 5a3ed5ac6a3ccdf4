using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Desktop.Icon;

/// <summary>
/// The game's icon, drawn by code: a bicycle in side view on the menu's orange, in a rounded square. Painted
/// with 4 × 4 samples a pixel so the edges are smooth at any size; the release ships it as the desktop icon.
/// </summary>
internal static class GameIcon
{
    private static readonly Rgba Backdrop = new(255, 176, 32);
    private static readonly Rgba Ink = new(24, 20, 16);
    private static readonly Rgba Frame = new(40, 96, 200);

    // In units of the icon's side, y down.
    private static readonly Vector2 RearHub = new(0.275f, 0.64f), FrontHub = new(0.725f, 0.64f);
    private static readonly Vector2 Crank = new(0.47f, 0.64f), SeatTop = new(0.41f, 0.38f), HeadTop = new(0.655f, 0.36f);
    private const float WheelRadius = 0.165f, Tyre = 0.028f, Tube = 0.028f, Spoke = 0.009f;

    public static byte[] Png(int size) => PngWriter.Encode(size, size, Paint(size));

    /// <summary>RGBA pixels, row by row from the top.</summary>
    public static byte[] Paint(int size)
    {
        const int samples = 4;
        var pixels = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        var p = new Vector2((px + (sx + 0.5f) / samples) / size, (py + (sy + 0.5f) / samples) / size);
                        var c = At(p);
                        // Premultiplied, so the transparent corners do not darken the edge.
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A * 255f) / 255f;
                    }
                sum /= samples * samples;
                int i = (py * size + px) * 4;
                float a = sum.W / 255f;
                pixels[i] = (byte)(a > 0 ? MathF.Round(sum.X / a) : 0);
                pixels[i + 1] = (byte)(a > 0 ? MathF.Round(sum.Y / a) : 0);
                pixels[i + 2] = (byte)(a > 0 ? MathF.Round(sum.Z / a) : 0);
                pixels[i + 3] = (byte)MathF.Round(sum.W);
            }
        return pixels;
    }

    /// <summary>The colour at a point of the unit square: the topmost shape there, or transparent outside the backdrop.</summary>
    private static Rgba At(Vector2 p)
    {
        if (!InRoundedSquare(p, 0.03f, 0.2f)) return Rgba.Transparent;
        foreach (var hub in (ReadOnlySpan<Vector2>)[RearHub, FrontHub])
        {
            float r = Vector2.Distance(p, hub);
            if (MathF.Abs(r - WheelRadius) < Tyre) return Ink;
            if (r < 0.03f) return Ink;
            if (r < WheelRadius && OnSpoke(p - hub)) return Ink;
        }
        if (Near(p, RearHub, Crank, Tube) || Near(p, Crank, SeatTop, Tube) || Near(p, RearHub, SeatTop, Tube)
            || Near(p, SeatTop, HeadTop, Tube) || Near(p, Crank, HeadTop, Tube) || Near(p, HeadTop, FrontHub, Tube))
            return Frame;
        if (Near(p, SeatTop + new Vector2(-0.06f, -0.035f), SeatTop + new Vector2(0.045f, -0.035f), 0.028f)) return Ink; // saddle
        if (Near(p, HeadTop, HeadTop + new Vector2(0.07f, -0.04f), 0.024f)) return Ink; // handlebar
        if (Vector2.Distance(p, Crank) < 0.05f) return Ink;
        return Backdrop;
    }

    private static bool OnSpoke(Vector2 d)
    {
        // Six spokes: the point lies on one when its angle is close to a multiple of 60 degrees.
        float angle = MathF.Atan2(d.Y, d.X);
        float step = MathF.PI / 3f;
        float off = angle - MathF.Round(angle / step) * step;
        return MathF.Abs(MathF.Sin(off)) * d.Length() < Spoke;
    }

    private static bool Near(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) < halfWidth;
    }

    private static bool InRoundedSquare(Vector2 p, float margin, float radius)
    {
        float lo = margin + radius, hi = 1f - margin - radius;
        var q = new Vector2(Math.Clamp(p.X, lo, hi), Math.Clamp(p.Y, lo, hi));
        return Vector2.Distance(p, q) <= radius;
    }
}
