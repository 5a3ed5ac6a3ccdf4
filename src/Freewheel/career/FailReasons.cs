namespace Freewheel.Career;

/// <summary>Why a ride ended, as the failed panel says it (a hazard's words are its row's).</summary>
public static class FailReasons
{
    public const string TimeUp = "The time ran out";
    public const string Crash = "You crashed";
}
