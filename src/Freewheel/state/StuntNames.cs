namespace Freewheel.State;

/// <summary>The stunts as the rider's pop-up names them; the pedal drive reports each by this name when it ends.</summary>
public static class StuntNames
{
    public const string BunnyHop = "Bunny hop";
    public const string HopRight = "Hop right";
    public const string BackFlip = "Back flip";
    public const string HalfTurn = "Half turn";
}
