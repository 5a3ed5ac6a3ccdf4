using System.Globalization;
using Freewheel.Engine;

namespace Freewheel.Replays;

/// <summary>
/// The replays saved in <c>&lt;data dir&gt;/replays/</c>, newest first, as the menu's Replays list shows them, and the
/// one the player picked to watch: the window's host takes it (<see cref="TakeRequest"/>) and plays it in the
/// replay player; a headless run only traces the pick (<c>replay.play FILE</c>).
/// </summary>
public sealed class SavedReplays
{
    /// <summary>One saved replay: its file, the course's name, what the ride came to and when it was saved.</summary>
    public sealed record Entry(string Path, string Course, string Result, string Date);

    /// <summary>The most the list shows: one page of cards.</summary>
    public const int MaxShown = 15;

    private string? requested;

    /// <summary>The replay picked to be watched, once; null when none is waiting.</summary>
    public string? TakeRequest()
    {
        string? r = requested;
        requested = null;
        return r;
    }

    public static void Request(Game game, string path)
    {
        game.Services.Get<SavedReplays>().requested = path;
        game.Trace.Event("replay.play", System.IO.Path.GetFileName(path));
    }

    /// <summary>
    /// The saved replays, newest first (by the date in the name, then by name); a file that is damaged or not a
    /// replay is left out with a log line, so one bad file never hides the rest.
    /// </summary>
    public static List<Entry> List(Game game)
    {
        var list = new List<Entry>();
        if (game.Options.DataDirectory is not { } data) return list;
        string dir = System.IO.Path.Combine(data, ReplayFile.Folder);
        string[] files;
        try
        {
            files = Directory.Exists(dir) ? Directory.GetFiles(dir, "*" + ReplayFile.Extension) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            game.Log.Write($"The replays folder {dir} cannot be read: {e.Message}".ReplaceLineEndings(" "));
            return list;
        }
        var named = files.Select(f => (File: f, Stamp: StampOf(System.IO.Path.GetFileNameWithoutExtension(f))))
            .OrderByDescending(x => x.Stamp).ThenBy(x => x.File, StringComparer.Ordinal);
        foreach (var (file, stamp) in named)
        {
            if (list.Count == MaxShown) break;
            if (!ReplayVerify.TryRead(file, out var h, out _, out string problem))
            {
                game.Log.Write($"Replay {System.IO.Path.GetFileName(file)} left out of the list: {problem}".ReplaceLineEndings(" "));
                continue;
            }
            string course = h.Endless ? "Endless"
                : h.CourseFile is null ? Scenes.CareerCourses.Card(Math.Clamp(h.Level, 0, State.ProgressKeys.LastLevel)).Name
                : h.CourseName.Length > 0 ? h.CourseName : h.CourseId;
            string result = h.Describe(h.Result, startsLine: true);
            string date = stamp is { } d ? d.ToString("d MMM yyyy HH:mm", CultureInfo.InvariantCulture) : "";
            list.Add(new Entry(file, course, result, date));
        }
        return list;
    }

    /// <summary>The save date at the end of a replay's name ("…-20270102-131500"), or null for a name without one.</summary>
    public static DateTime? StampOf(string name)
    {
        if (name.Length < 15) return null;
        return DateTime.TryParseExact(name[^15..], "yyyyMMdd-HHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
    }
}
