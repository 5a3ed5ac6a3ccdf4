namespace Freewheel.Career;

/// <summary>Why a ride ended, as the failed panel says it.</summary>
public static class FailReasons
{
    public const string TimeUp = "The time ran out";
    public const string Water = "You rode into the water";
    public const string Pit = "You fell into a pit";
    public const string Crash = "You crashed";
}
