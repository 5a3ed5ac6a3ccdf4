using System.Numerics;
using Freewheel.Content.Track;

namespace Freewheel.Editor.View;

/// <summary>Where a ray from the editor's camera meets the ground by the road.</summary>
public static class RoadPick
{
    /// <summary>How far beside the road a click still places or picks something, metres past its edge.</summary>
    public const float Reach = 30f;

    /// <summary>The point level with the road's centre under the ray near the road, or null when the ray misses.</summary>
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
            var (at, _) = RoadPlace.Locate(path, hit.X, hit.Z);
            level = path.Sample(at).Centre.Y;
        }
        return hit;
    }
}
