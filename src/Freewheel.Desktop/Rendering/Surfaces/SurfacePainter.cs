/*
 * Turns a surface kind into RGBA bytes by evaluating a colour function at each texel of a square
 * tile. Paint asks Look once for the kind's function, calls it for each texel and packs the
 * returned multipliers with Store. The functions combine TileNoise, which gives the broad shapes,
 * with Hash, which gives single-texel grain; gravel also uses Cells to find its stones. Periodic
 * patterns must complete whole periods across the tile, or its opposite edges will not meet. Noise
 * is built per call and the class keeps no state between calls, which SurfaceAtlas relies on when
 * it paints kinds in parallel.
 */
using Freewheel.Engine.Rendering;

namespace Freewheel.Desktop.Rendering.Surfaces;

/// <summary>
/// Paints the detail tile of each surface: a seamless square whose colour multiplies the renderer's own
/// (stored halved, so mid-grey leaves the colour as it is and white doubles it). Noise at two scales keeps
/// both the near road and the far field from looking flat; everything is made here, no image files.
/// </summary>
internal static class SurfacePainter
{
    /// <summary>Fills <paramref name="rgba"/> (size × size × 4 bytes) with the tile of <paramref name="kind"/>.</summary>
    public static void Paint(SurfaceKind kind, int size, Span<byte> rgba)
    {
        var look = Look(kind);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Sampling at texel centres keeps u and v strictly between 0 and 1: at size 256
                // they run from about 0.002 to 0.998.
                var (r, g, b) = look((x + 0.5f) / size, (y + 0.5f) / size, x, y);
                int i = (y * size + x) * 4;
                rgba[i] = Store(r);
                rgba[i + 1] = Store(g);
                rgba[i + 2] = Store(b);
                rgba[i + 3] = 255;
            }
    }

    private delegate (float R, float G, float B) Texel(float u, float v, int x, int y);

    /// <summary>
    /// A multiplier of 1 becomes 128 and 0.5 becomes 64; anything above 2 or below 0 clips, so
    /// strong highlights lose detail.
    /// </summary>
    private static byte Store(float multiplier) => (byte)Math.Clamp(MathF.Round(multiplier * 127.5f), 0f, 255f);

    /// <summary>A per-texel random value in 0..1: grain that the mipmaps average away in the distance.</summary>
    private static float Hash(int x, int y, int seed)
    {
        // Relies on integer multiplication wrapping on overflow; in a checked context this would
        // throw once x reaches 6.
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }

    private static (float, float, float) Grey(float m) => (m, m, m);

    /// <summary>
    /// The noise objects are created here, outside the lambdas, so they are built once per tile
    /// rather than once per texel. Each case gives Hash its own seed, so no two surfaces share the
    /// same grain.
    /// </summary>
    private static Texel Look(SurfaceKind kind)
    {
        switch (kind)
        {
            case SurfaceKind.Asphalt:
            {
                var blotch = new TileNoise(4, 11);
                var mid = new TileNoise(16, 12);
                return (u, v, x, y) =>
                {
                    float h = Hash(x, y, 1);
                    float m = 1f + 0.34f * (h - 0.5f) + 0.18f * (blotch.At(u, v) - 0.5f) + 0.14f * (mid.At(u, v) - 0.5f);
                    // The same h already drives the grain, so chips land on the brightest 3.5% of
                    // texels and add to their lift: about 0.16 + 0.45.
                    if (h > 0.965f) m += 0.45f;       // light chips of aggregate
                    else if (h < 0.03f) m -= 0.35f;   // pits
                    return Grey(m);
                };
            }
            case SurfaceKind.Grass:
            {
                var patches = new TileNoise(3, 21);
                var tufts = new TileNoise(12, 22);
                var fine = new TileNoise(48, 23);
                return (u, v, x, y) =>
                {
                    // Kept centred on zero because it also sets the hue below: at 0.2, red is
                    // scaled by 1.044 and blue by 0.964.
                    float low = patches.At(u, v) * 0.65f + tufts.At(u, v) * 0.35f - 0.5f;
                    float high = fine.At(u, v) - 0.5f;
                    float h = Hash(x, y, 2);
                    float m = 1f + 0.45f * low + 0.4f * high + 0.22f * (h - 0.5f);
                    if (h > 0.94f) m += 0.25f; // blades catching the light
                    // Drier patches lean yellow, lush ones blue-green.
                    return (m * (1f + 0.22f * low), m, m * (1f - 0.18f * low));
                };
            }
            case SurfaceKind.Dirt:
            {
                var blotch = new TileNoise(4, 31);
                var mid = new TileNoise(16, 32);
                var pebbles = new TileNoise(24, 33);
                return (u, v, x, y) =>
                {
                    float low = blotch.At(u, v) - 0.5f;
                    float h = Hash(x, y, 3);
                    float m = 1f + 0.32f * low + 0.16f * (mid.At(u, v) - 0.5f) + 0.12f * (h - 0.5f);
                    float p = pebbles.At(u, v);
                    // Brightness jumps by 0.08 at the threshold, giving pebbles an edge, then
                    // climbs to 0.43 at p = 1.
                    if (p > 0.78f) m += 0.35f * (p - 0.78f) / 0.22f + 0.08f;
                    return (m * (1f + 0.08f * low), m, m * (1f - 0.1f * low));
                };
            }
            case SurfaceKind.Sand:
            {
                var warp = new TileNoise(4, 41);
                var low = new TileNoise(3, 42);
                return (u, v, x, y) =>
                {
                    // Nine whole ripples fit in v, so the top and bottom edges meet; a fractional
                    // count would leave a seam.
                    float ripple = MathF.Sin(2f * MathF.PI * (v * 9f + 1.4f * warp.At(u, v)));
                    float m = 1f + 0.07f * ripple + 0.12f * (low.At(u, v) - 0.5f) + 0.10f * (Hash(x, y, 4) - 0.5f);
                    return Grey(m);
                };
            }
            case SurfaceKind.Gravel:
            {
                var stones = new TileNoise(12, 51);
                var shade = new TileNoise(12, 52);
                return (u, v, x, y) =>
                {
                    // The count of 12 must match the grids of stones and shade, so that a stone
                    // cut by the tile's edge continues on the other side.
                    var (f1, f2, cx, cy) = Cells(u, v, 12, stones);
                    float tone = 0.95f + 0.4f * shade.Cell(cx, cy);
                    // The two distances are equal on the border between stones, so gap is 0 there
                    // and 1 from 0.12 cells apart; at 0.06 it is 0.5, which dims the tone to 0.8.
                    float gap = Math.Clamp((f2 - f1) / 0.12f, 0f, 1f);
                    float m = tone * (0.6f + 0.4f * gap) * (1f - 0.15f * f1) + 0.10f * (Hash(x, y, 5) - 0.5f);
                    return (m * (0.98f + 0.06f * shade.Cell(cx + 3, cy)), m, m * (1.02f - 0.06f * shade.Cell(cx, cy + 5)));
                };
            }
            case SurfaceKind.Wood:
            {
                const int planks = 8;
                var grain = new TileNoise(8, 61);
                var knots = new TileNoise(6, 62);
                var tone = new TileNoise(planks, 63);
                return (u, v, x, y) =>
                {
                    float across = v * planks;
                    // k selects the plank and f is the position across it: v = 0.3 gives 2.4, so
                    // plank 2 at 0.4.
                    int k = (int)MathF.Floor(across);
                    float f = across - k;
                    float m = 0.86f + 0.28f * tone.Cell(k, 0);
                    // Grain runs along each plank (u): noise stretched across it, shifted per plank.
                    float g = grain.At(u + tone.Cell(k, 3) * 0.37f, f / planks + k / (float)planks);
                    m *= 1f + 0.24f * (g - 0.5f) + 0.12f * MathF.Sin(2f * MathF.PI * (u * 3f + g * 4f + k * 0.3f)) * 0.5f;
                    m *= 1f - 0.18f * MathF.Max(0f, knots.At(u, v) - 0.75f) / 0.25f;
                    float seam = MathF.Min(f, 1f - f);
                    // Darkening eases from 0.45 at the plank's edge to 1 at 0.05, so it ends
                    // without a step.
                    if (seam < 0.05f) m *= 0.45f + 0.55f * seam / 0.05f;            // the gap between planks
                    float joint = MathF.Abs(u - tone.Cell(k, 7)) ;
                    // The second test catches a joint beside the tile's edge: with the joint at
                    // 0.001 and u at 0.998, the distance is 0.997 though they nearly touch across
                    // the wrap.
                    if (joint < 0.004f || joint > 0.996f) m *= 0.55f;               // where two boards meet end to end
                    m += 0.06f * (Hash(x, y, 6) - 0.5f);
                    return (m * 1.02f, m, m * 0.97f);
                };
            }
            case SurfaceKind.Stone:
            {
                var low = new TileNoise(4, 71);
                var mid = new TileNoise(12, 72);
                var crack = new TileNoise(6, 73);
                return (u, v, x, y) =>
                {
                    float m = 1f + 0.22f * (low.At(u, v) - 0.5f) + 0.16f * (mid.At(u, v) - 0.5f) + 0.12f * (Hash(x, y, 7) - 0.5f);
                    // Darkens a thin band along the noise's 0.5 contour, which draws winding
                    // lines; a larger threshold widens them.
                    if (MathF.Abs(crack.At(u, v) - 0.5f) < 0.012f) m *= 0.7f;
                    return Grey(m);
                };
            }
            case SurfaceKind.Checker:
                return (u, v, x, y) =>
                {
                    // The number of squares must stay even, or equal colours would meet where
                    // tiles repeat.
                    bool white = (((int)(u * 8f) + (int)(v * 8f)) & 1) == 0;
                    return Grey((white ? 1.02f : 0.12f) + 0.03f * (Hash(x, y, 8) - 0.5f));
                };
            case SurfaceKind.Stripes:
                return (u, v, x, y) =>
                {
                    // Diagonal bands that repeat across the tile's edges (u + v wraps with whole periods).
                    bool red = ((int)MathF.Floor((u + v) * 4f) & 1) == 0;
                    float g = 0.04f * (Hash(x, y, 9) - 0.5f);
                    return red ? (1.0f + g, 0.22f + g, 0.18f + g) : (1.0f + g, 1.0f + g, 1.0f + g);
                };
            default:
                return (_, _, _, _) => Grey(1f);
        }
    }

    /// <summary>Cell noise on a wrapping grid of jittered points: nearest and second-nearest distances (in cells) and the nearest cell.</summary>
    private static (float F1, float F2, int X, int Y) Cells(float u, float v, int cells, TileNoise jitter)
    {
        float x = u * cells, y = v * cells;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        // Both starting values exceed any distance within the 3 × 3 search, so real points replace
        // them.
        float f1 = 9f, f2 = 9f;
        int bx = ix, by = iy;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int cx = ix + dx, cy = iy + dy;
                // The y offset reads a different cell from the x offset; sharing one value would
                // line the points up on each cell's diagonal.
                float px = cx + 0.15f + 0.7f * jitter.Cell(cx, cy), py = cy + 0.15f + 0.7f * jitter.Cell(cx + 7, cy + 3);
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                // The old nearest distance must move to f2 before f1 is overwritten.
                if (d < f1) { f2 = f1; f1 = d; bx = cx; by = cy; }
                else if (d < f2) f2 = d;
            }
        // The cell is returned unwrapped, so it can be -1 or equal to cells at the tile's edges.
        return (f1, f2, bx, by);
    }
}
