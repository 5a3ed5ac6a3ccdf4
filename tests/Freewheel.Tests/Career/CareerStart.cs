using Freewheel.Career;

namespace Freewheel.Tests.Career;

/// <summary>The script lines that start a career level as a player does, from its first frames to riding.</summary>
internal static class CareerStart
{
    /// <summary>The intro's Start button on the first levels; on the rest, Skip on the help panel and the countdown after it.</summary>
    public static string Script(int level) => CareerLevel.HasIntro(level) ? "tap Start_btn" : "tap Skip\nwait 4.6";
}
