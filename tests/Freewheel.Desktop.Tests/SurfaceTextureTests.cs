using Freewheel.Desktop.Rendering.Surfaces;
using Freewheel.Engine.Rendering;

namespace Freewheel.Desktop.Tests;

/// <summary>The surface tiles made at start-up: they tile without seams and keep the renderer's colour on average.</summary>
public sealed class SurfaceTextureTests
{
    private const int Size = SurfaceAtlas.TileSize;

    public static TheoryData<SurfaceKind> Kinds()
    {
        var kinds = new TheoryData<SurfaceKind>();
        foreach (var k in Enum.GetValues<SurfaceKind>())
            if (k != SurfaceKind.None) kinds.Add(k);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_tile_averages_to_the_plain_colour_and_has_visible_detail(SurfaceKind kind)
    {
        if (kind is SurfaceKind.Checker or SurfaceKind.Stripes) return; // patterns of their own, not a tint of the piece's colour
        var tile = new byte[Size * Size * 4];
        SurfacePainter.Paint(kind, Size, tile);
        double sum = 0, sumSq = 0;
        for (int i = 0; i < tile.Length; i += 4)
        {
            double m = (tile[i] + tile[i + 1] + tile[i + 2]) / 3.0 / 127.5;
            sum += m;
            sumSq += m * m;
        }
        int n = Size * Size;
        double mean = sum / n, spread = Math.Sqrt(sumSq / n - mean * mean);
        Assert.InRange(mean, 0.85, 1.12); // a theme's colour still reads as itself from afar
        Assert.True(spread > 0.04, $"{kind}: the tile is nearly flat (spread {spread:0.000})");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Opposite_edges_meet_as_smoothly_as_neighbouring_columns(SurfaceKind kind)
    {
        if (kind is SurfaceKind.Checker or SurfaceKind.Stripes) return; // hard-edged by design; they line up at the seam
        var tile = new byte[Size * Size * 4];
        SurfacePainter.Paint(kind, Size, tile);
        double Step(int x0, int y0, int x1, int y1)
        {
            double d = 0;
            for (int c = 0; c < 3; c++) d += Math.Abs(tile[(y0 * Size + x0) * 4 + c] - tile[(y1 * Size + x1) * 4 + c]);
            return d;
        }
        double inside = 0, seam = 0;
        for (int i = 0; i < Size; i++)
        {
            inside += Step(Size / 2, i, Size / 2 + 1, i) + Step(i, Size / 2, i, Size / 2 + 1);
            seam += Step(Size - 1, i, 0, i) + Step(i, Size - 1, i, 0);
        }
        Assert.True(seam < inside * 1.5 + 1, $"{kind}: the seam jumps by {seam / (2 * Size):0.0} a texel against {inside / (2 * Size):0.0} inside");
    }
}
