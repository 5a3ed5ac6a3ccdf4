using System.Numerics;

namespace Freewheel.Content.Track;

/// <summary>
/// The road's centre line sampled every metre and indexed on the ground, for "how far is this spot from the
/// road": only the samples near the spot are measured, so checking every prop of a course stays linear.
/// </summary>
internal sealed class RoadNearby
{
    private const float Step = 1f;

    private readonly List<TrackFrame> samples = new();
    private readonly PlanarIndex index = new(8f);
    private readonly List<int> near = new();
    private readonly float widest;

    public RoadNearby(TrackPath path)
    {
        for (float d = 0f; d <= path.Length; d += Step)
        {
            var f = path.Sample(d);
            index.Add(samples.Count, f.Centre.X, f.Centre.Z);
            samples.Add(f);
            widest = MathF.Max(widest, f.Width);
        }
    }

    /// <summary>
    /// Horizontal distance from a spot to the nearest road edge, negative inside the road, as sampled every
    /// metre; exact below <paramref name="upTo"/>, and at least <paramref name="upTo"/> otherwise (a spot that
    /// far from the road needs no closer measure).
    /// </summary>
    public float Clearance(Vector3 spot, float upTo)
    {
        index.Near(spot.X, spot.Z, upTo + widest / 2f, near);
        float best = upTo;
        foreach (int i in near)
        {
            var f = samples[i];
            var delta = new Vector2(spot.X - f.Centre.X, spot.Z - f.Centre.Z);
            best = MathF.Min(best, delta.Length() - f.Width / 2f);
        }
        return best;
    }
}
