using Freewheel.Hosting;
using Freewheel.Engine;

namespace Freewheel.Tests.Flow;

/// <summary>Runs the executable's headless path in-process, as `freewheel --headless ...` would.</summary>
internal sealed record Run(int ExitCode, string Trace, string Errors)
{
    public string[] Lines => Trace.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Runs the script; without a data directory the run gets a fresh one, removed when it ends.</summary>
    public static Run Headless(string script, string? dataDir = null, params string[] extraArgs)
    {
        using var temp = dataDir is null ? new TempDir() : null;
        var args = new List<string> { "--headless", "--script", "-", "--data-dir", dataDir ?? temp!.Path };
        args.AddRange(extraArgs);
        return WithArgs(args, script);
    }

    public static Run WithArgs(IReadOnlyList<string> args, string stdin = "")
    {
        var outWriter = new StringWriter();
        var errWriter = new StringWriter();
        var cl = CommandLine.Parse(args, out string error);
        if (cl is null) return new Run(HeadlessHost.ExitBadCommandLine, "", error);
        int code = HeadlessHost.Run(cl, new StringReader(stdin), outWriter, errWriter);
        return new Run(code, outWriter.ToString().Replace("\r\n", "\n"), errWriter.ToString());
    }

    /// <summary>Game time of the first line with this event text (after the time), or null.</summary>
    public double? TimeOf(string eventText)
    {
        foreach (var l in Lines)
            if (TraceLine.TextOf(l).StartsWith(eventText, StringComparison.Ordinal)) return TraceLine.TimeOf(l);
        return null;
    }

    public int Count(string eventText) => Lines.Count(l => TraceLine.TextOf(l).StartsWith(eventText, StringComparison.Ordinal));
}
