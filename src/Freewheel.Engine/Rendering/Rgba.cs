/*
 * Holds a colour as four bytes and converts it to and from hex text; each adjustment returns a new
 * value, and TryParse reads back what ToHex writes.
 */
using System.Globalization;

namespace Freewheel.Engine.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(string? text, out Rgba color)
    {
        // A failed parse leaves all four channels at zero, alpha included, not at the
        // constructor's opaque 255.
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Each cast keeps the low 8 bits of its shift: #FF8000 gives 255, 128, 0, and alpha takes
        // its default 255.
        color = text.Length == 7
            ? new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Rgba Hex(string text) => TryParse(text, out var c) ? c : throw new FormatException($"not a colour: {text}");

    public Rgba WithAlpha(byte a) => new(R, G, B, a);

    /// <summary>The same colour with each channel scaled by <paramref name="factor"/> and rounded (alpha kept): course and bicycle shades.</summary>
    public Rgba Shade(float factor) => new(Round(R, factor), Round(G, factor), Round(B, factor), A);

    public string ToHex() => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    private static byte Round(byte c, float f) => (byte)Math.Clamp((int)MathF.Round(c * f), 0, 255);

    /// <summary>
    /// Drops the fraction where Shade rounds: 255 × 0.5 = 127.5 gives 127 here but 128 from Shade.
    /// </summary>
    public Rgba Scaled(float f) => new((byte)Math.Clamp(R * f, 0, 255), (byte)Math.Clamp(G * f, 0, 255), (byte)Math.Clamp(B * f, 0, 255), A);
}
