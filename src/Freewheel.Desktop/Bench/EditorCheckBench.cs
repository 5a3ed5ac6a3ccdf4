using System.Diagnostics;
using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Editor;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// What one change costs in the course editor: an arrow key's change of a segment's field and the live check
/// that follows it (the draft written, read back and checked as the game loads a course), on a career course
/// of about twenty segments and on the longest one. The editor checks on every change, so this is the delay
/// a key press carries.
/// </summary>
internal static class EditorCheckBench
{
    private const int Changes = 40;

    public static void Add(BenchReport report)
    {
        foreach (int level in new[] { 12, Benchmarks.Level })
        {
            string file = CourseLoader.LevelFileName(level);
            var opened = CourseDraft.Open(Path.Combine(ContentFolder.Default, "courses", file));
            if (!opened.Ok) continue;
            var history = new EditHistory(opened.Draft);
            Change(history, 5); // warm-up
            var times = new double[Changes];
            for (int i = 0; i < Changes; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Change(history, 1);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            report.Add($"editor change and live check, median, {file} ({opened.Draft.Segments.Count} segments, {opened.Draft.Path.Length:0} m)",
                times[Changes / 2], "ms", "0.00");
        }
    }

    // Lengthens and shortens the first segment in turn, so the course stays the same size.
    private static void Change(EditHistory history, int count)
    {
        for (int i = 0; i < count; i++)
        {
            history.Do(ChangeSegmentField.Nudge(history.Draft, 0, "length", history.Version % 2 == 0 ? 1 : -1));
            DraftCheck.Run(history.Draft);
        }
    }
}
