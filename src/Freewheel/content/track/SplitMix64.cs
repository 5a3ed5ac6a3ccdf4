namespace Freewheel.Content.Track;

/// <summary>
/// SplitMix64: the seed is mixed before the first draw and every draw is mixed again, so neighbouring seeds
/// give unrelated streams (a generator that starts at seed·G and steps by G would give seed 8 the stream of
/// seed 7 one draw on). The same seed gives the same stream on every machine and .NET version.
/// </summary>
public struct SplitMix64
{
    private const ulong Golden = 0x9E3779B97F4A7C15UL;

    private ulong state;

    public SplitMix64(long seed) => state = Mix(unchecked((ulong)seed));

    /// <summary>The SplitMix64 finaliser: every input bit changes about half of the output bits.</summary>
    public static ulong Mix(ulong z)
    {
        unchecked
        {
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    public ulong NextULong() => Mix(state = unchecked(state + Golden));

    /// <summary>An integer in [0, count).</summary>
    public int Next(int count) => (int)((NextULong() >> 32) * (uint)count >> 32);
}
