namespace Freewheel.Replays;

/// <summary>
/// How a ride began, everything a replay needs besides its input to ride it again: the game's version, the
/// scene, the clock and the random source as they stood, the progress values and settings, the endless seed,
/// the course and its file's digest, the bicycle, and what the ride came to.
/// </summary>
public sealed class ReplayHeader
{
    public string Version { get; set; } = "";
    public string Scene { get; set; } = "";

    /// <summary>The system the ride was made on: another system's maths may round differently in the last bit.</summary>
    public string System { get; set; } = "";

    public static string ThisSystem => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "another system";
    public long ClockTicks { get; set; }
    public long ClockFrames { get; set; }
    public long ClockAccumulator { get; set; }
    public double ClockCarry { get; set; }
    public ulong Random { get; set; }
    public Dictionary<string, int> Store { get; set; } = new(StringComparer.Ordinal);
    public byte[] Settings { get; set; } = [];
    public int? Seed { get; set; }
    public List<string> Watched { get; set; } = [];

    /// <summary>The run showed no ads (<c>--no-ads</c>), which the trace shows.</summary>
    public bool NoAds { get; set; }

    /// <summary>The record key of the course ridden ("level07", "custom-…"), empty for the endless run.</summary>
    public string CourseId { get; set; } = "";

    /// <summary>The digest of the course file ridden, checked before a replay is ridden again.</summary>
    public string CourseDigest { get; set; } = "";

    /// <summary>The player's course file, for a ride of one; null on the career and endless courses.</summary>
    public string? CourseFile { get; set; }

    public string CourseName { get; set; } = "";
    public int Level { get; set; }
    public string Bicycle { get; set; } = "";

    /// <summary>The finish time in hundredths (-1: not finished), or the endless distance in metres.</summary>
    public int Result { get; set; } = -1;

    public bool Endless => Scene == State.SceneNames.Endless;

    /// <summary>A result as the player reads it: "412 m" on the endless run, "01:04.92", or "no finish" ("No finish" to start a line).</summary>
    public string Describe(int result, bool startsLine = false) =>
        Endless ? result + " m" : result >= 0 ? Records.RideTime.Format(result) : startsLine ? "No finish" : "no finish";

    /// <summary>A copy with its own progress values and watched list (they change as the game goes on), ending in <paramref name="result"/>.</summary>
    public ReplayHeader WithResult(int result)
    {
        var copy = (ReplayHeader)MemberwiseClone();
        copy.Store = new(Store, StringComparer.Ordinal);
        copy.Watched = [.. Watched];
        copy.Result = result;
        return copy;
    }
}
