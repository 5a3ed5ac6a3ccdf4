/*
 * Checks the effects of touching course objects, from single reactions to timed sequences such as
 * the finish and the checkpoint notice. Each test starts the CareerFixture scene, drives it with
 * script lines such as "touch Finish", and reads the result from trace events, objects and the
 * store. Simulated waits leave room for delayed effects to show, or to prove absent.
 */
using Freewheel.Career;
using Freewheel.Engine.Ui;
using Freewheel.Engine;

namespace Freewheel.Tests.Career;

/// <summary>What touching each kind of tagged course object does, and the finish sequence.</summary>
public class ContactTests
{
    [Theory]
    [InlineData("Coin_3", "active Coin_3 off", "store.write Points 5")]
    [InlineData("DropA", "body Box gravity on", null)]
    [InlineData("DropB", "body Box1 gravity on", null)]
    [InlineData("DropC", "body Box2 gravity on", null)]
    [InlineData("Water", "active Failed_Panel on", null)]
    [InlineData("Rock", "active Failed_Panel on", null)]          // solid obstacle
    [InlineData("Switch", "active GateLeft off", "active GateRight off")]
    [InlineData("Magnet", "active Magnet off", "log Deactivate")]
    [InlineData("EndlessMagnet", "active EndlessMagnet off", "log DeactivateEndless")]
    public void Each_tag_has_its_reaction(string touched, string first, string? then)
    {
        var s = CareerFixture.Start(level: 5);
        // The Switch row expects trace lines for both gates, so they are put on watch before the
        // touch.
        s.Game.Trace.Watch("GateLeft");
        s.Game.Trace.Watch("GateRight");
        s.Script($"touch {touched}\nwait 6");
        // The expected text splits at its first space: "active Coin_3 off" becomes event "active"
        // with arguments "Coin_3 off". Single also fails if the reaction happens twice within the
        // 6 s.
        Assert.Single(s.Events(first.Split(' ')[0], first[(first.IndexOf(' ') + 1)..]));
        if (then is not null) Assert.Single(s.Events(then.Split(' ')[0], then[(then.IndexOf(' ') + 1)..]));
        // A hazard or anything else never completes the level or moves the route.
        Assert.False(s.Object("Complete_Panel").ActiveSelf);
        Assert.True(s.Object("Checkpoint_1").ActiveSelf);
    }

    [Fact]
    public void Three_coins_add_15_and_show_it_without_saving()
    {
        var s = CareerFixture.Start(level: 5, before: g => g.Store.Write("Points", 40));
        s.Script("touch Coin_1\nwait 0.05\ntouch Coin_2\nwait 0.05\ntouch Coin_3\nwait 0.05");
        // 40 stored before boot plus three coins at 5 each.
        Assert.Equal(55, s.Game.Store.Read("Points"));
        Assert.Equal("55", s.Component<Text>("ScoreText").Value);
        Assert.Empty(s.Events("store.save"));
    }

    [Fact]
    public void Finish_switches_the_view_at_once_freezes_after_1_s_and_completes_after_2_5_s()
    {
        var s = CareerFixture.Start(level: 5, levelPassed: 6);
        // Gets past the opening and the countdown, so the ride is under way when the finish is
        // touched.
        s.Script("tap Skip\nwait 5");
        var level = GameManager._instance!;
        s.Script("touch Finish\nframes 2");
        double t0 = s.TimeOf("camera", "FinishView_5")!.Value;
        Assert.False(level.m_startTimer);
        Assert.Equal(t0, s.TimeOf("active", "MainCamera off"));
        // Taken just after the finish and compared again 3 s later, to show the clock display has
        // stopped.
        string label = s.Component<Text>("m_timerLabel").Value;
        s.Wait(3);
        var frozen = s.Events("body", "BikeA kinematic on").Last(); // the first is the hold before the countdown
        Assert.Equal(1.0, TraceLine.TimeOf(frozen) - t0, 2);
        Assert.Equal(2.5, s.TimeOf("active", "Complete_Panel on")!.Value - t0, 2);
        Assert.Equal(7, s.Game.Store.Read("levelpassed"));
        Assert.Equal(label, s.Component<Text>("m_timerLabel").Value);
    }

    [Fact]
    public void A_hazard_during_the_finish_sequence_wins_and_nothing_unlocks()
    {
        var s = CareerFixture.Start(level: 5, levelPassed: 6);
        // The water is touched at 1.5 s, after the freeze at 1 s but before completion at 2.5 s.
        // The second finish touch and the 4 s wait show that a failed ride cannot be completed
        // afterwards.
        s.Script("touch Finish\nwait 1.5\ntouch Water\nwait 0.05\ntouch Finish\nwait 4");
        Assert.True(s.Object("Failed_Panel").ActiveSelf);
        Assert.False(s.Object("Complete_Panel").ActiveSelf);
        Assert.Equal(6, s.Game.Store.Read("levelpassed"));
    }

    [Fact]
    public void Checkpoint_notice_hides_2_s_after_the_first_of_two_close_checkpoints()
    {
        var s = CareerFixture.Start(level: 5);
        s.Script("touch Checkpoint_1\nwait 0.5\ntouch Checkpoint_2\nwait 3");
        double first = s.TimeOf("active", "Checkpoint_T on")!.Value;
        Assert.Equal(2, s.Events("log", "(0.00, ").Count); // both reached
        Assert.Single(s.Events("active", "Checkpoint_T off"));
        // The second checkpoint comes 0.5 s later, yet the notice goes off 2 s after the first and
        // not at 2.5 s, so a second touch does not extend it.
        Assert.Equal(first + 2.0, s.TimeOf("active", "Checkpoint_T off")!.Value, 2);
    }

    [Fact]
    public void The_last_checkpoint_again_shows_the_notice_and_sets_the_respawn_point_again()
    {
        // With a single checkpoint, Checkpoint_1 is also the last.
        var s = CareerFixture.Start(level: 5, checkpoints: 1);
        var rider = CycleCollision._instance!;
        s.Script("touch Checkpoint_1\nwait 3");
        // Moves the respawn point away by hand; otherwise it would still be Checkpoint_1 and the
        // second touch could not be seen to set it.
        rider.TempLoc = s.Object("Startinpoint_5").Transform;
        s.Script("touch Checkpoint_1\nwait 0.05");
        Assert.Same(s.Object("Checkpoint_1").Transform, rider.TempLoc);
        Assert.Equal(2, s.Events("active", "Checkpoint_T on").Count);
        Assert.True(s.Object("Checkpoint_1").ActiveSelf);
    }
}
