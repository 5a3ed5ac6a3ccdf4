using Freewheel.Engine;
using Freewheel.Engine.Store;

namespace Freewheel.State;

/// <summary>
/// The one rule every scene uses for "Cycle": a stored position outside the bicycle list is repaired to 0
/// in the store (with one log line) before anything is shown, so every reader after it sees the same bicycle.
/// </summary>
public static class ChosenBicycle
{
    public static int Read(ProgressStore store, int bicycleCount, GameLog log)
    {
        int cycle = store.Read(ProgressKeys.Cycle);
        if (cycle >= 0 && cycle < bicycleCount) return cycle;
        log.Write($"Cycle {cycle} is not a bicycle of the garage; showing bicycle 0");
        store.Write(ProgressKeys.Cycle, 0);
        return 0;
    }
}
