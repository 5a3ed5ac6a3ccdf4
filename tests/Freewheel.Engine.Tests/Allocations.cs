namespace Freewheel.Engine.Tests;

/// <summary>Bytes a piece of work allocates on the test's thread, for tests that want none.</summary>
internal static class Allocations
{
    /// <summary>
    /// The fewest bytes of <paramref name="tries"/> runs of <paramref name="run"/>, each from the same fresh
    /// state and giving what it allocated. Now and then the runtime allocates on the thread for its own
    /// sake (a few KB, seen on a loaded machine) while our code does not; a fault of ours repeats on every
    /// run from the same state, so the fewest still shows it.
    /// </summary>
    public static long Fewest(int tries, Func<long> run)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < tries && fewest > 0; i++) fewest = Math.Min(fewest, run());
        return fewest;
    }
}
