using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Ui;

/// <summary>
/// A text measured and broken into lines for one pixel size and width, with each line kept as native
/// UTF-8 so drawing it marshals nothing. Rebuilt only when the text, the size or the width changes.
/// </summary>
internal sealed unsafe class TextLayout : IDisposable
{
    /// <summary>Line advance as a share of the font size.</summary>
    public const float LineSpacing = 1.18f;

    private IntPtr[] lines = Array.Empty<IntPtr>();

    public string Source { get; private set; } = "";
    public int Version { get; private set; } = -1;
    public float PixelSize { get; private set; }

    /// <summary>The size asked for; <see cref="PixelSize"/> is smaller when the text was shrunk to fit.</summary>
    public float RequestedSize { get; private set; }
    public bool ShrinkToFit { get; private set; }
    public float MaxWidth { get; private set; }
    public bool Bold { get; private set; }
    public Font Font { get; private set; }
    public float[] Widths { get; private set; } = Array.Empty<float>();
    public int LineCount => lines.Length;
    public float Width { get; private set; }
    public float Height => lines.Length == 0 ? 0 : PixelSize * (1 + (lines.Length - 1) * LineSpacing);

    public sbyte* Line(int i) => (sbyte*)lines[i];

    /// <summary>The texture an outlined text is drawn from; made on first use.</summary>
    public OutlinedText Outlined => outlined ??= new OutlinedText();
    private OutlinedText? outlined;

    public bool Matches(string text, int version, float pixelSize, float maxWidth, bool bold, bool shrink) =>
        version == Version && pixelSize == RequestedSize && maxWidth == MaxWidth && bold == Bold && shrink == ShrinkToFit &&
        (ReferenceEquals(text, Source) || string.Equals(text, Source, StringComparison.Ordinal));

    /// <summary>
    /// Lays the text out: wrapped to <paramref name="maxWidth"/>, or with <paramref name="shrink"/> kept on
    /// its lines and made smaller until the widest fits (button labels).
    /// </summary>
    public void Build(string text, int version, float pixelSize, float maxWidth, bool bold, bool shrink, FontSet fonts)
    {
        Free();
        outlined?.Invalidate();
        Source = text;
        Version = version;
        RequestedSize = pixelSize;
        MaxWidth = maxWidth;
        Bold = bold;
        ShrinkToFit = shrink;
        var font = fonts.For(pixelSize, bold);
        if (shrink && maxWidth > 0)
        {
            float natural = 0;
            foreach (string line in text.Split('\n')) natural = MathF.Max(natural, Measure(font, line, pixelSize));
            if (natural > maxWidth)
            {
                pixelSize = MathF.Max(6f, pixelSize * maxWidth / natural);
                font = fonts.For(pixelSize, bold);
            }
        }
        PixelSize = pixelSize;
        Font = font;
        var broken = Wrap(text, shrink ? 0 : maxWidth, s => Measure(font, s, pixelSize));
        lines = new IntPtr[broken.Count];
        Widths = new float[broken.Count];
        float widest = 0;
        for (int i = 0; i < broken.Count; i++)
        {
            lines[i] = Marshal.StringToCoTaskMemUTF8(broken[i]);
            Widths[i] = Measure(font, broken[i], pixelSize);
            widest = MathF.Max(widest, Widths[i]);
        }
        Width = widest;
    }

    /// <summary>Width in pixels as DrawTextEx lays it out with no extra spacing.</summary>
    public static float Measure(Font font, ReadOnlySpan<char> text, float pixelSize)
    {
        if (font.BaseSize == 0) return 0;
        float scale = pixelSize / font.BaseSize;
        float width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = GetGlyphIndex(font, rune.Value);
            int advance = font.Glyphs[index].AdvanceX;
            width += (advance != 0 ? advance : font.Recs[index].Width) * scale;
        }
        return width;
    }

    /// <summary>Breaks at explicit newlines, then greedily at spaces so no line is wider than maxWidth (a single long word may be).</summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var result = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0 || measure(paragraph) <= maxWidth)
            {
                result.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    result.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            result.Add(line.ToString());
        }
        return result;
    }

    private void Free()
    {
        foreach (var p in lines) Marshal.FreeCoTaskMem(p);
        lines = Array.Empty<IntPtr>();
    }

    public void Dispose()
    {
        Free();
        outlined?.Dispose();
    }
}
