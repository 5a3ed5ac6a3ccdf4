namespace Freewheel.Content.Kinds;

/// <summary>
/// A small seeded generator (SplitMix32-style) for content: the same seed gives the same props and the same
/// endless sequence on every machine and .NET version, unlike an unspecified library generator.
/// </summary>
internal struct SeededRandom(int seed)
{
    private uint state = unchecked((uint)seed * 0x9E3779B9u + 0x7F4A7C15u);

    public uint NextUInt()
    {
        uint z = state += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>An integer in [0, count).</summary>
    public int Next(int count) => (int)((ulong)NextUInt() * (uint)count >> 32);
}
