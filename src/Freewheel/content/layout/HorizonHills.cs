using System.Numerics;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Layout;

/// <summary>
/// Rolling hills all round a course, rising from the edge of its ground: two ridges, the far one taller and
/// paled by the fog, so the world ends in a skyline instead of a flat plane running into the haze.
/// Scenery only: nothing collides with them.
/// </summary>
internal static class HorizonHills
{
    // Segments round the ring: enough that the crests read as curves from the middle of the course.
    private const int Segments = 96;
    // Metres. How far out from the ground's edge the near crest and the far ridge stand, and their heights.
    private const float NearOut = 18f, FarOut = 70f, BackOut = 150f;
    private const float NearLow = 4f, NearHigh = 16f, FarLow = 14f, FarHigh = 38f;
    // The foot sits just under the ground's top, so no seam of sky shows between them.
    private const float FootDepth = 0.3f;

    /// <summary>
    /// The hills round a ground of <paramref name="size"/> (x, z) centred at <paramref name="centre"/> (x, z),
    /// <paramref name="heightScale"/> times their usual height; at 0 they lie flat just below the ground's edge,
    /// a sea beyond the quay.
    /// </summary>
    public static CoursePiece Build(Vector2 centre, Vector2 size, Rgba color, int seed, float heightScale = 1f)
    {
        float Scaled(float h) => heightScale * h - (1f - heightScale) * FootDepth;
        var rings = new (float Out, Func<float, float> Height)[]
        {
            (0f, _ => -FootDepth),
            (NearOut, a => Scaled(Ridge(a, seed, NearLow, NearHigh, 5))),
            (FarOut, a => Scaled(Ridge(a, seed + 17, FarLow, FarHigh, 3))),
            (BackOut, a => Scaled(Ridge(a, seed + 17, FarLow, FarHigh, 3) * 0.5f)),
        };
        var grid = new Vector3[rings.Length, Segments + 1];
        Vector2 half = size / 2f;
        for (int s = 0; s <= Segments; s++)
        {
            float a = 2f * MathF.PI * s / Segments;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The ring's foot follows the rectangle's edge (the point on it in this direction), then steps straight out.
            float toEdge = MathF.Min(half.X / MathF.Max(MathF.Abs(dir.X), 1e-4f), half.Y / MathF.Max(MathF.Abs(dir.Y), 1e-4f));
            for (int r = 0; r < rings.Length; r++)
            {
                var p = dir * (toEdge + rings[r].Out);
                grid[r, s] = new Vector3(p.X, rings[r].Height(a), p.Y);
            }
        }

        var mesh = new MeshBuilder();
        for (int r = 0; r + 1 < rings.Length; r++)
            for (int s = 0; s < Segments; s++)
            {
                Vector3 a = grid[r, s], b = grid[r + 1, s], c = grid[r + 1, s + 1], d = grid[r, s + 1];
                mesh.Quad(a, b, c, d, Normal(grid, r, s), Normal(grid, r + 1, s), Normal(grid, r + 1, s + 1), Normal(grid, r, s + 1));
            }
        return new CoursePiece("Hills", "hills", Shape.FromMesh(mesh.Build()), new Vector3(centre.X, 0f, centre.Y), Quaternion.Identity, color, false);
    }

    /// <summary>A height that wraps round the ring: a few sine waves of whole periods with seeded phases.</summary>
    private static float Ridge(float angle, int seed, float low, float high, int baseWaves)
    {
        var random = new SeededRandom(seed);
        float sum = 0f, weight = 0f;
        for (int k = 0; k < 4; k++)
        {
            int waves = baseWaves * (k + 1) + k;
            float w = 1f / (k + 1);
            sum += w * (0.5f + 0.5f * MathF.Sin(waves * angle + random.NextFloat() * 6.283f));
            weight += w;
        }
        return low + (high - low) * sum / weight;
    }

    /// <summary>The upward-facing normal at a grid point, from its neighbours across and along the ring.</summary>
    private static Vector3 Normal(Vector3[,] grid, int r, int s)
    {
        int rings = grid.GetLength(0), last = grid.GetLength(1) - 1;
        Vector3 outward = grid[Math.Min(r + 1, rings - 1), s] - grid[Math.Max(r - 1, 0), s];
        Vector3 round = grid[r, s == last ? 1 : s + 1] - grid[r, s == 0 ? last - 1 : s - 1];
        var n = Vector3.Cross(round, outward);
        if (n.Y < 0f) n = -n;
        return Vector3.Normalize(n);
    }
}
