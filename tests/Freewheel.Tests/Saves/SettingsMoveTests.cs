/*
 * Checks that starting a session moves an old settings file from the data folder to the config
 * folder, and when it must not. Each test lays out files in temporary folders, constructs a
 * HeadlessSession on them, then looks at the loaded volume, the log lines and the files left on
 * disk. The files must be written first, since the move and the loading are over once the
 * constructor returns.
 */
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Saves;

/// <summary>settings.json moves from the data folder to the config folder once; the progress stays.</summary>
public class SettingsMoveTests
{
    private const string QuietSettings = "{\"masterVolume\": 0.3}";

    /// <summary>
    /// The phrase occurs in both the success and the failure message, so an empty list means that
    /// no move was even tried.
    /// </summary>
    private static List<string> MoveLines(HeadlessSession s) => s.Args("log").Where(l => l.Contains("the settings from")).ToList();

    [Fact]
    public void An_old_settings_file_moves_over_once_with_its_backup_and_one_log_line()
    {
        using var data = new TempDir();
        using var home = new TempDir();
        string config = Path.Combine(home.Path, "freewheel"); // not made yet: the move makes it
        File.WriteAllText(data.File(SettingsFile.FileName), QuietSettings);
        File.WriteAllText(data.File(SettingsFile.FileName + ".bak"), QuietSettings);
        File.WriteAllText(data.File("progress.json"), "{\"Points\": 40}");

        var first = new HeadlessSession(dataDirectory: data.Path, configDirectory: config);

        Assert.Equal(0.3f, first.Game.Services.Get<PlayerSettings>().Current.MasterVolume);
        // The points show that progress is still read from the data folder.
        Assert.Equal(40, first.Game.Store.Read("Points"));
        string line = Assert.Single(MoveLines(first));
        Assert.Equal($"Moved the settings from {data.File(SettingsFile.FileName)} to {Path.Combine(config, SettingsFile.FileName)}", line);
        // The text must arrive unchanged, not be rewritten from the parsed settings.
        Assert.Equal(QuietSettings, File.ReadAllText(Path.Combine(config, SettingsFile.FileName)));
        Assert.True(File.Exists(Path.Combine(config, SettingsFile.FileName + ".bak")));
        Assert.False(File.Exists(data.File(SettingsFile.FileName)));
        Assert.True(File.Exists(data.File("progress.json")));

        // A second start on the same folders finds the file already moved: nothing is logged, and
        // the volume now comes from the config folder.
        var second = new HeadlessSession(dataDirectory: data.Path, configDirectory: config);
        Assert.Empty(MoveLines(second));
        Assert.Equal(0.3f, second.Game.Services.Get<PlayerSettings>().Current.MasterVolume);
    }

    [Fact]
    public void Settings_already_in_the_config_folder_win_and_the_old_file_is_left_alone()
    {
        using var data = new TempDir();
        using var config = new TempDir();
        File.WriteAllText(data.File(SettingsFile.FileName), QuietSettings);
        // A volume different from the old file's shows which of the two was loaded.
        File.WriteAllText(config.File(SettingsFile.FileName), "{\"masterVolume\": 0.9}");

        var s = new HeadlessSession(dataDirectory: data.Path, configDirectory: config.Path);

        Assert.Equal(0.9f, s.Game.Services.Get<PlayerSettings>().Current.MasterVolume);
        Assert.Empty(MoveLines(s));
        Assert.Equal(QuietSettings, File.ReadAllText(data.File(SettingsFile.FileName)));
    }

    [Fact]
    public void A_config_folder_that_cannot_be_made_keeps_the_settings_where_they_are()
    {
        using var data = new TempDir();
        File.WriteAllText(data.File(SettingsFile.FileName), QuietSettings);
        string blocked = data.File("not-a-folder");
        // A plain file where the config folder's parent should be makes creating that folder fail.
        File.WriteAllText(blocked, "");

        var s = new HeadlessSession(dataDirectory: data.Path, configDirectory: Path.Combine(blocked, "freewheel"));

        // The failed move costs the player nothing: the settings are still loaded from the data
        // folder, and one log line reports it.
        Assert.Equal(0.3f, s.Game.Services.Get<PlayerSettings>().Current.MasterVolume);
        Assert.StartsWith("Could not move the settings from", Assert.Single(MoveLines(s)));
        Assert.True(File.Exists(data.File(SettingsFile.FileName)));
    }
}
