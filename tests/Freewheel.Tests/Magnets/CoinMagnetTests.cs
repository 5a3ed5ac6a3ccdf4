/*
 * Checks the coin magnet through whole endless runs: a pickup is spawned and touched, the run is
 * stepped, and the coins and the session's log are read back. Expected times are counted from the
 * value OffAt gives for a pickup, so the tests wait relative to it and not to the start of the
 * run. "Open" events count coins switched on, "DeactivateEndless" events mark the end of a
 * five-second window. Each test builds its own EndlessRun, so none depends on another.
 */
using System.Numerics;
using Freewheel.Endless;
using Freewheel.Riding;
using Freewheel.Tests.Endless;
using Freewheel.Engine;

namespace Freewheel.Tests.Magnets;

/// <summary>The magnet window of the endless run, and how a switched-on coin flies to the bicycle.</summary>
public class CoinMagnetTests
{
    [Fact]
    public void A_second_pickup_replaces_the_list_and_the_first_window_switches_the_new_list_off()
    {
        var run = new EndlessRun();
        var firstList = run.Active("dollar");
        run.Touch(run.Spawn("Magnet1", "MagnaticOne", new(0, 1, 30))).Step();
        double first = run.OffAt("Magnet1");
        Assert.Equal(firstList.Count, run.Count("Open"));
        Assert.All(firstList, c => Assert.True(Magnet(c).Enabled && Magnet(c).canAttract));

        // Between the pickups: one coin is collected and a new one appears; the first pickup missed the new one.
        var collected = firstList[^1];
        run.Wait(1.0).Touch(collected).Step();
        var late = run.Spawn("LateCoin", "dollar", new(0, 1, 200));
        run.Wait(1.0);
        Assert.False(Magnet(late).Enabled, "a coin that appears after a pickup is not switched on by it");

        // Coins the magnets brought to the bicycle are gone too; the second pickup takes the ones still there.
        var stillThere = run.Active("dollar");
        run.Touch(run.Spawn("Magnet2", "MagnaticOne", new(0, 1, 35))).Step();
        double second = run.OffAt("Magnet2");
        var secondList = run.Handler.EndlessCoin;
        Assert.Equal(stillThere.ToHashSet(), secondList.ToHashSet());
        Assert.Contains(late, secondList);
        Assert.DoesNotContain(collected, secondList);
        // One "Open" is logged per coin and pickup, so a coin that is in both lists counts twice.
        Assert.Equal(firstList.Count + secondList.Count, run.Count("Open"));

        // Waits for what is left of the first window plus one frame. The second pickup came about
        // two seconds later, so its own window is still open here.
        run.Wait(first + 5.0 - run.Now + Frame);
        var ends = run.Session.Events("log", "DeactivateEndless");
        Assert.Single(ends);
        Assert.All(secondList, c => Assert.False(Magnet(c).Enabled, "the first window switches the second list off"));
        Assert.All(secondList, c => Assert.True(Magnet(c).canAttract, "the flag stays set"));

        // The second window runs to its own end although its coins are already off, and logs a
        // second event.
        run.Wait(second + 5.0 - run.Now + Frame);
        Assert.Equal(2, run.Session.Events("log", "DeactivateEndless").Count);
        Assert.InRange(TraceLine.TimeOf(run.Session.Events("log", "DeactivateEndless")[0]) - first, 5.0, 5.0 + Frame);
        Assert.InRange(TraceLine.TimeOf(run.Session.Events("log", "DeactivateEndless")[1]) - second, 5.0, 5.0 + Frame);
    }

    [Fact]
    public void A_pickup_with_no_coin_active_moves_nothing_and_still_ends_its_window()
    {
        var run = new EndlessRun();
        // With the coins inactive the pickup finds nothing to collect into its list, yet the timer
        // must still run out.
        foreach (var coin in run.Active("dollar")) coin.SetActive(false);
        var pickup = run.Spawn("Magnet", "MagnaticOne", new(0, 1, 30));
        run.Touch(pickup).Step();
        double at = run.OffAt("Magnet");
        Assert.False(pickup.ActiveSelf);
        Assert.Empty(run.Handler.EndlessCoin);
        run.Wait(5.1);
        Assert.Equal(0, run.Count("Open"));
        Assert.Equal(0, run.Count("Endless"));
        Assert.InRange(TraceLine.TimeOf(run.Session.Events("log", "DeactivateEndless").Single()) - at, 5.0, 5.0 + Frame);
    }

    [Fact]
    public void A_coin_in_flight_stops_where_it_is_when_the_window_ends()
    {
        var run = new EndlessRun();
        Vector3 bicycle = run.Bicycle.Transform.Position;
        // Far beyond reach at the pickup; brought within reach 4.5 s later it flies for about half a second.
        var coin = run.Spawn("FarCoin", "dollar", bicycle + new Vector3(0, 40, 0));
        // At 40 units the coin is in the pickup's list and switched on but does not move, which
        // the check after 4.5 s confirms.
        run.Touch(run.Spawn("Magnet", "MagnaticOne", new(0, 1, 30))).Step();
        run.Wait(4.5);
        Assert.Equal(bicycle + new Vector3(0, 40, 0), coin.Transform.Position);
        coin.Transform.Position = bicycle + new Vector3(0, 11.5f, 0);
        run.Wait(1.0);
        float left = coin.Transform.Position.Y - bicycle.Y;
        // Half a second of the window is left at 15 units/s, so about 7.5 of the 11.5 units are
        // flown and 4 remain. Allowing 0.4 to 0.6 s of flight gives the range 2.5 to 5.5.
        Assert.InRange(left, 11.5f - 15f * 0.6f, 11.5f - 15f * 0.4f);
        run.Wait(1.0);
        Assert.Equal(left, coin.Transform.Position.Y - bicycle.Y);
    }

    private static AttachedEndless Magnet(Freewheel.Engine.GameObject coin) => coin.GetComponent<AttachedEndless>()!;


    /// <summary>
    /// One frame at 60 a second, plus a microsecond for rounding. It serves both as the overshoot
    /// of a wait and as the latest a window may end.
    /// </summary>
    private const double Frame = 1.0 / 60 + 1e-6;
}
