namespace Freewheel.Engine;

/// <summary>The game's one random source: seeded, so the same run gives the same trace.</summary>
public sealed class DeterministicRandom
{
    private ulong state;

    public DeterministicRandom(ulong seed) => Reseed(seed);

    /// <summary>Where the sequence stands, so a replay can draw the same numbers from the same point.</summary>
    public ulong State { get => state; set => state = value; }

    public void Reseed(ulong seed) => state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>xorshift64*: fast, small state, good enough for placing coins and props.</summary>
    public ulong NextULong()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 2685821657736338717UL;
    }

    public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));
}
