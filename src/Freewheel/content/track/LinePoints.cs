using System.Numerics;

namespace Freewheel.Content.Track;

/// <summary>Searches along a line given as sampled points.</summary>
public static class LinePoints
{
    /// <summary>The index of the point nearest <paramref name="p"/> along the whole line, the first of equally near ones; 0 for no points.</summary>
    public static int Nearest(ReadOnlySpan<Vector3> points, Vector3 p)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            float d = Vector3.DistanceSquared(points[i], p);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }
}
