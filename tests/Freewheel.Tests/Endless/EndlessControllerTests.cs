/*
 * Covers how an endless run is set up from the store and how the HUD's buttons and the escape key
 * change it. Tests prepare the store before boot where needed, bring about revive points and
 * failures through queued touches, and press buttons through session scripts. Manager, Handler and
 * Hud look up the current instance at each use, so after a restart they give the new scene's
 * objects.
 */
using System.Numerics;
using Freewheel.Endless;
using Freewheel.State;
using Freewheel.Engine;

namespace Freewheel.Tests.Endless;

/// <summary>The endless run's set-up, its sky steps, the jump back to a revive point and the HUD's ways out.</summary>
public class EndlessControllerTests
{
    /// <summary>
    /// Null leaves the store unwritten, and the ride is then on bicycle 0. The values 5 and -1 lie
    /// just outside the accepted indexes at either end; both fall back to 0 and log one line.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(4, 4, false)]
    [InlineData(5, 0, true)]
    [InlineData(-1, 0, true)]
    public void The_chosen_bicycle_alone_is_ridden(int? stored, int ridden, bool fallsBack)
    {
        var run = new EndlessRun(g => { if (stored is { } c) g.Store.Write(ProgressKeys.Cycle, c); });
        var m = run.Manager;

        Assert.Equal(ridden, m.Cycleno);
        Assert.Same(m.Cycles[ridden], m.Cycle);
        Assert.Same(m.Cycle, run.Game.ActiveScene!.Riding!.Rider);
        Assert.Same(m.Cycle.Transform, m.RigCam.Target);
        // Checks the others as well as the ridden one, since a second active bicycle would also be
        // wrong.
        for (int i = 0; i < m.Cycles.Length; i++)
            Assert.True(m.Cycles[i].ActiveSelf == (i == ridden), $"bicycle {i} active: {m.Cycles[i].ActiveSelf}");
        var notes = run.Session.Events("log", $"Cycle {stored} is not a bicycle");
        Assert.Equal(fallsBack ? 1 : 0, notes.Count);
        // A bicycle the scene lacks is repaired in the store, so every later reader sees the ridden one.
        Assert.Equal(ridden, run.Game.Store.Read(ProgressKeys.Cycle));
    }

    [Fact]
    public void The_sky_steps_to_entries_one_two_zero_and_starts_over_after_a_restart()
    {
        var run = new EndlessRun();
        // The boot sets Day, three taps give Dusk, Night and Day again, the restart sets Day and
        // the last tap gives Dusk: six sky lines in all.
        run.Session.Script("tap Sky\nwait 0.1\ntap Sky\nwait 0.1\ntap Sky\nwait 0.1\ntap Pause\ntap Restart\nwait 0.1\ntap Sky\nwait 0.1");

        var skies = run.Session.Events("sky").Select(l => TraceLine.Parse(l).Args).ToList();
        Assert.Equal(new[] { "Day", "Dusk", "Night", "Day", "Day", "Dusk" }, skies);
    }

    [Fact]
    public void Restart_loads_a_fresh_endless_run()
    {
        var run = new EndlessRun();
        // Kept before the restart, because the properties will return the new instances
        // afterwards.
        var oldManager = run.Manager;
        var oldHandler = run.Handler;
        // Leaves a revive point and a failure behind, so that finding neither after the restart
        // shows they were cleared.
        run.Touch(run.Spawn("Gate", "alive", new(0, 0, 20))).Step();
        run.Touch(run.Spawn("Rock", "Fail", new(2, 0, 30))).Step();
        // An interstitial may be up after the failure; it is closed first so that Restart can be
        // clicked.
        if (run.Session.Object("AdInterstitial").ActiveInHierarchy) run.Session.Script("click AdClose\nframes 1");
        run.Session.Script("click Restart\nwait 0.1");

        Assert.Equal(2, run.Session.Events("scene", "Endless 3").Count);
        Assert.NotSame(oldManager, run.Manager);
        Assert.NotSame(oldHandler, run.Handler);
        Assert.Null(run.Handler.TempLocalive);
        Assert.False(run.Hud.IsFailed);
        Assert.False(run.Hud.Failed_Panel.ActiveSelf);
    }

    [Fact]
    public void Home_goes_back_through_the_splash_scene()
    {
        var run = new EndlessRun();
        run.Session.Script("key escape\nwait 0.1\ntap Home\nwait 0.1");
        // Seven frames at 60 a second: 7 / 60 = 0.1167, written as 0.117. One frame more or less
        // before the scene change would alter this string.
        Assert.Equal("0.117 scene Splash 0", run.Session.Events("scene").Last());
    }

    [Fact]
    public void Back_to_the_second_revive_point_takes_its_pose_lets_the_body_go_and_leaves_the_failed_panel_open()
    {
        var run = new EndlessRun();
        var body = run.Manager.CycleBody;
        // Held still so that letting it go is a real change, which the trace records as "kinematic
        // off".
        body.IsKinematic = true;
        run.Touch(run.Spawn("Gate1", "alive", new(1, 0.5f, 30), new(0, 10, 0))).Step();
        var second = run.Spawn("Gate2", "alive", new(-2, 1.5f, 70), new(5, 30, 0));
        run.Touch(second).Step();
        run.Touch(run.Spawn("Rock", "Fail", new(2, 0, 80))).Step();
        // No wait follows the tap: the body is simulated again, and further frames could carry it
        // off the exact position compared next.
        run.Session.Script("tap Respawn");

        Assert.Equal(second.Transform.Position, run.Bicycle.Transform.Position);
        // The dot product of two equal unit quaternions is 1, and 0.99999 leaves room for about
        // half a degree of difference.
        Assert.True(Quaternion.Dot(second.Transform.Rotation, run.Bicycle.Transform.Rotation) > 0.99999f);
        Assert.False(body.IsKinematic, "the body is simulated again");
        Assert.Single(run.Session.Events("body", run.Bicycle.Name + " kinematic off"));
        Assert.True(run.Hud.Failed_Panel.ActiveSelf, "the failed panel stays");
        Assert.True(run.Hud.IsFailed);
    }

    [Fact]
    public void Back_before_any_revive_point_does_nothing()
    {
        var run = new EndlessRun();
        Vector3 at = run.Bicycle.Transform.Position;
        Quaternion facing = run.Bicycle.Transform.Rotation;
        // With the body held, an unwanted release would leave a trace line, and gravity cannot
        // move the bicycle during the wait.
        run.Manager.CycleBody.IsKinematic = true;
        run.Session.Script("tap Respawn\nwait 0.1");
        Assert.Equal(at, run.Bicycle.Transform.Position);
        Assert.Equal(facing, run.Bicycle.Transform.Rotation);
        Assert.Empty(run.Session.Events("body", run.Bicycle.Name + " kinematic off"));
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_panel_but_leaves_the_failed_panel_up()
    {
        var run = new EndlessRun();
        run.Session.Script("key escape\nwait 0.1");
        Assert.True(run.Hud.Pause_Panel.ActiveSelf);
        run.Session.Script("key escape\nwait 0.1");
        Assert.False(run.Hud.Pause_Panel.ActiveSelf);

        // With the failed panel up, escape must neither close it nor open the pause panel behind
        // it.
        run.Touch(run.Spawn("Rock", "Fail", new(2, 0, 30))).Step();
        run.Session.Script("key escape\nwait 0.1");
        Assert.True(run.Hud.Failed_Panel.ActiveSelf);
        Assert.False(run.Hud.Pause_Panel.ActiveSelf);
    }

    [Fact]
    public void The_endless_hud_has_no_next_button_and_no_timer()
    {
        var run = new EndlessRun();
        Assert.Null(run.Scene.Find("Next"));
        Assert.Null(run.Scene.Find("Timer"));
        run.Session.Script("dump");
        string state = run.Session.Events("state").Single();
        var buttons = TraceLine.StateKeys(state)["buttons"].Split(',');
        // Only the first three names and their order are fixed; further buttons may follow.
        Assert.Equal(new[] { "Pause", "Respawn", "Sky" }, buttons.Take(3));
        Assert.DoesNotContain("Next", buttons);
    }
}
