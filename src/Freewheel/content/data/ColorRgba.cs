using System.Globalization;

namespace Freewheel.Content.Data;

/// <summary>An RGBA colour of course and bicycle data, written in files as "#RRGGBB" or "#RRGGBBAA".</summary>
public readonly record struct ColorRgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHex(string? text, out ColorRgba color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return false;
        color = text.Length == 7
            ? new ColorRgba((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new ColorRgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static ColorRgba Hex(string text) =>
        TryParseHex(text, out var c) ? c : throw new ArgumentException($"not a colour: {text}", nameof(text));

    /// <summary>The same colour with each channel scaled by <paramref name="factor"/> (alpha kept).</summary>
    public ColorRgba Shade(float factor) => new(Scale(R, factor), Scale(G, factor), Scale(B, factor), A);

    public string ToHex() => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    public override string ToString() => ToHex();

    private static byte Scale(byte c, float f) => (byte)Math.Clamp((int)MathF.Round(c * f), 0, 255);
}
