using Freewheel.Engine.Files;

namespace Freewheel.Replays;

/// <summary>
/// <c>freewheel verify FILE...</c>: rides each replay again headless and says whether it came to what it
/// recorded: "FILE: ok 01:04.92 (level 0, City Cruiser)", "FILE: differs: …" or "FILE: damaged: …".
/// Exit 0 when every one is ok, 1 otherwise.
/// </summary>
public static class ReplayVerify
{
    public static int Run(IReadOnlyList<string> files, TextWriter stdout, TextWriter stderr)
    {
        if (files.Count == 0)
        {
            stderr.WriteLine("freewheel: verify needs one or more replay files");
            return 2;
        }
        bool allOk = true;
        foreach (var file in files)
        {
            string line = Line(file);
            allOk &= line.StartsWith(file + ": ok ", StringComparison.Ordinal);
            stdout.WriteLine(line);
        }
        return allOk ? 0 : 1;
    }

    public static string Line(string file)
    {
        if (!TryRead(file, out var h, out var tape, out string problem)) return $"{file}: damaged: {problem}";
        if (ReplayRide.Refusal(h) is { } refused) return $"{file}: differs: {refused}";
        int ridden;
        try
        {
            ridden = ReplayRide.Ride(h, tape, trace: null);
        }
        catch (FormatException e)
        {
            return $"{file}: damaged: {e.Message}";
        }
        string about = $"({h.CourseName}, {h.Bicycle})";
        if (ridden == h.Result) return $"{file}: ok {h.Describe(ridden)} {about}";
        string systems = h.System == ReplayHeader.ThisSystem ? "" : $"; recorded on {h.System}, re-ridden on {ReplayHeader.ThisSystem}";
        return $"{file}: differs: re-ridden it came to {h.Describe(ridden)}, recorded {h.Describe(h.Result)} {about}{systems}";
    }

    /// <summary>Reads and parses a replay file; false and the problem for one that is missing, too big or damaged.</summary>
    public static bool TryRead(string file, out ReplayHeader header, out byte[] tape, out string problem)
    {
        header = new ReplayHeader();
        tape = [];
        var read = GuardedFile.Read(file, ReplayFile.MaxBytes);
        if (!read.Ok) { problem = read.Problem; return false; }
        return ReplayFile.TryParse(read.Bytes, out header, out tape, out problem);
    }
}
