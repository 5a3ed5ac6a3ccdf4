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
        wait 90
        quit
        """;

    /// <summary>What --version prints: this version, and the commit the release was made from.</summary>
    public static string VersionLine => $@"^freewheel {System.Text.RegularExpressions.Regex.Escape(typeof(Program).Assembly.GetName().Version!.ToString(3))} \(commit [0-9a-f]{{12}}\)$";

    public static readonly string[] Args = ["--headless", "--scene", "GamePlay", "--no-ads"];

    /// <summary>The finish as the trace tells it: the moment the panel opens and the time, medal, coins and stunts on it.</summary>
    public static List<string> Outcome(string trace) =>
        trace.ReplaceLineEndings("\n").Split('\n')
            .Where(l => l.Contains(" active Complete_Panel on") || l.Contains(" active Failed_Panel on") || l.Contains(" text Result"))
            .ToList();
}
