using System.Diagnostics;
using Freewheel.Engine.Store;

namespace Freewheel.Tests.Flow;

/// <summary>One game to a data folder: a second is turned away in one line, and a killed one never blocks the next.</summary>
public class DataFolderTests
{
    private const string Script = "frames 1\nset Points 5\nsave\n";

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_in_one_line_and_exits_1_without_touching_it()
    {
        using var temp = new TempDir();
        using (var first = DataFolderLock.Take(temp.Path, out _))
        {
            Assert.True(first!.Held);

            var second = Run.Headless(Script, temp.Path);

            Assert.Equal(1, second.ExitCode);
            var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"another game is running on the data folder {temp.Path}", line);
            Assert.Empty(second.Trace);
            Assert.False(File.Exists(Path.Combine(temp.Path, ProgressStore.FileName)), "the second game saved nothing");
        }

        // The lock file stays behind, and is no obstacle: only a held lock counts.
        var third = Run.Headless(Script, temp.Path);
        Assert.True(third.ExitCode == 0, third.Errors);
        Assert.Equal(1, third.Count("store.save"));
    }

    [Fact]
    public void A_lock_held_by_a_process_that_is_killed_is_gone_with_it()
    {
        using var temp = new TempDir();
        // Another process holds the folder's lock as a running game does (the same system lock), then dies hard
        // (-o: the lock is the flock process's own, not its sleeping child's).
        // It says so once it has the lock, so the game is tried only then, however slow the machine.
        var lockFile = Path.Combine(temp.Path, DataFolderLock.FileName);
        var holder = Process.Start(new ProcessStartInfo("flock", ["-o", lockFile, "sh", "-c", "echo held; exec sleep 60"]) { RedirectStandardOutput = true })!;
        try
        {
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            Assert.Equal(1, Run.Headless(Script, temp.Path).ExitCode);
        }
        finally
        {
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }

        var next = Run.Headless(Script, temp.Path);
        Assert.True(next.ExitCode == 0, next.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a file")]
    [InlineData("a file/below it")]
    public void A_data_dir_that_is_no_folder_is_a_bad_command_line_with_one_message(string dataDir)
    {
        using var temp = new TempDir();
        File.WriteAllText(Path.Combine(temp.Path, "a file"), "not a folder");
        string arg = dataDir.Length == 0 ? "" : Path.Combine(temp.Path, dataDir);

        var run = Run.WithArgs(["--headless", "--script", "-", "--data-dir", arg], Script);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--data-dir", line);
        Assert.Empty(run.Trace);
    }
}
