using System.Numerics;
using Freewheel.Content.Track;

namespace Freewheel.Editor;

/// <summary>
/// Where a ray from the editor's camera meets the ground by the road, and which place along the road a world
/// point is: its distance along the centre line and its offset to the right of it.
/// </summary>
public static class RoadPick
{
    /// <summary>How far beside the road a click still places or picks something, metres past its edge.</summary>
    public const float Reach = 30f;

    /// <summary>The point on the road's surface level under the ray near the road, or null when the ray misses.</summary>
    public static Vector3? Ground(TrackPath path, Vector3 origin, Vector3 direction)
    {
        if (direction.Y > -1e-3f) return null;
        // The road's height changes along it: meet the level of the place the ray lands on, and look again.
        float level = path.Sample(0f).Centre.Y;
        Vector3 hit = default;
        for (int i = 0; i < 4; i++)
        {
            float t = (level - origin.Y) / direction.Y;
            if (t < 0f) return null;
            hit = origin + direction * t;
            var (at, _) = Locate(path, hit);
            level = path.Sample(at).Centre.Y;
        }
        return hit;
    }

    /// <summary>The nearest place along the road to a point, seen from above: distance along it and offset to its right.</summary>
    public static (float At, float Offset) Locate(TrackPath path, Vector3 point)
    {
        float best = 0f, bestD = float.MaxValue;
        float length = path.Length;
        for (float d = 0f; d <= length; d += 1f) Closer(path, point, d, ref best, ref bestD);
        float from = MathF.Max(0f, best - 1f), to = MathF.Min(length, best + 1f);
        for (float d = from; d <= to; d += 0.05f) Closer(path, point, d, ref best, ref bestD);
        var f = path.Sample(best);
        float offset = Vector3.Dot(new Vector3(point.X - f.Centre.X, 0f, point.Z - f.Centre.Z), f.Right);
        return (best, offset);
    }

    private static void Closer(TrackPath path, Vector3 point, float d, ref float best, ref float bestD)
    {
        var c = path.Sample(d).Centre;
        float dx = c.X - point.X, dz = c.Z - point.Z, dd = dx * dx + dz * dz;
        if (dd < bestD) { bestD = dd; best = d; }
    }

    /// <summary>The world point of a place along the road, on its surface.</summary>
    public static Vector3 At(TrackPath path, float at, float offset) => path.Sample(Math.Clamp(at, 0f, path.Length)).SurfacePoint(offset);
}
