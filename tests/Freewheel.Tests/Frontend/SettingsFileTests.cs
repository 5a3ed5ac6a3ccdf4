/*
 * Puts hand-written settings files into a temporary directory, starts a headless game session on
 * it, and checks the PlayerSettings and the log lines that come out. The content has to be on disk
 * before the session is constructed, because the settings are examined right after construction.
 * Other tests change settings through the panel or PlayerSettings.Change, then start another
 * session on the same directory to show that the saved file is read back. Two tests need no
 * session: they pass settings straight through SettingsFile.Serialize and TryParse.
 */
using Freewheel.Controls;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Tests.Frontend;

/// <summary>The settings file beside the progress file: defaults, damage, refused links, and what the panel writes.</summary>
public class SettingsFileTests
{
    /// <summary>
    /// Each row is a whole file and the words its log line must contain. An array or a string as
    /// the root is sound JSON, so it is reported as "not a JSON object", apart from the syntax
    /// errors.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "", "empty" },
        { "{\"masterVolume\": 0.5", "not valid JSON" },
        { "not json at all", "not valid JSON" },
        { "[1, 2, 3]", "not a JSON object" },
        { "\"quiet\"", "not a JSON object" },
        { "\u0000\u0001\u0002garbage", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_no_JSON_object_gives_the_defaults_with_one_log_line_naming_the_problem(string content, string problemWords)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(SettingsFile.FileName), content);

        var s = new HeadlessSession(dataDirectory: dir.Path);

        Assert.Equal(GameSettings.Defaults, s.Game.Services.Get<PlayerSettings>().Current);
        // Counts only lines that begin with "Settings file", so other start-up messages do not
        // disturb the count.
        var logs = s.Args("log").Where(l => l.StartsWith("Settings file", StringComparison.Ordinal)).ToList();
        Assert.Single(logs);
        Assert.Contains("damaged", logs[0]);
        Assert.Contains(problemWords, logs[0]);
    }

    /// <summary>
    /// Each row is one JSON member that the test splices into an otherwise sound file. The numbers
    /// lie outside their range on either side: 5 is above 1, -0.1 is below 0, 0.3 is below 0.5, and
    /// 1e400 is beyond what a double can hold.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        // one bad key beside sound ones, the words its log line names it by
        { "\"ghosts\": 1", "\"ghosts\" must be true or false" },
        { "\"masterVolume\": 5", "\"masterVolume\" must be a number from 0 to 1" },
        { "\"masterVolume\": \"loud\"", "\"masterVolume\" must be a number" },
        { "\"effectsVolume\": -0.1", "\"effectsVolume\" must be a number" },
        { "\"cameraDistance\": 1e400", "\"cameraDistance\" must be a number" },
        { "\"fullscreen\": \"yes\"", "\"fullscreen\" must be true or false" },
        { "\"quality\": \"ultra\"", "\"quality\" must be \"auto\"" },
        { "\"quality\": 2", "\"quality\" must be \"auto\"" },
        { "\"renderScale\": 0.3", "\"renderScale\" must be \"auto\" or a number from 0.5 to 1" },
        { "\"renderScale\": \"big\"", "\"renderScale\" must be \"auto\" or a number from 0.5 to 1" },
        { "\"links\": \"https://x.example\"", "\"links\" must be an object" },
        { "\"links\": {\"rateUs\": 7}", "\"links.rateUs\" must be a string" },
        { "\"bindings\": 3", "\"bindings\" must be an object" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_gets_its_default_and_is_named_in_one_log_line_while_the_other_keys_are_kept(string bad, string words)
    {
        using var dir = new TempDir();
        // With $$ a single brace is plain JSON and {{bad}} is the inserted text. The bad member
        // comes last, so the row with "bindings": 3 gives the file a second "bindings" key after
        // the sound one.
        File.WriteAllText(dir.File(SettingsFile.FileName), $$"""
            { "musicVolume": 0.4, "bindings": { "keyboard": { "hop": ["h"] } },
              "fieldOfView": 80, "vsync": false, {{bad}} }
            """);

        var s = new HeadlessSession(dataDirectory: dir.Path);

        var current = s.Game.Services.Get<PlayerSettings>().Current;
        var defaults = GameSettings.Defaults;
        Assert.Equal(0.4f, current.MusicVolume, 3);
        Assert.Equal(80f, current.FieldOfView, 3);
        Assert.False(current.Vsync);
        // In the row that spoils "bindings" itself the later key counts, so the default bindings
        // are expected; in the other rows the hop on H must survive.
        Assert.Equal(bad.StartsWith("\"bindings", StringComparison.Ordinal) ? defaults.Bindings : HopOn('h'), current.Bindings);
        // Comparing the whole settings value shows that the bad key fell back to its default and
        // that no further setting moved. Bindings are copied from the result because the line
        // before has already checked them.
        Assert.Equal(defaults with { MusicVolume = 0.4f, FieldOfView = 80f, Vsync = false, Bindings = current.Bindings }, current);
        // The whole log is counted here, so any second message, even about another key, fails the
        // test.
        var log = Assert.Single(s.Args("log"));
        Assert.Contains(words, log);
        Assert.Contains("default", log);
    }

    /// <summary>
    /// The rows cover an empty list, an unknown key name, three keys for two slots, a string
    /// instead of a list, a key that hop already holds, and a key that cannot be bound to this
    /// action.
    /// </summary>
    public static TheoryData<string, string, string> BadBindings => new()
    {
        // the keyboard entries, the action that gets its default keys, the words naming it
        { "\"backFlip\": []", "backFlip", "\"bindings.keyboard.backFlip\" must be a list of one or two key names" },
        { "\"backFlip\": [\"nosuchkey\"]", "backFlip", "bindings.keyboard.backFlip" },
        { "\"backFlip\": [\"x\", \"y\", \"z\"]", "backFlip", "bindings.keyboard.backFlip" },
        { "\"backFlip\": \"x\"", "backFlip", "bindings.keyboard.backFlip" },
        { "\"halfTurn\": [\"h\"]", "halfTurn", "H is already bound to Bunny hop" },
        { "\"manual\": [\"escape\"]", "manual", "bindings.keyboard.manual" },
    };

    [Theory]
    [MemberData(nameof(BadBindings))]
    public void A_bad_binding_resets_that_action_alone_with_one_log_line(string entry, string resetName, string words)
    {
        // Single throws when a row names an action that does not exist, so a misspelt row cannot
        // pass unnoticed.
        var reset = ControlBindings.Defaults.Layout.Actions.Single(a => a.FileName == resetName);
        using var dir = new TempDir();
        // Hop takes H ahead of the entry under test, which is what makes "halfTurn": ["h"] a
        // clash. Sound entries stand on both sides of the bad one and in the gamepad part, to show
        // that reading carries on past it.
        File.WriteAllText(dir.File(SettingsFile.FileName), $$"""
            { "masterVolume": 0.3, "bindings": { "keyboard": { "hop": ["h"], {{entry}}, "pedal": ["t", "y"] },
              "gamepad": { "getUp": "pad-y", "halfTurn": null } } }
            """);

        var s = new HeadlessSession(dataDirectory: dir.Path);

        var b = s.Game.Services.Get<PlayerSettings>().Current.Bindings;
        var d = ControlBindings.Defaults;
        // Hop keeps H even in the row where halfTurn asks for it too: the action that comes second
        // loses the key.
        Assert.Equal('h', b.Get(Stunts.Hop, BindingSlot.Key));
        // The cast on 't' makes this an int array, so 'y' is converted to its key code as well.
        Assert.Equal(new[] { (int)'t', 'y' }, new[] { b.Get(ControlAction.Pedal, BindingSlot.Key), b.Get(ControlAction.Pedal, BindingSlot.AltKey) });
        Assert.Equal(Engine.Input.KeyCodes.PadY, b.Get(ControlAction.GetUp, BindingSlot.Pad));
        // Both slots are checked because a half-applied entry would show here: of "x", "y", "z"
        // neither of the first two may stay behind.
        foreach (var slot in new[] { BindingSlot.Key, BindingSlot.AltKey })
            Assert.Equal(d.Get(reset, slot), b.Get(reset, slot));
        Assert.Equal(0.3f, s.Game.Services.Get<PlayerSettings>().Current.MasterVolume, 3);
        var log = Assert.Single(s.Args("log"));
        Assert.Contains(words, log);
        // The message names the action by its label, while the file and the rows above use its
        // FileName.
        Assert.Contains(reset.Label + " gets its default keys", log);
    }

    [Fact]
    public void Every_setting_the_game_writes_is_read_back_the_same()
    {
        // A setting that is not written or not read comes back as its default, so the equality
        // below notices it only if the value here differs from the default. Give a new setting
        // such a value in this list.
        var changed = GameSettings.Defaults with
        {
            MasterVolume = 0.2f, MusicVolume = 0.3f, EffectsVolume = 0.4f, Fullscreen = true, Vsync = false,
            OnScreenControls = true, OnScreenControlsChosen = true, CameraDistance = 7.5f, FieldOfView = 85f,
            SteeringSensitivity = 1.2f, CameraSensitivity = 0.7f, StickDeadZone = 0.25f, Quality = QualityChoice.Low, RenderScale = 0.7f, Ghosts = false, Promotions = false,
            Bindings = HopOn('h'),
            Links = GameLinks.Defaults with { Privacy = "https://example.org/privacy" },
        };

        Assert.True(SettingsFile.TryParse(SettingsFile.Serialize(changed), out var read, out string problem, out var notes), problem);

        Assert.Equal(changed, read);
        // Parsing can succeed and still replace single values by defaults; empty notes show that
        // nothing was replaced.
        Assert.Equal("", notes.Words());
    }

    [Fact]
    public void Every_value_a_panel_line_steps_to_is_written_and_read_back_as_that_value()
    {
        // Failures are collected and asserted once at the end, so one run lists the faulty values
        // of all panel rows.
        var wrong = new List<string>();
        foreach (var row in SettingsTable.Panel)
        {
            // From the first value (a toggle wraps round to it), each press one value on.
            var s = GameSettings.Defaults;
            while (row.ValueIndex(s) != 0) s = row.Step(s, -1);
            // The index and the settings advance together: for three values, i = 0, 1, 2 are
            // checked and the press after the last one goes unexamined.
            for (int i = 0; i < row.Values.Length; i++, s = row.Step(s, 1))
            {
                // Once a step lands on the wrong value, each later index would be off as well, so
                // the rest of this row is left out.
                if (row.ValueIndex(s) != i) { wrong.Add($"{row.Key}: step {i} shows {row.Values[row.ValueIndex(s)]}"); break; }
                // The notes count as a failure too: a refused value that happens to equal the
                // default would otherwise look as if it had been read back.
                if (!SettingsFile.TryParse(SettingsFile.Serialize(s), out var read, out _, out var notes) || notes.Words() != "")
                    wrong.Add($"{row.Key}: {row.Values[i]} is not read back: {notes.Words()}");
                else if (row.ValueIndex(read) != i) wrong.Add($"{row.Key}: {row.Values[i]} is read back as {row.Values[row.ValueIndex(read)]}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void A_directory_in_place_of_the_file_gives_the_defaults_with_one_log_line()
    {
        using var dir = new TempDir();
        // The name exists on disk but cannot be opened as a file, which is a different case from a
        // missing file.
        Directory.CreateDirectory(dir.File(SettingsFile.FileName));
        var s = new HeadlessSession(dataDirectory: dir.Path);
        Assert.Equal(GameSettings.Defaults, s.Game.Services.Get<PlayerSettings>().Current);
        Assert.Single(s.Args("log"), l => l.Contains("directory"));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_silently_and_writes_nothing_until_a_change()
    {
        using var dir = new TempDir();
        var s = new HeadlessSession(dataDirectory: dir.Path);
        Assert.Equal(GameSettings.Defaults, s.Game.Services.Get<PlayerSettings>().Current);
        // A first start has no settings file, so its absence is not worth a log line.
        Assert.Empty(s.Args("log"));
        Assert.False(File.Exists(dir.File(SettingsFile.FileName)));
    }

    [Fact]
    public void A_sound_file_is_read_with_unknown_keys_ignored_and_missing_ones_defaulted()
    {
        using var dir = new TempDir();
        // Mixes an unknown key, a partly filled "links" object and a plain http address, all of
        // which must be accepted without a log line.
        File.WriteAllText(dir.File(SettingsFile.FileName), """
            { "masterVolume": 0.3, "onScreenControls": false, "fromTheFuture": [1],
              "links": { "privacy": "http://example.org/p" } }
            """);
        var s = new HeadlessSession(dataDirectory: dir.Path);

        var current = s.Game.Services.Get<PlayerSettings>().Current;
        Assert.Equal(0.3f, current.MasterVolume, 3);
        Assert.False(current.Fullscreen);
        Assert.False(current.OnScreenControls);
        Assert.Equal("http://example.org/p", current.Links.Privacy);
        Assert.Equal(GameLinks.Defaults.RateUs, current.Links.RateUs);
        // The volume must also reach the audio, not just the settings object.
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

        // Both refused links share one log line, in the order they have in the file.
        Assert.Single(s.Args("log"), l => l.Contains("refused links.rateUs, links.moreUs"));
        // The addresses come in the order of the taps: two defaults in place of the refused links,
        // then the one taken from the file.
        Assert.Equal(new[] { GameLinks.Defaults.RateUs, GameLinks.Defaults.MoreUs, "https://games.example/one" }, s.Args("url"));
    }

    [Fact]
    public void Changes_from_the_settings_panel_are_saved_and_read_back_by_the_next_run()
    {
        using var dir = new TempDir();
        var first = new HeadlessSession(SceneNames.MainMenu, dir.Path);
        first.Frames(1);
        // Two presses of 0.1 take the volume from 1 to 0.8. SettingsBack closes the panel, and
        // closing is what saves, so without it the second session would find nothing.
        first.Script("tap Settings\ntap VolumeDown\ntap VolumeDown\ntap Fullscreen\ntap OnScreenControls\ntap SettingsBack");
        Assert.Equal(0.8f, first.Game.Audio.MasterVolume, 3);

        var second = new HeadlessSession(SceneNames.MainMenu, dir.Path);
        var read = second.Game.Services.Get<PlayerSettings>().Current;
        Assert.Equal(0.8f, read.MasterVolume, 3);
        Assert.True(read.Fullscreen);
        // Pressing the toggle sets two values: the controls are on, and the player has chosen so.
        // Both must survive the restart.
        Assert.True(read.OnScreenControls && read.OnScreenControlsChosen, "the player switched the on-screen controls on");
        Assert.Empty(second.Args("log"));
    }

    /// <summary>
    /// "Medium" shows that the names are read in any case; the test expects them back in lower
    /// case.
    /// </summary>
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
        var settings = s.Game.Services.Get<PlayerSettings>();
        Assert.Equal(expected, settings.Current.Quality);

        // Changing an unrelated setting rewrites the file, so the quality in it now comes from the
        // game's memory and not from the test's own text.
        settings.Change(settings.Current with { MasterVolume = 0.4f });
        // For "auto" this shows that the choice itself is saved, not a level picked for the
        // machine.
        Assert.Contains($"\"quality\": \"{written.ToLowerInvariant()}\"", File.ReadAllText(path));
        Assert.Equal(expected, (new HeadlessSession(dataDirectory: dir.Path).Game).Services.Get<PlayerSettings>().Current.Quality);
    }

    /// <summary>
    /// Null stands for "auto". The third column is the exact JSON expected after a save: the word
    /// keeps its quotes, the numbers have none.
    /// </summary>
    [Theory]
    [InlineData("\"auto\"", null, "\"auto\"")]
    [InlineData("0.7", 0.7f, "0.7")]
    [InlineData("1", 1f, "1")]
    public void The_render_scale_is_read_and_written_back_as_the_player_chose_it(string written, float? expected, string writtenBack)
    {
        using var dir = new TempDir();
        string path = dir.File(SettingsFile.FileName);
        File.WriteAllText(path, $"{{ \"renderScale\": {written} }}");
        var settings = (new HeadlessSession(dataDirectory: dir.Path).Game).Services.Get<PlayerSettings>();
        Assert.Equal(expected, settings.Current.RenderScale);

        // As with the quality, a change to the volume forces a save that has to carry the scale
        // along.
        settings.Change(settings.Current with { MasterVolume = 0.4f });
        Assert.Contains($"\"renderScale\": {writtenBack}", File.ReadAllText(path));
        Assert.Equal(expected, (new HeadlessSession(dataDirectory: dir.Path).Game).Services.Get<PlayerSettings>().Current.RenderScale);
    }

    [Fact]
    public void A_save_keeps_the_previous_file_as_backup_which_the_next_start_loads_when_the_file_is_damaged()
    {
        using var dir = new TempDir();
        var first = new HeadlessSession(SceneNames.MainMenu, dir.Path);
        first.Frames(1);
        // The panel saves when it closes: twice here, one step down each time.
        first.Script("tap Settings\ntap VolumeDown\ntap SettingsBack\ntap Settings\ntap VolumeDown\ntap SettingsBack");
        // Two saves are needed. The directory starts without a file, so the first save (0.9) has
        // nothing to back up; the second (0.8) turns the 0.9 file into the backup.
        Assert.Equal(2, first.Events("settings.save").Count);
        // Cuts the JSON off in the middle of a key. The 0.8 is still legible, but it must not be
        // picked out of a damaged file.
        File.WriteAllText(dir.File(SettingsFile.FileName), "{\"masterVolume\": 0.8, \"full");

        var second = new HeadlessSession(SceneNames.MainMenu, dir.Path);

        // The backup holds the save before the last one: one step down.
        Assert.Equal(0.9f, second.Game.Services.Get<PlayerSettings>().Current.MasterVolume, 3);
        var log = Assert.Single(second.Args("log"));
        Assert.Contains("loaded the backup", log);
        // The damaged file is kept under a new name beside the settings instead of being deleted.
        Assert.Single(Directory.GetFiles(dir.Path, SettingsFile.FileName + ".damaged-*"));
    }

    /// <summary>The default bindings with the bunny hop on another key.</summary>
    private static ControlBindings HopOn(char key)
    {
        // TryBind hands back the changed bindings through its out parameter. If the key is
        // refused, the refusal text becomes the failure message here, before any comparison can
        // mislead.
        Assert.True(ControlBindings.Defaults.TryBind(Stunts.Hop, BindingSlot.Key, key, out var b, out string? refusal), refusal);
        return b;
    }
}
