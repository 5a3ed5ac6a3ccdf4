namespace Freewheel.State;

/// <summary>The fixed keys of the progress store and the ownership key of a bicycle.</summary>
public static class ProgressKeys
{
    /// <summary>Career level to play, counted from 0.</summary>
    public const string Level = "level";

    /// <summary>Number of unlocked career levels (1 to 20 once the menu has started).</summary>
    public const string LevelPassed = "levelpassed";

    /// <summary>Chosen bicycle: a position in the garage's list and in both riding scenes' lists.</summary>
    public const string Cycle = "Cycle";

    /// <summary>One-shot request for the menu to go straight on to the next level.</summary>
    public const string IsNext = "IsNext";

    /// <summary>Coin balance.</summary>
    public const string Points = "Points";

    public const int LevelCount = 20;
    public const int LastLevel = LevelCount - 1;
    public const int CoinValue = 5;

    /// <summary>The ownership key: the display object's exact name followed by "IsUnlock".</summary>
    public static string Ownership(string displayObjectName) => displayObjectName + "IsUnlock";
}
