namespace Freewheel.Records;

/// <summary>A finished ride: its time and the course's best after it (hundredths), the medal, coins and stunts, and whether it set the best.</summary>
public sealed record RideResult(int Time, int Best, Medal Medal, int Coins, int Stunts, bool NewBest);
