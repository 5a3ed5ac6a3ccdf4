/*
 * Plays short career rides through CareerFixture and checks what the HUD did by reading objects,
 * stored values and the session's event trace. Script lines stand in for the player's taps, keys
 * and collisions, while some tests call GP_UIManager directly to control the order of reports. The
 * HUD and level controller are reached through static _instance fields that a scene rebuild
 * replaces, so they are read again after a restart. Levels with an intro need Start_btn pressed
 * before a finish counts.
 */
using Freewheel.Tests.Frontend;
using Freewheel.Career;

namespace Freewheel.Tests.Career;

/// <summary>The gameplay HUD in the career scene: the first report wins, the unlock rule, the dialog buttons.</summary>
public class HudTests
{
    /// <summary>
    /// Levels count from 0 and levelpassed is the number unlocked, so a finish unlocks only when
    /// passedBefore equals level + 1, up to 20. Level 5 with 6 unlocked gives 7; with 7 it is a
    /// replay and stays 7; level 19 with 20 has nothing left to unlock.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, true)]
    [InlineData(18, 19, 20, true)]
    [InlineData(19, 20, 20, false)]
    [InlineData(3, 10, 10, false)]
    [InlineData(5, 6, 7, true)]
    [InlineData(5, 7, 7, false)]
    public void Completing_a_level_unlocks_the_next_only_from_the_highest_unlocked(int level, int passedBefore, int passedAfter, bool saved)
    {
        var s = CareerFixture.Start(level, passedBefore);
        if (CareerLevel.HasIntro(level)) s.Script("click Start_btn\nframes 1");
        s.Script("touch Finish\nwait 3");
        Assert.True(s.Object("Complete_Panel").ActiveSelf);
        Assert.Equal(passedAfter, s.Game.Store.Read("levelpassed"));
        // A finish that unlocks nothing must not save at all, so the number of saves is checked as
        // well as the value.
        Assert.Equal(saved ? 1 : 0, s.Events("store.save").Count);
    }

    [Theory]
    [InlineData("touch Water", "You rode into the water")]
    [InlineData("touch Rock", FailReasons.Crash)]
    [InlineData("timeout", FailReasons.TimeUp)]
    public void The_failed_panel_says_why_the_ride_ended(string how, string why)
    {
        var s = CareerFixture.Start(level: 0, levelPassed: 1);
        s.Script("click Start_btn\nwait 0.5");
        // Half a second is left on the running clock, so the one-second wait below passes zero
        // without riding out eight minutes.
        if (how == "timeout") GameManager._instance!.LeftTime = 0.5f;
        else s.Script(how);
        s.Script("wait 1");
        Assert.True(s.Object("Failed_Panel").ActiveSelf);
        Assert.Equal(why, s.Component<Freewheel.Engine.Ui.Text>("FailedReason").Value);
    }

    [Fact]
    public void Failure_first_then_completion_is_ignored()
    {
        var s = CareerFixture.Start(level: 0, levelPassed: 1);
        var hud = GP_UIManager._instance!;
        // The three reports come with no frame between them, so only their order can decide the
        // outcome.
        hud.FailedFun();
        hud.CompleteFun();
        hud.FailedFun();
        s.Frames(1);
        Assert.True(s.Object("Failed_Panel").ActiveSelf);
        Assert.False(s.Object("Complete_Panel").ActiveSelf);
        // Level 0 with 1 unlocked would have gone to 2 had the completion counted.
        Assert.Equal(1, s.Game.Store.Read("levelpassed"));
        Assert.Single(s.Events("active", "Failed_Panel on"));
    }

    [Fact]
    public void Completion_twice_opens_one_panel_and_unlocks_once()
    {
        var s = CareerFixture.Start(level: 0, levelPassed: 1);
        s.Script("click Start_btn\nframes 1\ntouch Finish\nwait 0.5\ntouch Finish\nwait 4");
        Assert.Single(s.Events("active", "Complete_Panel on"));
        // The final value alone would hide a second write of the same 2, so the writes and saves
        // are counted in the trace.
        Assert.Single(s.Events("store.write", "levelpassed 2"));
        Assert.Single(s.Events("store.save"));
        Assert.Equal(2, s.Game.Store.Read("levelpassed"));
    }

    [Fact]
    public void Pause_and_resume_are_plain_overlays_and_names_match_exactly()
    {
        var s = CareerFixture.Start(level: 6);
        // The wait of 5 outlasts the 4.5-second countdown that Skip starts, so the ride is under
        // way when Pause is tapped.
        s.Script("tap Skip\nwait 5\ntap Pause\nwait 1");
        Assert.True(s.Object("Pause_Panel").ActiveSelf);
        // Pausing neither slows time nor stops the level timer: the clock runs on behind the
        // panel.
        Assert.Equal(1f, s.Game.Time.TimeScale);
        Assert.True(GameManager._instance!.m_startTimer);
        // Button names are matched with their case, so "resume" does nothing and the panel stays
        // until "Resume" is tapped.
        GP_UIManager._instance!.GamePlayFun("resume");
        Assert.True(s.Object("Pause_Panel").ActiveSelf);
        s.Script("tap Resume\nwait 0.1");
        Assert.False(s.Object("Pause_Panel").ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_top_dialog_or_opens_the_pause_panel()
    {
        var s = CareerFixture.Start(level: 6);
        s.Script("key escape\nframes 1");                 // the help panel closes as Skip would
        Assert.False(s.Object("Help_Panel").ActiveSelf);
        Assert.True(s.Object("Race_Text").ActiveSelf);
        s.Script("wait 5\nkey escape\nframes 1");
        Assert.True(s.Object("Pause_Panel").ActiveSelf);
        s.Script("key escape\nframes 1");
        Assert.False(s.Object("Pause_Panel").ActiveSelf);
        s.Script("touch Water\nwait 0.1\nkey escape\nframes 1");
        Assert.True(s.Object("Failed_Panel").ActiveSelf);
        Assert.False(s.Object("Pause_Panel").ActiveSelf); // the outcome's panel stays on its own
    }

    [Theory]
    [InlineData("Failed_Panel", "Restart", "CareerFixture")]
    [InlineData("Failed_Panel", "Home", "Splash")]
    [InlineData("Complete_Panel", "Next", "MainMenu")]
    public void End_panel_buttons_lead_on(string panel, string button, string scene)
    {
        // Level 3 with 4 unlocked is the highest open level, so the finish in the Next row also
        // unlocks level 5 of the count.
        var s = CareerFixture.Start(level: 3, levelPassed: 4);
        s.Script("click Start_btn\nframes 1");
        s.Script(panel == "Failed_Panel" ? "touch Water\nwait 0.1" : "touch Finish\nwait 3");
        // Where the house interstitial covers the panel, the player closes it first.
        if (s.Active("AdInterstitial")) s.Script("click AdClose\nframes 1");
        s.Script($"click {button}\nframes 1");
        Assert.Equal(scene, s.Scene.Name);
        if (button == "Next") Assert.Equal(1, s.Game.Store.Read("IsNext"));
    }

    [Fact]
    public void Restart_builds_a_fresh_level_that_registers_itself()
    {
        var s = CareerFixture.Start(level: 5);
        var first = GameManager._instance;
        // Taking the first checkpoint switches its object off, so finding it active after the
        // restart shows that the level was rebuilt and not just resumed.
        s.Script("touch Checkpoint_1\nwait 0.1\ntap Pause\ntap Restart\nframes 2");
        Assert.NotSame(first, GameManager._instance);
        Assert.True(GameManager._instance!.IsLive && CycleCollision._instance!.IsLive && MyPathManager._instance!.IsLive && GP_UIManager._instance!.IsLive);
        Assert.True(s.Object("Checkpoint_1").ActiveSelf);
        Assert.True(s.Object("Help_Panel").ActiveSelf);
    }

    [Fact]
    public void End_panels_show_the_banners_while_open()
    {
        var s = CareerFixture.Start(level: 5);
        Assert.Empty(s.Events("ad", "show"));
        s.Script("touch Water\nwait 0.1");
        // The first four ad events are passed over; the slice then keeps only the text after "ad
        // ", so the banners must be shown before the fullscreen ad, in this order.
        Assert.Equal(new[] { "show top-right", "show top-left", "fullscreen" }, s.Events("ad").Skip(4).Select(l => l[(l.IndexOf("ad ") + 3)..]));
    }
}
