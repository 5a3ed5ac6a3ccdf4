using Freewheel.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Rendering.Surfaces;

/// <summary>
/// Every surface's detail tile in one mipmapped texture, four across and three down, so the whole scene draws
/// with one texture bound: the shader picks a renderer's tile from its flags. The tiles sit on power-of-two
/// boundaries, so each mip level still keeps them apart.
/// </summary>
internal sealed class SurfaceAtlas : IDisposable
{
    public const int TileSize = 256;
    public const int Columns = 4;
    public const int Rows = 3; // room for four more; the shader divides by the same grid

    public SurfaceAtlas()
    {
        Texture = Upload(Pixels());
    }

    public Texture2D Texture { get; }

    /// <summary>The atlas as RGBA bytes, row by row (no window needed).</summary>
    public static byte[] Pixels()
    {
        int width = TileSize * Columns, height = TileSize * Rows;
        var atlas = new byte[width * height * 4];
        var kinds = Enum.GetValues<SurfaceKind>();
        Parallel.ForEach(kinds, kind =>
        {
            if (kind == SurfaceKind.None) return;
            var tile = new byte[TileSize * TileSize * 4];
            SurfacePainter.Paint(kind, TileSize, tile);
            var (cx, cy) = Cell(kind);
            for (int row = 0; row < TileSize; row++)
                Array.Copy(tile, row * TileSize * 4, atlas, ((cy * TileSize + row) * width + cx * TileSize) * 4, TileSize * 4);
        });
        return atlas;
    }

    /// <summary>Where a surface's tile sits: column and row (the shader works it out the same way).</summary>
    public static (int Column, int Row) Cell(SurfaceKind kind) => (((int)kind - 1) % Columns, ((int)kind - 1) / Columns);

    private static unsafe Texture2D Upload(byte[] pixels)
    {
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = TileSize * Columns,
                Height = TileSize * Rows,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = LoadTextureFromImage(image);
            GenTextureMipmaps(ref texture);
            SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>Blend between mip levels (smoother far ground) or read the nearest one (half the texel reads).</summary>
    public void SmoothMips(bool on) => SetTextureFilter(Texture, on ? TextureFilter.Trilinear : TextureFilter.Bilinear);

    public void Dispose() => UnloadTexture(Texture);
}
