using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Ui;

/// <summary>
/// The shipped fonts, rasterised on demand at a ladder of pixel sizes a quarter apart, so any size we
/// draw is at most 25 % smaller than the atlas it comes from and stays crisp. Atlases stay for the run.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int SmallestSize = 14;
    private const float Step = 1.25f;
    private const int LargestSize = 200;

    private readonly string regularPath;
    private readonly string boldPath;
    private readonly Dictionary<(bool Bold, int Size), Font> loaded = new();
    private readonly int[] codepoints = BuildCodepoints();

    public FontSet(string fontDirectory)
    {
        regularPath = Path.Combine(fontDirectory, "DejaVuSans.ttf");
        boldPath = Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf");
        if (!File.Exists(regularPath) || !File.Exists(boldPath))
            throw new FileNotFoundException($"the game's fonts are missing from {fontDirectory}");
    }

    /// <summary>The atlas to draw text of this pixel size from.</summary>
    public Font For(float pixelSize, bool bold)
    {
        int size = LadderSize(pixelSize);
        if (!loaded.TryGetValue((bold, size), out var font))
        {
            font = LoadFontEx(bold ? boldPath : regularPath, size, codepoints, codepoints.Length);
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            loaded[(bold, size)] = font;
        }
        return font;
    }

    /// <summary>The smallest ladder size at or above the wanted one (capped at the largest).</summary>
    public static int LadderSize(float pixelSize)
    {
        float s = SmallestSize;
        while (s < pixelSize && s < LargestSize) s *= Step;
        return (int)MathF.Round(MathF.Min(s, LargestSize));
    }

    /// <summary>ASCII, Latin-1 and the few symbols game texts use (dashes, quotes, bullet, ellipsis, arrows, star, tick).</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in loaded.Values) UnloadFont(f);
        loaded.Clear();
    }
}
