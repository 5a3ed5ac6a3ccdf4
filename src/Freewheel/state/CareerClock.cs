namespace Freewheel.State;

/// <summary>The career level's clock, which the level, the medal times, the ghosts and the medal tool all keep to.</summary>
public static class CareerClock
{
    /// <summary>Seconds a level lasts.</summary>
    public const float LevelSeconds = 480f;

    /// <summary>The same, in whole minutes, as the timer starts.</summary>
    public const int LevelMinutes = (int)(LevelSeconds / 60f);

    /// <summary>The same in the game clock's whole ticks, which the level timer counts down.</summary>
    public const long LevelTicks = (long)LevelSeconds * Freewheel.Engine.GameTime.TicksPerSecond;
}
