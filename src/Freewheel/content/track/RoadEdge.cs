using System.Numerics;
using Freewheel.Platform;

namespace Freewheel.Content.Track;

/// <summary>
/// A course's road as a centre line sampled every metre with its half width, for how far a rider is from
/// its edge. The nearest sample is searched from the last one, a few steps a frame; only a rider put
/// somewhere else (a respawn) is looked up along the whole line.
/// </summary>
public sealed class RoadEdge : ICourseEdge
{
    /// <summary>m between samples of the centre line.</summary>
    public const float Step = 1f;

    /// <summary>m a rider may move between two looks before the search starts over along the whole line.</summary>
    private const float JumpMetres = 6f;

    /// <summary>The samples laid flat (height 0): how far across the road counts, not how high.</summary>
    private readonly Vector3[] centres;
    private readonly float[] halfWidths;
    private int cursor;
    private Vector3 last = new(float.NaN);

    public RoadEdge(TrackPath path)
    {
        int n = Math.Max(2, (int)MathF.Ceiling(path.Length / Step) + 1);
        centres = new Vector3[n];
        halfWidths = new float[n];
        for (int i = 0; i < n; i++)
        {
            var f = path.Sample(MathF.Min(i * Step, path.Length));
            centres[i] = new Vector3(f.Centre.X, 0f, f.Centre.Z);
            halfWidths[i] = f.Width / 2f;
        }
    }

    /// <summary>Metres along the centre line of the sample nearest the last position looked up.</summary>
    public float Along => cursor * Step;

    public float MetresOutsideRoad(Vector3 at)
    {
        Vector3 p = new(at.X, 0f, at.Z);
        if (float.IsNaN(last.X) || Vector3.DistanceSquared(p, last) > JumpMetres * JumpMetres) cursor = LinePoints.Nearest(centres, p);
        last = p;
        while (cursor + 1 < centres.Length && Vector3.DistanceSquared(centres[cursor + 1], p) <= Vector3.DistanceSquared(centres[cursor], p)) cursor++;
        while (cursor > 0 && Vector3.DistanceSquared(centres[cursor - 1], p) < Vector3.DistanceSquared(centres[cursor], p)) cursor--;
        return Vector3.Distance(centres[cursor], p) - halfWidths[cursor];
    }
}
