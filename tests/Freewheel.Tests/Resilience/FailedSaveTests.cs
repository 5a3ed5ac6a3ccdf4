using Freewheel.State;
using Freewheel.Tests.Flow;

namespace Freewheel.Tests.Resilience;

/// <summary>A save that cannot reach the disk is traced as failed, never as a save.</summary>
public class FailedSaveTests
{
    [Fact]
    public void Saves_into_a_data_directory_that_refuses_them_are_traced_as_failed_for_both_files()
    {
        using var temp = new TempDir();
        string dir = temp.Path;
        // The backups cannot be replaced where a directory stands: every save fails as on a read-only disk.
        foreach (string file in new[] { Engine.Store.ProgressStore.FileName, SettingsFile.FileName })
        {
            File.WriteAllText(Path.Combine(dir, file), "{}");
            Directory.CreateDirectory(Path.Combine(dir, file + ".bak", "inside"));
        }

        var run = Run.Headless("frames 1\nsave\ntap Settings\ntap VolumeDown\nquit\n", dir, "--scene", "MainMenu");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(run.Count("store.save failed") >= 2, "the menu's saves and the script's save should all fail");
        Assert.Equal(1, run.Count("settings.save failed"));
        Assert.DoesNotContain(run.Lines, l => l.EndsWith(" store.save", StringComparison.Ordinal) || l.EndsWith(" settings.save", StringComparison.Ordinal));
    }
}
