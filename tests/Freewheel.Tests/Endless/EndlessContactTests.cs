/*
 * Each test boots an endless scene headless, queues trigger entries on the bicycle, advances the
 * simulation and reads back the balance, the HUD, the handler and the trace. Touch only queues an
 * entry, so nothing happens until Step or Wait runs the next physics step. A balance the run must
 * start with is written before the scene boots. Durations come from the game times of trace lines,
 * so they can be checked to within one frame.
 */
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Tests.Endless;

/// <summary>What touching coins, hazards, revive points and magnet pickups does in the endless run.</summary>
public class EndlessContactTests
{
    [Fact]
    public void Two_coins_in_one_step_add_ten_and_the_balance_text_follows()
    {
        var run = new EndlessRun(g => g.Store.Write(ProgressKeys.Points, 120));
        var coins = run.Active("dollar");
        // Both touches are queued before Step, so they land in the same physics step: 120 + 5 + 5
        // = 130. The extra frame gives the text time to follow the store.
        run.Touch(coins[0]).Touch(coins[1]).Step().Session.Frames(1);

        Assert.Equal(130, run.Points);
        Assert.False(coins[0].ActiveSelf, "a collected coin disappears");
        Assert.False(coins[1].ActiveSelf);
        Assert.Equal("130", run.Handler.ScoreText.Value);
        Assert.Single(run.Session.Events("text", "ScoreText 130"));
    }

    [Fact]
    public void A_negative_balance_is_repaired_to_0_before_the_run_shows_it()
    {
        var run = new EndlessRun(g => g.Store.Write(ProgressKeys.Points, -15));
        Assert.Equal("0", run.Handler.ScoreText.Value);
        Assert.Equal(0, run.Points);
    }

    [Fact]
    public void A_hazard_opens_the_failed_panel_once_and_coins_still_count_behind_it()
    {
        var run = new EndlessRun();
        var hazards = new[] { run.Spawn("Rock", "Fail", new(3, 0, 10)), run.Spawn("Log", "Fail", new(-3, 0, 12)) };
        run.Touch(hazards[0]).Step();
        Assert.True(run.Hud.Failed_Panel.ActiveSelf);
        Assert.True(run.Hud.IsFailed);

        run.Touch(hazards[1]).Touch(run.Active("dollar")[0]).Step();
        // Activations lists both on and off lines, so a single entry also proves that the panel
        // was not closed and opened again by the second hazard.
        Assert.Single(run.Activations("Failed_Panel"));
        Assert.True(hazards[0].ActiveSelf, "a hazard stays where it is");
        Assert.Equal(5, run.Points);
    }

    /// <summary>
    /// Tags match exactly and by case: "DOLLAR" is not "dollar", and "Magnatic" is not the pickup
    /// tag "MagnaticOne".
    /// </summary>
    [Theory]
    [InlineData("Finish")]
    [InlineData("Checkpoint")]
    [InlineData("FailOne")]
    [InlineData("Magnatic")]
    [InlineData("Hit")]
    [InlineData("M")]
    [InlineData("DOLLAR")]
    public void Other_tags_do_nothing(string tag)
    {
        var run = new EndlessRun();
        var thing = run.Scene.CreateObject("Thing");
        thing.Tag = tag;
        run.Touch(thing).Step();

        Assert.True(thing.ActiveSelf);
        Assert.Equal(0, run.Points);
        Assert.False(run.Hud.Failed_Panel.ActiveSelf);
        Assert.Null(run.Handler.TempLocalive);
        Assert.Empty(run.Session.Events("log"));
    }

    [Fact]
    public void A_solid_hazard_is_ignored()
    {
        var run = new EndlessRun();
        // Reports a collision instead of a trigger entry, so the "Fail" tag arrives by the path of
        // a solid body.
        run.Bicycle.NotifyCollisionEnter(run.Spawn("Wall", "Fail", new(0, 0, 5)));
        run.Step();
        Assert.False(run.Hud.Failed_Panel.ActiveSelf);
    }

    [Fact]
    public void A_second_revive_point_a_second_later_is_kept_and_the_first_notice_routine_hides_the_notice()
    {
        var run = new EndlessRun();
        var revives = new[] { run.Spawn("Gate1", "alive", new(0, 0, 20)), run.Spawn("Gate2", "alive", new(0, 0, 40)) };
        run.Touch(revives[0]).Step();
        run.Wait(1.0).Touch(revives[1]).Step();
        // The first routine ends about 2 s after the first touch and the second about 3 s after
        // it. This wait runs to about 4 s, past both.
        run.Wait(3.0);

        Assert.False(revives[0].ActiveSelf, "a revive point is used once");
        Assert.False(revives[1].ActiveSelf);
        Assert.Same(revives[1], run.Handler.TempLocalive);
        var notice = run.Activations("Checkpoint_T");
        Assert.Equal(2, notice.Count);
        var (shown, on) = notice[0];
        var (hidden, off) = notice[1];
        Assert.True(on && !off);
        // Hidden when the first routine ends, 2 s after the first revive point, not 1 s after the second.
        Assert.InRange(hidden - shown, 2.0, 2.0 + Frame);
        Assert.False(run.Handler.Checkpoint_T.ActiveSelf, "still hidden after the second routine ends");
    }

    [Fact]
    public void A_revive_point_shows_the_notice_for_two_seconds()
    {
        var run = new EndlessRun();
        run.Touch(run.Spawn("Gate", "alive", new(0, 0, 20))).Step();
        Assert.True(run.Handler.Checkpoint_T.ActiveSelf);
        var (shown, _) = run.Activations("Checkpoint_T")[0];
        run.Wait(1.95);
        Assert.True(run.Handler.Checkpoint_T.ActiveSelf, "shown until 2 s have passed");
        run.Wait(0.1);
        Assert.False(run.Handler.Checkpoint_T.ActiveSelf);
        Assert.InRange(run.Activations("Checkpoint_T")[1].At - shown, 2.0, 2.0 + Frame);
    }

    /// <summary>
    /// One frame at 60 fps plus a rounding margin: a routine can only end on a frame, so it may run
    /// over its 2 s by up to that much.
    /// </summary>
    private const double Frame = 1.0 / 60 + 1e-6;
}
