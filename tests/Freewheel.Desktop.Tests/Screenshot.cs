using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Tests;

/// <summary>A saved PNG read back with Raylib's image API (pure CPU: no window or GL in the test process).</summary>
internal sealed class Screenshot
{
    private readonly Color[] pixels;

    public Screenshot(string path)
    {
        var image = LoadImage(path);
        try
        {
            if (image.Width == 0) throw new InvalidOperationException($"{path} is not a readable image");
            Width = image.Width;
            Height = image.Height;
            pixels = new Color[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    pixels[y * Width + x] = GetImageColor(image, x, y);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public int Width { get; }
    public int Height { get; }

    public Color At(int x, int y) => pixels[y * Width + x];

    /// <summary>Distinct colours, with each channel rounded to 8 levels so gradients count for their steps, not their noise.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        foreach (var c in pixels) seen.Add((c.R >> 5) << 6 | (c.G >> 5) << 3 | (c.B >> 5));
        return seen.Count;
    }

    /// <summary>Share of pixels within a small distance of a colour.</summary>
    public double ShareNear(byte r, byte g, byte b, int tolerance = 24)
    {
        int n = 0;
        foreach (var c in pixels)
            if (Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance) n++;
        return (double)n / pixels.Length;
    }
}
