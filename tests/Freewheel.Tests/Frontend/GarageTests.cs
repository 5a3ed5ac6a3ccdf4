/*
 * Drives the main menu's garage through scripted taps, clicks and keys, then checks the visible
 * panels, the texts, the store and the trace. Browsing writes the shown index to the "Cycle" key
 * in memory, while only selecting an owned bicycle puts it on disk; several tests rest on that
 * difference between store.write and store.save. Tests about the disk share a temporary folder
 * with a second session that reads it back. Scripts end in a frame or a wait where the garage
 * needs time to refresh before it is read.
 */
using Freewheel.State;
using Freewheel.Engine;

namespace Freewheel.Tests.Frontend;

/// <summary>The garage: browsing with wrap-around, buying with and without enough coins, and what browsing leaves in "Cycle".</summary>
public class GarageTests
{
    [Fact]
    public void Browsing_wraps_around_both_ways_and_shows_one_bicycle_at_Point()
    {
        var s = MenuSession.Menu();
        // The garage opens on index 0, so one step back wraps to 4, the last of five bicycles, and
        // the next step forward wraps to 0 again.
        s.Script("tap Play\ntap PrevBike\nframes 1");
        Assert.Equal(4, s.MenuManager().ShownIndex);
        Assert.Equal(4, s.Store(ProgressKeys.Cycle));
        Assert.True(s.Active("MountainGoat"));
        Assert.False(s.Active("CityCruiser"));
        Assert.True(System.Numerics.Vector3.Distance(s.Object("Point").Transform.Position, s.Object("MountainGoat").Transform.Position) < 1e-4f, "the shown bicycle stands at Point");
        Assert.Equal("4000$", s.TextOf("Edit_Price"));
        Assert.Equal("Mountain Goat", s.TextOf("BicycleName"));

        s.Script("click NextBike\nframes 1");
        Assert.Equal(0, s.MenuManager().ShownIndex);
        Assert.Equal("Owned", s.TextOf("Edit_Price"));
        // Counts every object with a VehicleProperty that is active together with its parents, so
        // a bicycle left on by mistake would show even if no name here mentions it.
        Assert.Equal(1, s.Game.Scene().AllObjects().Count(o => o.GetComponent<Freewheel.Frontend.VehicleProperty>() is not null && o.ActiveInHierarchy));
        Assert.Contains("select_btn", s.Pressable());
        Assert.DoesNotContain("Buyit", s.Pressable());
    }

    [Fact]
    public void One_coin_short_shows_the_message_for_one_second_and_changes_nothing()
    {
        // Two steps forward reach the Road Rocket at index 2, which costs 1200, so 1199 is the
        // largest balance that must fail.
        var s = MenuSession.Menu("set Points 1199");
        s.Script("tap Play\ntap NextBike\ntap NextBike\nframes 1\ntap Buyit\ntap BuyYes");
        Assert.Contains("NotEnoughCash_Panel", s.Panels());
        double shown = s.Now;
        // Taken after browsing, which itself writes "Cycle"; from here on the refused purchase
        // must write nothing.
        int writes = s.Events("store.write").Count;

        // The two waits end 0.95 s and 1.05 s after the message, on either side of its one second.
        // The trace line then gives the exact moment, compared to two decimals.
        s.Wait(0.95);
        Assert.Contains("NotEnoughCash_Panel", s.Panels());
        s.Wait(0.1);
        Assert.DoesNotContain("NotEnoughCash_Panel", s.Panels());
        var off = s.Events("active", "NotEnoughCash_Panel off").Single();
        Assert.Equal(1.0, TraceLine.TimeOf(off) - shown, 2);

        Assert.Equal(writes, s.Events("store.write").Count);
        Assert.Equal(1199, s.Store(ProgressKeys.Points));
        Assert.Equal(0, s.Store("RoadRocketIsUnlock"));
        Assert.Contains("Buyit", s.Pressable());
    }

    [Fact]
    public void OK_closes_the_message_early_and_its_timer_still_ends_quietly()
    {
        var s = MenuSession.Menu();
        // OK closes the message at about 0.3 s, and the wait of 1 s below runs past the moment its
        // timer ends. That late end must neither bring the message back nor close the garage.
        s.Script("tap Play\ntap NextBike\nframes 1\ntap Buyit\ntap BuyYes\nwait 0.3\nclick OK\nframes 1");
        Assert.DoesNotContain("NotEnoughCash_Panel", s.Panels());
        s.Wait(1);
        Assert.DoesNotContain("NotEnoughCash_Panel", s.Panels());
        Assert.Contains("CycleSelection_Panel", s.Panels());
    }

    [Fact]
    public void BuyNo_closes_the_confirmation_without_buying()
    {
        // 9999 is far above the price of 500, so only the answer No can be what stops the
        // purchase.
        var s = MenuSession.Menu("set Points 9999");
        s.Script("tap Play\ntap NextBike\nframes 1\ntap Buyit\nframes 1");
        Assert.Equal("Buy the Trail Runner for 500$?", s.TextOf("BuyQuestion"));
        s.Script("tap BuyNo\nframes 1");
        Assert.DoesNotContain("WantToBuy_Panel", s.Panels());
        Assert.Equal(0, s.Store("TrailRunnerIsUnlock"));
        Assert.Equal(9999, s.Store(ProgressKeys.Points));
    }

    [Fact]
    public void Leaving_on_a_locked_bicycle_keeps_it_in_Cycle_unsaved_and_the_garage_reopens_on_it()
    {
        var s = MenuSession.Menu();
        int saves = s.Events("store.save").Count;
        s.Script("tap Play\ntap NextBike\ntap NextBike\ntap CBack\nframes 1");
        Assert.Equal(2, s.Store(ProgressKeys.Cycle));
        // "Cycle" changed to 2 in memory, but the number of saves did not, so the disk still holds
        // the earlier choice.
        Assert.Equal(saves, s.Events("store.save").Count);
        Assert.False(s.Active("RoadRocket"), "the home view shows the chosen bicycle, not the one last browsed");

        s.Script("tap Play\nframes 1");
        Assert.Equal(2, s.MenuManager().ShownIndex);
        Assert.Contains("Buyit", s.Pressable());
    }

    [Fact]
    public void An_owned_bicycle_shows_Owned_for_its_price_and_every_amount_uses_the_one_currency_sign()
    {
        var s = MenuSession.Menu("set Points 40\nset TrailRunnerIsUnlock 1");
        s.Script("click Play\nframes 1");
        Assert.Equal("Owned", s.TextOf("Edit_Price"));
        s.Script("click NextBike\nframes 1");
        Assert.Equal("Owned", s.TextOf("Edit_Price"));
        s.Script("click NextBike\nframes 1");
        Assert.Equal("1200$", s.TextOf("Edit_Price"));
        s.Script("click Buyit\nframes 1");
        Assert.Equal("You have 40$", s.TextOf("BuyBalance"));
        s.Script("click BuyYes\nframes 1");
        Assert.Contains("NotEnoughCash_Panel", s.Panels());
        Assert.Equal("Not enough $", s.TextOf("CashMessage"));
        // The shortfall is the price less the balance: 1200 - 40 = 1160.
        Assert.Equal("You need 1160 $ more", s.TextOf("CashNeed"));
    }

    [Theory]
    [InlineData("key enter\nframes 1")] // OK pressed
    [InlineData("wait 1.1")]             // the message's own second ran out
    public void After_the_shortage_message_the_focus_is_on_a_button_that_cannot_buy_again(string close)
    {
        var s = MenuSession.Menu("set Points 40");
        // Goes by keys alone, since the test is about focus: into the garage, on to the next
        // bicycle, then down to Buyit.
        s.Script("key enter\nframes 1\nkey right\nframes 1\nkey enter\nframes 1\nkey down\nframes 1");
        Assert.Equal("Buyit", s.State()["focus"]);
        // The first Enter opens the confirmation and the second accepts it, which 40 coins cannot
        // pay for.
        s.Script("key enter\nframes 1\nkey enter\nframes 1");
        Assert.Contains("NotEnoughCash_Panel", s.Panels());
        s.Script(close + "\nframes 1");
        Assert.DoesNotContain("NotEnoughCash_Panel", s.Panels());
        Assert.Equal("NextBike", s.State()["focus"]);

        int shown = s.MenuManager().ShownIndex;
        // A player still pressing Enter now browses on instead of opening the purchase again.
        s.Script("key enter\nframes 1");
        Assert.DoesNotContain("WantToBuy_Panel", s.Panels());
        Assert.NotEqual(shown, s.MenuManager().ShownIndex);
    }

    [Theory]
    [InlineData("click CBack\nframes 1\nclick Exit\nframes 1\nclick Yes\nframes 1", 0)]
    [InlineData("quit", 0)] // the window closed while the garage shows
    [InlineData("quit", 1)]
    public void Quitting_after_browsing_keeps_the_selected_bicycle_on_disk(string leave, int selected)
    {
        using var temp = new TempDir();
        string dir = temp.Path;
        // For selected = 1 the Trail Runner is chosen first and the mode panel left again. The
        // NextBike that follows in the script then browses one further, so the write to expect is
        // Cycle 1 or Cycle 2.
        string select = selected == 1 ? "click NextBike\nframes 1\nclick select_btn\nframes 1\nclick MBack\nframes 1\n" : "";
        var run = Flow.Run.Headless($"set TrailRunnerIsUnlock 1\nframes 1\nclick Play\nframes 1\n{select}click NextBike\nframes 1\n{leave}",
            dir, "--scene", "MainMenu", "--no-ads");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, run.Count($"store.write Cycle {selected + 1}")); // browsing shows it, unsaved

        // A new session on the same folder sees only what reached the disk, which is the selected
        // index and not the browsed one.
        var next = new Freewheel.Hosting.HeadlessSession(dataDirectory: dir);
        Assert.Equal(selected, next.Store(ProgressKeys.Cycle));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Select_pressed_in_the_frame_that_browses_chooses_the_new_bicycle_only_when_it_is_owned(int owned, bool chosen)
    {
        using var temp = new TempDir();
        // Enter presses the focused select button in the same frame as the tap on NextBike that shows the next
        // bicycle, before the garage's refresh has swapped select for buy.
        var s = MenuSession.Menu($"set TrailRunnerIsUnlock {owned}\nsave", temp.Path);
        // The position is read while the menu still shows, because tapat needs screen coordinates
        // and must share its frame with the Enter key.
        var next = s.Component<Freewheel.Engine.Ui.Button>("NextBike").ReferenceRect;
        s.Script($"click Play\nframes 2\ntapat {next.Center.X:0} {next.Center.Y:0}\nkey enter\nframes 2");
        Assert.Equal(1, s.Store(ProgressKeys.Cycle)); // the tap browsed
        Assert.Equal(chosen, s.Panels().Contains("Mode_Selection_Panel"));
        Assert.Equal(!chosen, s.Panels().Contains("CycleSelection_Panel"));
        // In both cases "Cycle" is 1 in memory. Only the owned bicycle is saved, so the disk holds
        // 1 for it and stays at 0 for the locked one.
        Assert.Equal(chosen ? 1 : 0, new Freewheel.Hosting.HeadlessSession(dataDirectory: temp.Path).Store(ProgressKeys.Cycle));
    }

    [Fact]
    public void The_first_bicycle_is_owned_at_every_start_even_if_its_key_was_cleared()
    {
        var s = MenuSession.Menu("set CityCruiserIsUnlock 0\nsave");
        // The setup wrote and saved 0, so reading 1 here means the start itself restored the
        // ownership.
        Assert.Equal(1, s.Store("CityCruiserIsUnlock"));
        s.Script("tap Play\nframes 1");
        Assert.Contains("select_btn", s.Pressable());
    }

    [Fact]
    public void The_coin_balance_follows_the_store_and_is_only_rewritten_when_it_changes()
    {
        var s = MenuSession.Menu("set Points 40");
        s.Script("tap Play\nwait 1\nset Points 45\nwait 1");
        // Each balance stands for a full second, so a text rewritten without a change would appear
        // as an extra entry in this list.
        Assert.Equal(new[] { "CompleteTextPoints 40", "CompleteTextPoints 45" }, s.Args("text").Where(t => t.StartsWith("CompleteTextPoints", StringComparison.Ordinal)));
    }

    /// <summary>
    /// One value above and one below the valid indexes 0 to 4. The store is corrected along with
    /// the display, so the bad index does not remain in "Cycle".
    /// </summary>
    [Theory]
    [InlineData(42)]
    [InlineData(-1)]
    public void A_stored_bicycle_the_garage_lacks_shows_the_first_one_with_a_log_line(int stored)
    {
        var s = MenuSession.Menu($"set Cycle {stored}");
        s.Script("tap Play\nframes 1");
        Assert.Equal(0, s.MenuManager().ShownIndex);
        Assert.Equal(0, s.Store(ProgressKeys.Cycle));
        Assert.True(s.Active("CityCruiser"));
        Assert.Single(s.Events("log", $"Cycle {stored} is not a bicycle of the garage"));
    }
}

/// <summary>
/// Lets the garage tests reach the active scene from a session's game in one call.
/// </summary>
internal static class SceneAccess
{
    /// <summary>
    /// The null-forgiving mark checks nothing at run time, so call this only once a scene is
    /// active.
    /// </summary>
    public static Freewheel.Engine.Scene Scene(this Freewheel.Engine.Game game) => game.ActiveScene!;
}
