/*
 * Plays the menu through headless sessions and checks it by its panels, its stored values and its
 * trace lines. The first test boots the game normally on an empty data directory; the others start
 * in the menu with store keys set before its first frame, because stored progress decides which
 * levels are open. Input goes through scripts, except where a test hands a name straight to
 * MainMenuFun. Choosing a level or the endless ride starts a loading step of three seconds, which
 * several tests time.
 */
using Freewheel.Engine.Store;
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Engine;

namespace Freewheel.Tests.Frontend;

/// <summary>The menu as a player taps through it: first start, the way to a riding scene, the exit and stray names.</summary>
public class MenuFlowTests
{
    /// <summary>
    /// The order matters: the expected trace of the seeding is built by walking this list.
    /// </summary>
    private static readonly string[] Bicycles = { "CityCruiser", "TrailRunner", "RoadRocket", "BmxBandit", "MountainGoat" };

    [Fact]
    public void A_fresh_store_is_seeded_when_the_menu_first_starts_and_all_of_it_is_durable()
    {
        using var dir = new TempDir();
        var s = new HeadlessSession(dataDirectory: dir.Path);
        s.Wait(3.0);
        // Three seconds end just before the menu starts, so nothing is written yet; the next
        // single frame does all the seeding.
        Assert.Empty(s.Events("store.write"));

        s.Frames(1);
        // The level and each locked bicycle get a save of their own, while the last two writes
        // share one. CityCruiser is written twice, first 0 with the others and then 1 as the
        // starting bicycle.
        var expected = new List<string> { "store.write levelpassed 1", "store.save" };
        foreach (var b in Bicycles) expected.AddRange(new[] { $"store.write {b}IsUnlock 0", "store.save" });
        expected.AddRange(new[] { "store.write Cycle 0", "store.write CityCruiserIsUnlock 1", "store.save" });
        Assert.Equal(expected, s.Lines.Select(TraceLine.TextOf).Where(l => l.StartsWith("store.", StringComparison.Ordinal)));

        // Reads the file and not the store, to prove that the final values reached the disk.
        string file = File.ReadAllText(Path.Combine(dir.Path, ProgressStore.FileName));
        foreach (var key in new[] { "\"levelpassed\": 1", "\"Cycle\": 0", "\"CityCruiserIsUnlock\": 1", "\"MountainGoatIsUnlock\": 0" })
            Assert.Contains(key, file);

        s.Script("tap Play");
        // A levelpassed of 1 opens one level, Level0.
        Assert.Equal(new[] { "Level0" }, s.MenuManager().levelbtns.Where(b => b.Interactable).Select(b => b.GameObject.Name));
    }

    [Fact]
    public void Garage_to_mode_choice_to_an_unlocked_level_loads_GamePlay_after_the_loading_step()
    {
        var s = MenuSession.Menu("set Points 500\nset levelpassed 3");

        s.Script("click Play\nframes 1");
        Assert.Equal(new[] { "CycleSelection_Panel" }, s.Panels());
        Assert.Equal("MainCam", s.State()["camera"]);
        Assert.True(s.Active("CityCruiser"), "the garage opens on the chosen bicycle");

        // Browse one step and buy the 500$ bicycle with exactly 500 coins.
        s.Script("click NextBike\nframes 1\nclick Buyit\nframes 1\nclick BuyYes\nframes 1");
        Assert.Equal(1, s.Store("TrailRunnerIsUnlock"));
        // 500 coins less the price of 500 leaves 0: having exactly the price is enough.
        Assert.Equal(0, s.Store(ProgressKeys.Points));
        Assert.Contains("select_btn", s.Pressable());

        s.Script("click select_btn\nframes 1");
        Assert.Equal(new[] { "Mode_Selection_Panel" }, s.Panels());
        // The choice is stored as a position in the bicycle list: CityCruiser is 0, TrailRunner 1.
        Assert.Equal(1, s.Store(ProgressKeys.Cycle));

        s.Script("click LevelSelection\nframes 1");
        Assert.Contains("LevelSelection_Panel", s.Panels());
        // The check for a final digit drops other names that begin with Level, such as
        // LevelSelection.
        var levels = s.Pressable().Where(b => b.StartsWith("Level", StringComparison.Ordinal) && char.IsDigit(b[^1])).ToArray();
        Assert.Equal(new[] { "Level0", "Level1", "Level2" }, levels);
        // With levelpassed at 3, levels 0 to 2 are open and Level3 is the first to carry a lock.
        Assert.True(s.Active("Lock3") && !s.Active("Lock2"), "locked levels carry a lock, open ones do not");

        // Tries the locked level with both kinds of press; neither may start loading.
        s.Script("click Level3\nframes 1\ntap Level3");
        Assert.Single(s.Events("tap", "Level3 ignored"));
        Assert.False(s.Active("Loading_Panel"));

        s.Script("click Level2\nframes 1");
        Assert.True(s.Active("Loading_Panel"));
        // Levels are stored counting from 0, so Level2 is saved as 2.
        Assert.Equal(2, s.Store(ProgressKeys.Level));
        double tapped = s.Now;
        s.Wait(3.1);
        var scene = s.Events("scene", "GamePlay").Single();
        // Uses the time on the scene's own trace line, so the spare 0.1 second in the wait does
        // not count.
        Assert.Equal(3.0, TraceLine.TimeOf(scene) - tapped, 2);
    }

    [Fact]
    public void End_from_the_mode_choice_loads_Endless_after_three_seconds()
    {
        var s = MenuSession.Menu();
        s.Script("tap Play\ntap select_btn\ntap End");
        Assert.True(s.Active("Loading_Panel"));
        // Brackets the three seconds: no scene at 2.9, loaded by 3.1.
        s.Script("wait 2.9");
        Assert.Empty(s.Events("scene", "Endless"));
        s.Script("wait 0.2");
        Assert.Single(s.Events("scene", "Endless"));
    }

    [Fact]
    public void Exit_asks_first_No_goes_back_and_Yes_quits()
    {
        var s = MenuSession.Menu();
        s.Script("click Exit\nframes 1");
        Assert.Contains("Exit_Panel", s.Panels());
        s.Script("click No\nframes 1");
        Assert.Equal(new[] { "MainMenu_Panel" }, s.Panels());
        Assert.False(s.Game.QuitRequested);

        s.Script("click Exit\nframes 1\nclick Yes\nframes 1");
        Assert.True(s.Game.QuitRequested);
        // One click each for Exit, No, Exit and Yes, so the press that quits is heard too.
        Assert.Equal(new[] { "play click", "play click", "play click", "play click" }, s.Args("audio").Where(a => a.StartsWith("play c", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first two cases show that letter case counts. Settings and Level0 are names of real
    /// buttons, but this method does not act on them.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("PLAY")]
    [InlineData("Settings")]
    [InlineData("")]
    [InlineData("Level0")]
    public void A_name_that_is_none_of_the_twelve_plays_the_click_and_changes_nothing(string name)
    {
        var s = MenuSession.Menu();
        var before = s.State();
        // Counted after State(), which runs a dump and adds a line of its own to the trace.
        int lines = s.Lines.Count;

        s.MenuManager().MainMenuFun(name);
        s.Frames(1);

        Assert.Equal(new[] { "audio play click" }, s.Lines.Skip(lines).Select(TraceLine.TextOf).Where(l => !l.StartsWith("state", StringComparison.Ordinal)));
        var after = s.State();
        Assert.Equal(before["panels"], after["panels"]);
        Assert.Equal(before["buttons"], after["buttons"]);
        Assert.Equal(before["store"], after["store"]);
    }

    [Fact]
    public void Two_level_taps_within_the_loading_step_load_once_with_the_last_level_and_the_bar_keeps_the_first_start()
    {
        var s = MenuSession.Menu("set levelpassed 5");
        s.Script("tap Play\ntap select_btn\ntap LevelSelection\ntap Level1\nwait 1\ntap Level4\nwait 1");
        var bar = s.Component<Freewheel.Engine.Ui.ProgressBar>("LoadingBar");
        // Two seconds after the first tap the bar stands at 2/3, about 0.67. Had the second tap
        // restarted it, it would show 1/3.
        Assert.InRange(bar.Value, 0.6f, 0.7f);

        // Runs on to five seconds, past the end of a step counted from either tap, so a second
        // load would show up in the trace.
        s.Script("wait 3");
        Assert.Single(s.Events("scene", "GamePlay"));
        Assert.Equal(4, s.Store(ProgressKeys.Level));
    }

    [Fact]
    public void The_loading_panel_names_the_level_fills_its_bar_over_three_seconds_and_gives_a_tip()
    {
        var s = MenuSession.Menu("set levelpassed 8");
        s.Script("tap Play\ntap select_btn\ntap LevelSelection\ntap Level7\nframes 1");
        // The card's index counts from 0 and the heading from 1, so index 7 reads Level 8.
        Assert.Equal("Level 8 · " + Freewheel.Scenes.CareerCourses.Card(7).Name, s.TextOf("LoadingHeading"));
        Assert.Equal(s.TextOf("Level7Title") + " · " + s.TextOf("Level7Name"), s.TextOf("LoadingHeading")); // as its card names it
        Assert.Contains(s.TextOf("LoadingTip"), Freewheel.Frontend.LoadingScreen.Tips);

        var bar = s.Component<Freewheel.Engine.Ui.ProgressBar>("LoadingBar");
        s.Wait(1.5);
        Assert.InRange(bar.Value, 0.45f, 0.55f);
        // In all 2.95 of 3 seconds, about 0.98: nearly full, but still before the scene changes.
        s.Wait(1.45);
        Assert.InRange(bar.Value, 0.95f, 1f);
    }

    [Fact]
    public void LBack_shows_the_garage_camera_while_LevelSelectionBack_leaves_it_as_it_was()
    {
        // After the last level the menu opens the level select without the garage camera.
        var s = MenuSession.Menu("set IsNext 1\nset level 19");
        // The starting point for both ways back: the garage camera is off, so the two can be told
        // apart by whether they turn it on.
        Assert.False(s.Active("MainCam"));
        // The dispatcher keeps the name, though the level select's one back button is LBack.
        s.MenuManager().MainMenuFun("LevelSelectionBack");
        s.Frames(1);
        Assert.False(s.Active("MainCam"));
        Assert.Contains("Mode_Selection_Panel", s.Panels());

        s.Script("tap LevelSelection\nclick LBack\nframes 1");
        Assert.True(s.Active("MainCam"));
        Assert.DoesNotContain("LevelSelection_Panel", s.Panels());
    }
}
