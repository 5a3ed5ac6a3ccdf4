/*
 * Runs LogFile and DesktopLog against real files in a temporary folder that is deleted after each
 * test. The tests cover the turn to a new file, both while writing and at opening, the failure to
 * open, and which lines DesktopLog passes on to the terminal. Each log is disposed before its file
 * is read back.
 */
using System.Text.RegularExpressions;
using Freewheel.Engine;

namespace Freewheel.Desktop.Tests;

/// <summary>The window's log file: bounded with one older file, stamped lines, and what reaches the terminal.</summary>
public sealed partial class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("freewheel-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The state folder does not exist at first, so a test that opens the log without making it
    /// also relies on Open to create it.
    /// </summary>
    private string LogPath => Path.Combine(dir, "state", "freewheel.log");

    [Fact]
    public void A_log_past_its_size_goes_on_in_a_new_file_keeping_only_one_older_file()
    {
        const long max = 2000;
        using (var log = LogFile.Open(LogPath, "started", out string? problem, max)!)
        {
            Assert.Null(problem);
            // A stamp of 13 characters, 40 of text and a newline make at least 54 bytes a line, so
            // 300 lines pass the 2000-byte bound several times over.
            for (int i = 0; i < 300; i++) log.Write(LogLevel.Info, $"line {i:D4} " + new string('x', 30));
        }

        Assert.Equal(["freewheel.log", "freewheel.log.1"], Directory.GetFiles(Path.GetDirectoryName(LogPath)!).Select(Path.GetFileName).Order());
        var current = File.ReadAllLines(LogPath);
        var older = File.ReadAllLines(LogFile.OlderPath(LogPath));
        foreach (var file in new[] { LogPath, LogFile.OlderPath(LogPath) })
            Assert.InRange(new FileInfo(file).Length, 1, max + 64); // at most one line past the bound
        Assert.EndsWith("line 0299 " + new string('x', 30), current[^1]);
        // Nothing lost at the turn: the older file ends on the line before the current file's first.
        int Number(string line) => int.Parse(line.Split(' ')[2]);
        // A line splits into stamp, "line" and number, so index 2 is the number. This also
        // requires the file begun at a turn to open with an ordinary line, not the start line.
        Assert.Equal(Number(current[0]) - 1, Number(older[^1]));
    }

    [Fact]
    public void A_full_log_from_an_earlier_run_becomes_the_older_file_at_the_start()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        // At 3001 bytes this is already past the 2000 allowed, so Open must turn the file before
        // writing its start line.
        File.WriteAllText(LogPath, new string('o', 3000) + "\n");
        File.WriteAllText(LogFile.OlderPath(LogPath), "the run before that\n");

        using (var log = LogFile.Open(LogPath, "freewheel 0.1.0 started", out _, maxBytes: 2000)!)
            log.Write(LogLevel.Warning, "Settings file damaged");

        // The full log has replaced the older file that was there.
        Assert.StartsWith("ooo", File.ReadAllText(LogFile.OlderPath(LogPath)));
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        Assert.Matches(Stamped(), lines[0]);
        Assert.EndsWith(" freewheel 0.1.0 started", lines[0]);
        Assert.EndsWith(" warning: Settings file damaged", lines[1]);
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_why()
    {
        File.WriteAllText(Path.Combine(dir, "state"), ""); // a file where the folder should be
        // The folder cannot be created under a name a file holds, so Open returns null and gives
        // the reason through problem.
        Assert.Null(LogFile.Open(LogPath, "started", out string? problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Theory]
    [InlineData(false, LogLevel.Info, false)]
    [InlineData(false, LogLevel.Warning, true)]
    [InlineData(true, LogLevel.Info, true)]
    [InlineData(true, LogLevel.Warning, true)]
    public void Every_line_goes_to_the_file_and_the_terminal_gets_warnings_or_with_verbose_everything(bool verbose, LogLevel level, bool onTerminal)
    {
        var terminal = new StringWriter();
        using (var file = LogFile.Open(LogPath, "started", out _)!)
            new DesktopLog(file, terminal, verbose).Write(level, "Not_ok");

        Assert.EndsWith("Not_ok", File.ReadAllLines(LogPath)[^1]);
        // The terminal gets the bare message, without the stamp or level word that the file's
        // lines carry.
        Assert.Equal(onTerminal ? "Not_ok" + Environment.NewLine : "", terminal.ToString());
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d\d\d ")]
    private static partial Regex Stamped();
}
