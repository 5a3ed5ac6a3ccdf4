using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Tests.Frontend;

/// <summary>The settings file beside the progress file: defaults, damage, refused links, and what the panel writes.</summary>
public class SettingsFileTests
{
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "", "empty" },
        { "{\"masterVolume\": 0.5", "not valid JSON" },
        { "not json at all", "not valid JSON" },
        { "[1, 2, 3]", "not a JSON object" },
        { "\"quiet\"", "not a JSON object" },
        { "{\"masterVolume\": \"loud\"}", "masterVolume" },
        { "{\"masterVolume\": 1.5}", "masterVolume" },
        { "{\"masterVolume\": -0.1}", "masterVolume" },
        { "{\"fullscreen\": \"yes\"}", "fullscreen" },
        { "{\"onScreenControls\": 1}", "onScreenControls" },
        { "{\"links\": \"https://x.example\"}", "links" },
        { "{\"links\": {\"rateUs\": 7}}", "links.rateUs" },
        { "\u0000\u0001\u0002garbage", "not valid JSON" },
        { "{\"quality\": \"ultra\"}", "quality" },
        { "{\"quality\": 2}", "quality" },
        { "{\"renderScale\": 0.3}", "renderScale" },
        { "{\"renderScale\": \"big\"}", "renderScale" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_the_defaults_with_one_log_line_naming_the_problem(string content, string problemWords)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(SettingsFile.FileName), content);

        var s = new HeadlessSession(dataDirectory: dir.Path);

        Assert.Equal(GameSettings.Defaults, PlayerSettings.Of(s.Game).Current);
        var logs = s.Args("log").Where(l => l.StartsWith("Settings file", StringComparison.Ordinal)).ToList();
        Assert.Single(logs);
        Assert.Contains("damaged", logs[0]);
        Assert.Contains(problemWords, logs[0]);
    }

    [Fact]
    public void A_directory_in_place_of_the_file_gives_the_defaults_with_one_log_line()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File(SettingsFile.FileName));
        var s = new HeadlessSession(dataDirectory: dir.Path);
        Assert.Equal(GameSettings.Defaults, PlayerSettings.Of(s.Game).Current);
        Assert.Single(s.Args("log"), l => l.Contains("directory"));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_silently_and_writes_nothing_until_a_change()
    {
        using var dir = new TempDir();
        var s = new HeadlessSession(dataDirectory: dir.Path);
        Assert.Equal(GameSettings.Defaults, PlayerSettings.Of(s.Game).Current);
        Assert.Empty(s.Args("log"));
        Assert.False(File.Exists(dir.File(SettingsFile.FileName)));
    }

    [Fact]
    public void A_sound_file_is_read_with_unknown_keys_ignored_and_missing_ones_defaulted()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(SettingsFile.FileName), """
            { "masterVolume": 0.3, "onScreenControls": false, "fromTheFuture": [1],
              "links": { "privacy": "http://example.org/p" } }
            """);
        var s = new HeadlessSession(dataDirectory: dir.Path);

        var current = PlayerSettings.Of(s.Game).Current;
        Assert.Equal(0.3f, current.MasterVolume, 3);
        Assert.False(current.Fullscreen);
        Assert.False(current.OnScreenControls);
        Assert.Equal("http://example.org/p", current.Links.Privacy);
        Assert.Equal(GameLinks.Defaults.RateUs, current.Links.RateUs);
        Assert.Equal(0.3f, s.Game.Audio.MasterVolume, 3);
        Assert.Empty(s.Args("log"));
    }

    [Fact]
    public void A_link_that_is_not_http_keeps_our_address_and_the_others_are_used()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(SettingsFile.FileName), """
            { "links": { "rateUs": "file:///etc/passwd", "moreUs": "javascript:alert(1)", "promoFirst": "https://games.example/one" } }
            """);
        var s = new HeadlessSession(SceneNames.MainMenu, dir.Path);
        s.Frames(1);
        s.Script("tap Settings\ntap RateUs\ntap MoreUs\ntap PromoFirst");

        Assert.Single(s.Args("log"), l => l.Contains("refused links.rateUs, links.moreUs"));
        Assert.Equal(new[] { GameLinks.Defaults.RateUs, GameLinks.Defaults.MoreUs, "https://games.example/one" }, s.Args("url"));
    }

    [Fact]
    public void Changes_from_the_settings_panel_are_saved_and_read_back_by_the_next_run()
    {
        using var dir = new TempDir();
        var first = new HeadlessSession(SceneNames.MainMenu, dir.Path);
        first.Frames(1);
        first.Script("tap Settings\ntap VolumeDown\ntap VolumeDown\ntap Fullscreen\ntap OnScreenControls\ntap SettingsBack");
        Assert.Equal(0.8f, first.Game.Audio.MasterVolume, 3);

        var second = new HeadlessSession(SceneNames.MainMenu, dir.Path);
        var read = PlayerSettings.Of(second.Game).Current;
        Assert.Equal(0.8f, read.MasterVolume, 3);
        Assert.True(read.Fullscreen);
        Assert.True(read.OnScreenControls && read.OnScreenControlsChosen, "the player switched the on-screen controls on");
        Assert.Empty(second.Args("log"));
    }

    [Theory]
    [InlineData("auto", QualityChoice.Auto)]
    [InlineData("low", QualityChoice.Low)]
    [InlineData("Medium", QualityChoice.Medium)]
    [InlineData("high", QualityChoice.High)]
    public void The_picture_quality_is_read_and_written_back_as_the_player_chose_it(string written, QualityChoice expected)
    {
        using var dir = new TempDir();
        string path = dir.File(SettingsFile.FileName);
        File.WriteAllText(path, $"{{ \"masterVolume\": 0.5, \"quality\": \"{written}\" }}");
        var s = new HeadlessSession(dataDirectory: dir.Path);
        var settings = PlayerSettings.Of(s.Game);
        Assert.Equal(expected, settings.Current.Quality);

        settings.Change(settings.Current with { MasterVolume = 0.4f });
        Assert.Contains($"\"quality\": \"{written.ToLowerInvariant()}\"", File.ReadAllText(path));
        Assert.Equal(expected, PlayerSettings.Of(new HeadlessSession(dataDirectory: dir.Path).Game).Current.Quality);
    }

    [Theory]
    [InlineData("\"auto\"", null, "\"auto\"")]
    [InlineData("0.7", 0.7f, "0.7")]
    [InlineData("1", 1f, "1")]
    public void The_render_scale_is_read_and_written_back_as_the_player_chose_it(string written, float? expected, string writtenBack)
    {
        using var dir = new TempDir();
        string path = dir.File(SettingsFile.FileName);
        File.WriteAllText(path, $"{{ \"renderScale\": {written} }}");
        var settings = PlayerSettings.Of(new HeadlessSession(dataDirectory: dir.Path).Game);
        Assert.Equal(expected, settings.Current.RenderScale);

        settings.Change(settings.Current with { MasterVolume = 0.4f });
        Assert.Contains($"\"renderScale\": {writtenBack}", File.ReadAllText(path));
        Assert.Equal(expected, PlayerSettings.Of(new HeadlessSession(dataDirectory: dir.Path).Game).Current.RenderScale);
    }

    [Fact]
    public void A_save_keeps_the_previous_file_as_backup_which_the_next_start_loads_when_the_file_is_damaged()
    {
        using var dir = new TempDir();
        var first = new HeadlessSession(SceneNames.MainMenu, dir.Path);
        first.Frames(1);
        // The panel saves when it closes: twice here, one step down each time.
        first.Script("tap Settings\ntap VolumeDown\ntap SettingsBack\ntap Settings\ntap VolumeDown\ntap SettingsBack");
        Assert.Equal(2, first.Events("settings.save").Count);
        File.WriteAllText(dir.File(SettingsFile.FileName), "{\"masterVolume\": 0.8, \"full");

        var second = new HeadlessSession(SceneNames.MainMenu, dir.Path);

        // The backup holds the save before the last one: one step down.
        Assert.Equal(0.9f, PlayerSettings.Of(second.Game).Current.MasterVolume, 3);
        var log = Assert.Single(second.Args("log"));
        Assert.Contains("loaded the backup", log);
        Assert.Single(Directory.GetFiles(dir.Path, SettingsFile.FileName + ".damaged-*"));
    }
}
