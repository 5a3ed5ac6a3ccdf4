using System.Numerics;
using Freewheel.Content.Track;

namespace Freewheel.Editor;

/// <summary>
/// Places along a laid road: the world point (x, z) on or beside it as <c>at</c> (metres along the centre line)
/// and <c>offset</c> (metres to its right), and back again, for handles, markers and clicks that place things.
/// </summary>
public static class RoadPlace
{
    // Metres between the first look's samples: finer than any turn a road may have, so the nearest sample is on
    // the right stretch of road even at a hairpin.
    private const float SearchStep = 1f;
    private const int Refinements = 6;

    /// <summary>
    /// The place along the road nearest to (x, z) seen from above: its distance along the centre line (held to
    /// the road's ends) and the offset to the right of it; <paramref name="apart"/> is how far (x, z) lies from
    /// that place's centre line, for "on or beside the road" within a reach.
    /// </summary>
    public static (float At, float Offset) Locate(TrackPath path, float x, float z, out float apart)
    {
        float best = 0f, bestSq = float.MaxValue;
        for (float d = 0f; d <= path.Length + SearchStep / 2f; d += SearchStep)
        {
            var c = path.Sample(d).Centre;
            float dx = c.X - x, dz = c.Z - z, sq = dx * dx + dz * dz;
            if (sq < bestSq) (bestSq, best) = (sq, d);
        }
        // Slide along the road until the point is straight across from it.
        float at = MathF.Min(best, path.Length);
        for (int i = 0; i < Refinements; i++)
        {
            var f = path.Sample(at);
            float along = Vector3.Dot(new Vector3(x - f.Centre.X, 0f, z - f.Centre.Z), f.Forward);
            float next = Math.Clamp(at + Math.Clamp(along, -SearchStep, SearchStep), 0f, path.Length);
            if (MathF.Abs(next - at) < 1e-4f) break;
            at = next;
        }
        var frame = path.Sample(at);
        var rel = new Vector3(x - frame.Centre.X, 0f, z - frame.Centre.Z);
        apart = rel.Length();
        return (at, Vector3.Dot(rel, frame.Right));
    }

    public static (float At, float Offset) Locate(TrackPath path, float x, float z) => Locate(path, x, z, out _);

    /// <summary>The world point at <paramref name="at"/> and <paramref name="offset"/>: on the road's surface (banks and slopes followed), or level with its centre beside it.</summary>
    public static Vector3 Point(TrackPath path, float at, float offset, float height = 0f)
    {
        var f = path.Sample(at);
        float half = f.Width / 2f;
        var p = MathF.Abs(offset) <= half ? f.SurfacePoint(offset) : f.Centre + f.Right * offset;
        return p + Vector3.UnitY * height;
    }
}
