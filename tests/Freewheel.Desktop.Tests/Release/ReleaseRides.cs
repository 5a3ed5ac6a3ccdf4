using System.Globalization;

namespace Freewheel.Desktop.Tests.Release;

/// <summary>The ride each release is tried on: the built-in rider through level 0, and what its finish says.</summary>
internal static class ReleaseRides
{
    public const string Script = """
        set level 0
        set levelpassed 1
        wait 0.5
        tap Start_btn
        autopilot on
        wait 150
        quit
        """;

    /// <summary>What --version prints: this version, and the commit the release was made from.</summary>
    public static string VersionLine => $@"^freewheel {System.Text.RegularExpressions.Regex.Escape(typeof(Program).Assembly.GetName().Version!.ToString(3))} \(commit [0-9a-f]{{12}}\)$";

    public static readonly string[] Args = ["--headless", "--scene", "GamePlay", "--no-ads"];

    /// <summary>The finish as the trace tells it: which end panel opened, and the medal, coins and stunts on it.</summary>
    public static List<string> Outcome(string trace) =>
        Lines(trace).Where(l => l.Contains(" active Complete_Panel on") || l.Contains(" active Failed_Panel on")
                || l.Contains(" text ResultMedal ") || l.Contains(" text ResultCoins ") || l.Contains(" text ResultStunts "))
            .Select(l => l[(l.IndexOf(' ') + 1)..]) // without the game time: see FinishSeconds
            .ToList();

    /// <summary>
    /// The ride's time on the complete panel, in seconds. Two systems' maths libraries may round a sine or a
    /// square root differently in the last bit, so the same ride can end a frame or two apart.
    /// </summary>
    public static double FinishSeconds(string trace)
    {
        string time = Lines(trace).First(l => l.Contains(" text ResultTime ")).Split(' ')[^1]; // 01:05.58
        return int.Parse(time[..2], CultureInfo.InvariantCulture) * 60 + double.Parse(time[3..], CultureInfo.InvariantCulture);
    }

    private static IEnumerable<string> Lines(string trace) => trace.ReplaceLineEndings("\n").Split('\n');
}
