using Freewheel.Engine.Store;
using Freewheel.State;

namespace Freewheel.Career;

/// <summary>The chosen career level as the scene reads it: "level", or level 0 for a value no writer produces.</summary>
public static class CareerLevel
{
    public static int Chosen(ProgressStore store)
    {
        int level = store.Read(ProgressKeys.Level);
        return level is >= 0 and <= ProgressKeys.LastLevel ? level : 0;
    }

    /// <summary>The first five levels open on the intro camera and the Start button instead of the help and countdown.</summary>
    public static bool HasIntro(int level) => level is >= 0 and <= 4;
}
