/*
 * Each test plants a bad stored value before a headless session boots, then checks both what the
 * store holds afterwards and what the player would see. Most write through the beforeBoot hook;
 * the progress-file test puts JSON on disk and starts the session on that folder. The values
 * covered are unlocked levels, current level, the IsNext flag, points and the chosen bicycle. Log
 * lines are checked too, so a repair that happens silently or is reported twice fails.
 */
using Freewheel.Career;
using Freewheel.Endless;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Career;
using Freewheel.Tests.Endless;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Resilience;

/// <summary>Stored values outside their range, as a hand-edited save has them: repaired before the player meets them.</summary>
public class StoredValuesTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(4, 4)]
    public void Unlocked_levels_below_one_count_as_a_fresh_store(int stored, int unlocked)
    {
        // Written before boot, so the bad value is already in the store when the game first reads
        // it.
        var s = new HeadlessSession(SceneNames.MainMenu, beforeBoot: g => g.Store.Write(ProgressKeys.LevelPassed, stored));
        s.Script("frames 1\nclick Play\nframes 1\nclick select_btn\nframes 1\nclick LevelSelection\nframes 1");

        Assert.Equal(unlocked, s.Store(ProgressKeys.LevelPassed));
        // The comparison binds tighter than the equality, so this reads as Interactable == (level
        // < unlocked). With 4 unlocked, Level0 to Level3 must be clickable and Level4 and Level5
        // not; with 1, only Level0.
        for (int level = 0; level < 6; level++)
            Assert.True(s.Component<Button>("Level" + level).Interactable == level < unlocked, $"Level{level} interactable");
    }

    [Fact]
    public void A_hand_edited_progress_file_is_repaired_in_one_rule_with_one_log_line_naming_each_value()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, Engine.Store.ProgressStore.FileName),
            """{ "levelpassed": 31, "level": 42, "IsNext": 7, "Points": -50, "Cycle": 0, "CityCruiserIsUnlock": 1 }""");

        var menu = new HeadlessSession(SceneNames.MainMenu, dir.Path);
        menu.Frames(1);

        // Values are not all repaired alike: levelpassed 31 drops to the top of its range, 20,
        // while level 42 goes back to 0 rather than to 19.
        Assert.Equal((20, 0, 0, 0), (menu.Store(ProgressKeys.LevelPassed), menu.Store(ProgressKeys.Level), menu.Store(ProgressKeys.IsNext), menu.Store(ProgressKeys.Points)));
        var log = Assert.Single(menu.Args("log"), l => l.StartsWith("Progress repaired", StringComparison.Ordinal));
        foreach (string words in new[] { "\"levelpassed\" 31 is outside 1 to 20, now 20", "\"level\" 42 is outside 0 to 19, now 0", "\"IsNext\" 7", "\"Points\" -50" })
            Assert.Contains(words, log);
        Assert.False(menu.Active("Loading_Panel"), "IsNext 7 is no request to ride on");
        // Without a predicate this counts the whole log, so the repair line must be its only
        // entry.
        Assert.Single(menu.Args("log"));
    }

    [Theory]
    [InlineData(42)]
    [InlineData(-3)]
    public void A_level_outside_the_career_rides_level_0_and_completing_it_unlocks_level_1(int stored)
    {
        var s = CareerFixture.Start(level: stored, levelPassed: 1);
        Assert.Single(s.Events("log", $"Progress repaired: \"level\" {stored}"));

        // Level 0 opens on the intro camera and its Start button, as no other level than 0 to 4 would.
        s.Script("click Start_btn\nwait 4\ntouch Finish\nwait 3");

        Assert.True(s.Active("Complete_Panel"));
        // One level was unlocked at the start; finishing level 0 raises the count to 2, which
        // opens level 1.
        Assert.Equal((0, 2), (s.Store(ProgressKeys.Level), s.Store(ProgressKeys.LevelPassed)));
    }

    /// <summary>
    /// The 40 to 45 row shows a career coin is worth 5, so int.MaxValue - 2 plus a coin would turn
    /// negative in plain int arithmetic; the balance must stop at int.MaxValue instead.
    /// </summary>
    public static TheoryData<string, int, int> Balances => new()
    {
        // where the coin is picked up, balance before, balance after
        { "career", int.MaxValue - 2, int.MaxValue },
        { "career", int.MaxValue, int.MaxValue },
        { "career", 40, 45 },
        { "endless", int.MaxValue - 2, int.MaxValue },
        { "endless", int.MaxValue, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void A_coin_never_wraps_the_balance_past_the_32_bit_limit(string mode, int before, int after)
    {
        int balance;
        string shown;
        if (mode == "career")
        {
            var s = CareerFixture.Start(level: 5, before: g => g.Store.Write(ProgressKeys.Points, before));
            s.Script("touch Coin_1\nwait 0.05");
            balance = s.Game.Store.Read(ProgressKeys.Points);
            shown = s.Component<Text>("ScoreText").Value;
        }
        else
        {
            var run = new EndlessRun(g => g.Store.Write(ProgressKeys.Points, before));
            run.Touch(run.Active("dollar")[0]).Step().Session.Frames(1);
            balance = run.Points;
            shown = run.Handler.ScoreText.Value;
        }
        Assert.Equal(after, balance);
        // The label must show the same capped number in plain digits, 2147483647, without group
        // separators.
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(-1)]
    [InlineData(5)]
    public void An_out_of_range_bicycle_is_repaired_first_so_every_scene_shows_exactly_one_the_first(int stored)
    {
        var menu = new HeadlessSession(SceneNames.MainMenu, beforeBoot: g => g.Store.Write(ProgressKeys.Cycle, stored));
        menu.Frames(1);
        var vehicles = menu.MenuManager().Vehicles;
        Assert.Equal(new[] { 0 }, Shown(vehicles));
        menu.Script("click Play\nframes 1");
        Assert.Equal(new[] { 0 }, Shown(vehicles));
        Assert.Equal(0, menu.Store(ProgressKeys.Cycle));
        Assert.Single(menu.Events("log", $"Cycle {stored} is not a bicycle"));

        // The bad value is planted again for each scene, so each start has to repair it for itself
        // and cannot lean on the menu's repair.
        var career = CareerFixture.Start(level: 5, before: g => g.Store.Write(ProgressKeys.Cycle, stored));
        Assert.Equal(new[] { 0 }, Shown(GameManager._instance!.Cycles));
        Assert.Equal(0, career.Game.Store.Read(ProgressKeys.Cycle));
        Assert.Single(career.Events("log", $"Cycle {stored} is not a bicycle"));

        var endless = new EndlessRun(g => g.Store.Write(ProgressKeys.Cycle, stored));
        Assert.Equal(new[] { 0 }, Shown(EndlessGameManager._instance!.Cycles));
        Assert.Equal(0, endless.Game.Store.Read(ProgressKeys.Cycle));
    }

    /// <summary>
    /// Returns the indexes of all bicycles switched on, so comparing with { 0 } fails when none is
    /// shown, when a second one is, or when the wrong one is.
    /// </summary>
    private static int[] Shown(Freewheel.Engine.GameObject[] bicycles) =>
        Enumerable.Range(0, bicycles.Length).Where(i => bicycles[i].ActiveSelf).ToArray();
}
