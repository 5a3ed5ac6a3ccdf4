using Freewheel.State;
using Freewheel.Tests.Flow;

namespace Freewheel.Tests.Resilience;

/// <summary>
/// The game started by the headless runner on a damaged progress or settings file: it reaches the menu with
/// the fallback (the backup's progress, or the default settings), says so in exactly one log line, and its
/// next saves leave files that the following start reads without a word.
/// </summary>
public class DamagedFilesTests
{
    private const string Backup = """{ "Points": 40, "levelpassed": 3, "Cycle": 0, "CityCruiserIsUnlock": 1, "TrailRunnerIsUnlock": 1 }""";

    /// <summary>Past the splash scene into the menu, then the settings panel's volume down a step, and quit (which saves).</summary>
    private const string Start = "wait 3.5\ndump\ntap Settings\ntap VolumeDown\ntap SettingsBack\nquit\n";

    public static TheoryData<string, string, string> Damage => new()
    {
        // file, damage, words the log line must hold
        { ProgressFileName, "empty", "empty" },
        { ProgressFileName, "truncated", "truncated" },
        { ProgressFileName, "not JSON", "not valid JSON" },
        { ProgressFileName, "binary", "not valid JSON" },
        { ProgressFileName, "wrong types", "not a 32-bit integer" },
        { ProgressFileName, "not an object", "not a JSON object" },
        { ProgressFileName, "huge numbers", "not a 32-bit integer" },
        { ProgressFileName, "a directory", "directory" },
        { ProgressFileName, "the zero device", "not a regular file" },
        { ProgressFileName, "a FIFO", "not a regular file" },
        { ProgressFileName, "over 1 MB", "larger than 1 MB" },
        { ProgressFileName, "a growing file", "grew while it was read" },
        { SettingsFile.FileName, "empty", "empty" },
        { SettingsFile.FileName, "truncated", "not valid JSON" },
        { SettingsFile.FileName, "not JSON", "not valid JSON" },
        { SettingsFile.FileName, "binary", "not valid JSON" },
        { SettingsFile.FileName, "wrong types", "masterVolume" },
        { SettingsFile.FileName, "not an object", "not a JSON object" },
        { SettingsFile.FileName, "huge numbers", "masterVolume" },
        { SettingsFile.FileName, "a directory", "directory" },
        { SettingsFile.FileName, "the zero device", "not a regular file" },
        { SettingsFile.FileName, "a FIFO", "not a regular file" },
        { SettingsFile.FileName, "over 1 MB", "larger than 1 MB" },
    };

    private const string ProgressFileName = Engine.Store.ProgressStore.FileName;

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_starts_the_game_with_the_fallback_and_one_log_line(string file, string damage, string words)
    {
        using var temp = new TempDir();
        string dir = temp.Path;
        bool progress = file == ProgressFileName;
        if (progress) File.WriteAllText(Path.Combine(dir, file + ".bak"), Backup);
        DamagedFiles.Make(Path.Combine(dir, file), damage, progress);

        var first = Run.Headless(Start, dir);

        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Contains(first.Lines, l => l.Contains(" state scene=MainMenu "));
        var log = Assert.Single(GameLog(first));
        Assert.Contains(Path.Combine(dir, file), log);
        Assert.Contains(words, log);
        // The settings panel starts from the default volume: one step down shows 90%.
        Assert.Contains(first.Lines, l => l.EndsWith(" text VolumeText 90%", StringComparison.Ordinal));
        if (progress)
        {
            // What the player had earned comes back from the backup.
            var state = first.Lines.Single(l => l.Contains(" state "));
            Assert.Contains("Points:40", state);
            Assert.Contains("levelpassed:3", state);
            Assert.Contains("TrailRunnerIsUnlock:1", state);
        }

        // The next start finds sound files holding the progress and the volume of the first run.
        var second = Run.Headless("frames 1\ndump\n", dir);
        Assert.Empty(GameLog(second));
        Assert.Contains(progress ? "Points:40" : "CityCruiserIsUnlock:1", second.Lines.Single(l => l.Contains(" state ")));
        Assert.Equal(GameSettings.Defaults with { MasterVolume = 0.9f }, SettingsFile.Load(Path.Combine(dir, SettingsFile.FileName), new Engine.Game().Log));
    }

    [Fact]
    public void A_progress_file_with_a_byte_order_mark_and_one_bad_key_keeps_every_other_value()
    {
        using var temp = new TempDir();
        string dir = temp.Path;
        string path = Path.Combine(dir, ProgressFileName);
        string text = "\uFEFF" + """{ "Points": 40, "levelpassed": "three", "Cycle": 0, "CityCruiserIsUnlock": 1, "TrailRunnerIsUnlock": 1 }""";
        File.WriteAllText(path, text);

        var first = Run.Headless(Start, dir);

        Assert.True(first.ExitCode == 0, first.Errors);
        var state = first.Lines.Single(l => l.Contains(" state "));
        Assert.Contains("Points:40", state);
        Assert.Contains("TrailRunnerIsUnlock:1", state);
        Assert.Contains("levelpassed:1", state); // dropped, then seeded by the menu as in a fresh store
        var log = Assert.Single(GameLog(first));
        Assert.Contains("\"levelpassed\"", log);
        var aside = Assert.Single(Directory.GetFiles(dir, ProgressFileName + ".damaged-*"));
        Assert.Contains(aside, log);
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), File.ReadAllBytes(aside));

        var second = Run.Headless("frames 1\ndump\n", dir);
        Assert.Empty(GameLog(second));
        Assert.Contains("Points:40", second.Lines.Single(l => l.Contains(" state ")));
    }

    [Fact]
    public void A_damaged_progress_file_without_a_sound_backup_starts_fresh_and_is_kept_aside()
    {
        using var temp = new TempDir();
        string dir = temp.Path;
        string path = Path.Combine(dir, ProgressFileName);
        File.WriteAllText(path, """{ "Points": 4""");
        File.WriteAllText(path + ".bak", "\u0000\u0000");

        var run = Run.Headless(Start, dir);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("fresh progress", Assert.Single(GameLog(run)));
        Assert.Contains("levelpassed:1", run.Lines.Single(l => l.Contains(" state ")));
        var aside = Assert.Single(Directory.GetFiles(dir, ProgressFileName + ".damaged-*"));
        Assert.Equal("""{ "Points": 4""", File.ReadAllText(aside));
    }

    /// <summary>The game's log lines, less the splash scene's fixed "Not_ok".</summary>
    private static List<string> GameLog(Run run) =>
        run.Lines.Where(l => l.Contains(" log ") && !l.EndsWith(" log Not_ok", StringComparison.Ordinal)).ToList();
}
