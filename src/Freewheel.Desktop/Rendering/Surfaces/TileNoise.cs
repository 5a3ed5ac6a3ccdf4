namespace Freewheel.Desktop.Rendering.Surfaces;

/// <summary>
/// Value noise that repeats across a square tile, so a texture made from it tiles without seams: a lattice of
/// <c>cells</c> × <c>cells</c> random values, smoothly blended, wrapping at the edges.
/// </summary>
internal sealed class TileNoise
{
    private readonly float[] lattice;
    private readonly int cells;

    public TileNoise(int cells, int seed)
    {
        this.cells = cells;
        lattice = new float[cells * cells];
        uint s = (uint)seed * 2654435761u + 1u;
        for (int i = 0; i < lattice.Length; i++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            lattice[i] = (s & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>0..1 at (u, v) in tile units (one tile is 1 × 1).</summary>
    public float At(float u, float v)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int xa = Wrap(x0), xb = Wrap(x0 + 1), ya = Wrap(y0) * cells, yb = Wrap(y0 + 1) * cells;
        float top = lattice[ya + xa] + (lattice[ya + xb] - lattice[ya + xa]) * fx;
        float bottom = lattice[yb + xa] + (lattice[yb + xb] - lattice[yb + xa]) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>The random value of one lattice cell (for per-cell choices: a plank's tone, a stone's shade).</summary>
    public float Cell(int x, int y) => lattice[Wrap(y) * cells + Wrap(x)];

    private int Wrap(int i) => ((i % cells) + cells) % cells;
}
