using System.Numerics;
using Freewheel.State;

namespace Freewheel.Records;

/// <summary>
/// A run sampled at <see cref="Rate"/> per game second from the moment the bicycle is let go, in a buffer
/// sized once for the longest ride the level clock allows, so recording and playback allocate nothing.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Samples per game second.</summary>
    public const int Rate = 20;

    public const float Interval = 1f / Rate;

    /// <summary>The level clock's eight minutes and one sample more.</summary>
    public const int Capacity = (int)(CareerClock.LevelSeconds * Rate) + 1;

    private readonly GhostSample[] samples = new GhostSample[Capacity];

    public int Count { get; private set; }

    /// <summary>The digest of the course file the run was ridden on.</summary>
    public string Content { get; set; } = "";

    public ReadOnlySpan<GhostSample> Samples => samples.AsSpan(0, Count);

    public bool IsFull => Count == Capacity;

    /// <summary>Game seconds from the first sample to the last.</summary>
    public float Duration => Count <= 1 ? 0f : (Count - 1) * Interval;

    public void Clear() => Count = 0;

    public void Add(in GhostSample sample)
    {
        if (Count < Capacity) samples[Count++] = sample;
    }

    public void CopyFrom(GhostTrack other)
    {
        other.Samples.CopyTo(samples);
        Count = other.Count;
        Content = other.Content;
    }

    /// <summary>The pose <paramref name="seconds"/> after the start, between the two nearest samples; the last one holds after the end.</summary>
    public GhostSample At(float seconds)
    {
        if (Count == 0) return new GhostSample { Rotation = Quaternion.Identity, Torso = Quaternion.Identity };
        float f = MathF.Max(0f, seconds) * Rate;
        int i = (int)f;
        if (i >= Count - 1) return samples[Count - 1];
        float t = f - i;
        ref readonly var a = ref samples[i];
        ref readonly var b = ref samples[i + 1];
        return new GhostSample
        {
            Position = Vector3.Lerp(a.Position, b.Position, t),
            Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t),
            Torso = Quaternion.Slerp(a.Torso, b.Torso, t),
            SpeedKmh = a.SpeedKmh + (b.SpeedKmh - a.SpeedKmh) * t,
        };
    }
}
