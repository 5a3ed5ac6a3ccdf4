using Freewheel.Engine.Store;

namespace Freewheel.State;

/// <summary>The coin balance "Points" as both riding scenes add to it.</summary>
public static class CoinBalance
{
    /// <summary>Adds one coin's value, no save; a balance near the 32-bit limit stops there instead of wrapping negative.</summary>
    public static void AddCoin(ProgressStore store)
    {
        long next = (long)store.Read(ProgressKeys.Points) + ProgressKeys.CoinValue;
        store.Write(ProgressKeys.Points, (int)Math.Min(next, int.MaxValue));
    }
}
