using System.Globalization;

namespace Freewheel.Engine;

/// <summary>
/// A trace line taken apart: its game time, its event and the arguments, for tests and tools that read traces
/// ("3.017 scene MainMenu 1" → 3.017, "scene", "MainMenu 1").
/// </summary>
public readonly record struct TraceLine(double Time, string Event, string Args)
{
    /// <summary>Everything after the time: the event and its arguments ("scene MainMenu 1").</summary>
    public string Text => Args.Length == 0 ? Event : Event + " " + Args;

    public static TraceLine Parse(string line)
    {
        int time = line.IndexOf(' ');
        if (time <= 0) throw new FormatException($"not a trace line: \"{line}\"");
        int name = line.IndexOf(' ', time + 1);
        return new TraceLine(
            double.Parse(line.AsSpan(0, time), CultureInfo.InvariantCulture),
            name < 0 ? line[(time + 1)..] : line[(time + 1)..name],
            name < 0 ? "" : line[(name + 1)..]);
    }

    /// <summary>The game time at the head of a trace line.</summary>
    public static double TimeOf(string line) => Parse(line).Time;

    /// <summary>The line without its time ("scene MainMenu 1"); empty for a line that has only a time.</summary>
    public static string TextOf(string line)
    {
        int time = line.IndexOf(' ');
        return time < 0 ? "" : line[(time + 1)..];
    }

    /// <summary>The key=value pairs of a <c>state</c> line, in order; a key without "=" maps to "".</summary>
    public static Dictionary<string, string> StateKeys(string line)
    {
        var parsed = Parse(line);
        if (parsed.Event != "state") throw new FormatException($"not a state line: \"{line}\"");
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in parsed.Args.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            keys[eq < 0 ? pair : pair[..eq]] = eq < 0 ? "" : pair[(eq + 1)..];
        }
        return keys;
    }
}
