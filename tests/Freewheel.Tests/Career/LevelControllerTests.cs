using Freewheel.Career;
using Freewheel.Engine.Ui;
using Freewheel.Engine;

namespace Freewheel.Tests.Career;

/// <summary>The level controller: intro or countdown start, the eight-minute timer, the sky button.</summary>
public class LevelControllerTests
{
    /// <summary>
    /// Levels 4 and 5 sit on either side of the change from intro to help panel; 19 is the far end.
    /// </summary>
    [Theory]
    [InlineData(null, true)] // "level" absent reads as level 0
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(19, false)]
    public void First_five_levels_open_on_the_intro_camera_the_rest_on_help_and_countdown(int? level, bool intro)
    {
        var s = CareerFixture.Start(level);
        s.Wait(1);
        Assert.Equal(intro, s.Object("CutCam1").ActiveSelf);
        Assert.Equal(intro, s.Object("Start_btn").ActiveSelf);
        Assert.Equal(!intro, s.Object("GamePlay_Btn").ActiveSelf);
        Assert.Equal(!intro, s.Object("Help_Panel").ActiveSelf);
        Assert.Equal(intro ? "CutCam1" : "Start_Camera", s.Scene.Cameras.Drawing!.GameObject.Name);
        // Held levels leave the label alone; the others count from the first frame.
        Assert.Equal(intro ? "08:00" : "07:59", s.Component<Text>("m_timerLabel").Value);
    }

    [Fact]
    public void Start_button_leaves_the_intro_and_starts_the_timer()
    {
        var s = CareerFixture.Start(level: 0);
        s.Wait(2);
        // An empty trace shows that the label was not written at all, which is stronger than
        // finding it still at 08:00.
        Assert.Empty(s.Events("text", "m_timerLabel"));
        s.Script("tap Start_btn");
        s.Frames(1);
        Assert.False(s.Object("CutCam1").ActiveSelf);
        Assert.False(s.Object("Start_btn").ActiveSelf);
        Assert.True(s.Object("GamePlay_Btn").ActiveSelf);
        Assert.Equal("MainCamera", s.Scene.Cameras.Drawing!.GameObject.Name);
        // One frame is enough to show 07:59, because fractions are dropped: 480 seconds less a
        // sixtieth is 7 minutes and 59.98 seconds.
        Assert.Equal("07:59", s.Component<Text>("m_timerLabel").Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Before_Start_the_bicycle_stays_at_the_line_and_the_finish_counts_for_nothing(int level)
    {
        // With level + 1 passed this is the newest level, so a finish that counted would raise
        // levelpassed; the unchanged value below proves it did not.
        var s = CareerFixture.Start(level, levelPassed: level + 1);
        var bike = s.Object("BikeA").Transform;
        var line = bike.Position;
        // The built-in rider pushes on the hub (a pedal key would press Start itself).
        s.Script("autopilot on\nwait 3");
        // The small tolerance allows for settling, but not for riding off.
        Assert.True(System.Numerics.Vector3.Distance(line, bike.Position) < 0.05f, $"the held bicycle rode to {bike.Position}");
        s.Script("touch Finish\nwait 3");
        Assert.False(s.Object("Complete_Panel").ActiveSelf, "a finish with the timer stopped completed the level");
        Assert.Equal(level + 1, s.Game.Store.Read("levelpassed"));

        s.Script("click Start_btn\nwait 2");
        Assert.True(bike.Position.Z > line.Z + 1f, "the rider rides on once the ride has started");
    }

    /// <summary>
    /// Seconds are cut, not rounded: 479.98 is 7 × 60 + 59.98 and reads 07:59, and 59.5 reads
    /// 00:59. At 0.3 the label already shows 00:00 in its ordinary form, without the spaces used
    /// when time is up.
    /// </summary>
    [Theory]
    [InlineData(479.98f, "07:59")]
    [InlineData(60.0f, "01:00")]
    [InlineData(59.5f, "00:59")]
    [InlineData(0.3f, "00:00")]
    public void Timer_label_shows_minutes_and_seconds_left(float leftAfterTick, string label)
    {
        // 64 frames a second: each tick takes exactly 1/64 s, so the time after it is exact.
        var s = CareerFixture.Start(level: 5, fps: 64);
        var level = GameManager._instance!;
        // The frame takes its tick off before writing the label, so one tick is added in advance.
        level.LeftTime = leftAfterTick + 1f / 64f;
        s.Frames(1);
        Assert.Equal(leftAfterTick, level.LeftTime);
        Assert.Equal(label, s.Component<Text>("m_timerLabel").Value);
    }

    [Fact]
    public void The_eight_minutes_end_on_the_first_frame_at_which_480_seconds_have_passed_at_every_frame_rate()
    {
        // Every rate from 20 to 240 frames a second, each its own game, side by side: eight minutes of frames each.
        var wrong = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(20, 241, fps =>
        {
            var s = CareerFixture.Start(level: 5, fps: fps); // the timer runs from the level's first frame, at 0 s
            s.Object("BikeA").SetActive(false); // the clock alone: a standing bicycle only costs time here
            s.Wait(480.5);
            double frame = 1.0 / fps;
            // The first frame past 420 s: 60 s left shows "01:00", anything less "00:59".
            double? minuteLeft = s.TimeOf("text", "m_timerLabel 00:59");
            double? up = s.TimeOf("text", "m_timerLabel 00 : 00");
            double? failed = s.TimeOf("active", "Failed_Panel on");
            if (!Near(minuteLeft, 420 + frame) || !Near(up, 480) || !Near(failed, 480))
                wrong.Add($"{fps} fps: 00:59 at {minuteLeft}, 00 : 00 at {up}, failed at {failed}");
        });
        Assert.True(wrong.IsEmpty, string.Join("\n", wrong.OrderBy(w => int.Parse(w[..w.IndexOf(' ')]))));

        // The trace prints three decimals.
        static bool Near(double? at, double expected) => at is { } t && Math.Abs(t - expected) < 0.0006;
    }

    [Fact]
    public void Time_up_shows_the_spaced_label_and_fails_once_even_after_a_hazard()
    {
        var s = CareerFixture.Start(level: 5, fps: 64);
        var level = GameManager._instance!;
        s.Script("touch Water");     // a hazard fails first; the timer runs on
        s.Wait(0.05);
        Assert.True(s.Object("Failed_Panel").ActiveSelf);
        s.Object("Failed_Panel").SetActive(false); // so a second report would show
        // Exactly one tick is left, so the next frame reaches zero.
        level.LeftTime = 1f / 64f;
        s.Frames(1);
        Assert.Equal("00 : 00", s.Component<Text>("m_timerLabel").Value);
        Assert.False(level.m_startTimer);
        Assert.False(s.Object("Failed_Panel").ActiveSelf); // the HUD ignored the time-out: the hazard won
        level.m_startTimer = true; // no time left: setting the flag does not restart the count
        s.Wait(2);
        // A single event over two further seconds shows that raising the flag by hand did not make
        // the timer report again.
        Assert.Single(s.Events("text", "m_timerLabel 00 : 00"));
        Assert.Equal("00 : 00", s.Component<Text>("m_timerLabel").Value);
    }

    [Fact]
    public void Time_up_opens_the_failed_panel_exactly_once()
    {
        var s = CareerFixture.Start(level: 7, fps: 64);
        GameManager._instance!.LeftTime = 0.5f;
        s.Wait(1);
        Assert.Single(s.Events("active", "Failed_Panel on"));
        // Equal trace times mean that the panel opens in the same frame as the label reaches zero,
        // not after a delay.
        Assert.Equal(s.TimeOf("text", "m_timerLabel 00 : 00"), s.TimeOf("active", "Failed_Panel on"));
    }

    [Fact]
    public void Countdown_holds_the_bicycle_shows_3_2_1_GO_and_starts_the_timer_after_four_and_a_half_seconds()
    {
        var s = CareerFixture.Start(level: 2); // held timer: its start is the countdown's
        s.Wait(0.5);
        // Later times are measured from this moment, just before Skip starts the countdown.
        double t0 = s.Now;
        GameManager._instance!.Skip();
        Assert.True(s.Object("Race_Text").ActiveSelf);
        Assert.Equal("Ready?", s.Component<Text>("Race_Text").Value);
        s.Wait(5);

        // The time is null when the event never happened, so Value throws and the test fails.
        // Events before Skip come out negative.
        double At(string evt, string args) => s.TimeOf(evt, args)!.Value - t0;
        Assert.Equal(1.0, At("text", "Race_Text 3"), 2);
        Assert.Equal(2.0, At("text", "Race_Text 2"), 2);
        Assert.Equal(3.0, At("text", "Race_Text 1"), 2);
        Assert.Equal(4.0, At("text", "Race_Text GO!!!"), 2);
        Assert.Equal(4.5, At("active", "Race_Text off"), 2);
        // Held (at the line since the level began) until the release, and nothing else touched the body meanwhile.
        Assert.Equal(new[] { "BikeA kinematic on", "BikeA kinematic off" }, s.Events("body").Select(l => l[(l.IndexOf("body ") + 5)..]));
        // Zero or less means that the bicycle was already held when Skip was called.
        Assert.True(At("body", "BikeA kinematic on") <= 0);
        Assert.Equal(4.5, At("body", "BikeA kinematic off"), 2);
        Assert.False(s.Object("Start_Camera").ActiveInHierarchy);
        // The timer's first tick is the frame after the routine's last step.
        double firstTick = s.TimeOf("text", "m_timerLabel")!.Value - t0;
        // One and a half frames at 60 a second accept a first tick one frame after the release,
        // but not two frames after.
        Assert.InRange(firstTick, 4.5, 4.5 + 1.5 / 60);
    }

    [Fact]
    public void Finish_with_100_7_seconds_left_keeps_the_label_at_01_40()
    {
        var s = CareerFixture.Start(level: 6, fps: 64);
        // After the tick 100.7 seconds remain, which is 1 minute and 40.7 seconds, shown as 01:40.
        // Five more seconds would lower the label if the finish had not stopped the timer.
        GameManager._instance!.LeftTime = 100.7f + 1f / 64f;
        s.Frames(1);
        s.Script("touch Finish");
        s.Wait(5);
        Assert.Equal("01:40", s.Component<Text>("m_timerLabel").Value);
    }

    [Theory]
    [InlineData("Day", "Day Dusk Night Day")]
    [InlineData("Dusk", "Dusk Night Day Dusk")]
    [InlineData("Night", "Night Day Dusk Night")]
    public void Every_press_of_Sky_changes_the_sky_starting_from_the_level_s_own(string own, string seen)
    {
        // The copy changes only the sky, so the rest of the course stays as in the other tests.
        var s = CareerFixture.Start(level: 8, course: CareerFixture.Course() with { Sky = Freewheel.Content.Data.Skies.ByName(own)! });
        s.Script("click Skip\nwait 5\nclick Sky\nframes 1\nclick Sky\nframes 1\nclick Sky\nframes 1");
        // The first name in the trace is the level's own sky, set before any press. Three presses
        // add three more and come round to the start, as in Day, Dusk, Night, Day.
        Assert.Equal(seen, string.Join(' ', s.Events("sky").Select(l => TraceLine.Parse(l).Args)));
    }

    [Fact]
    public void A_course_file_that_does_not_load_is_named_on_screen_and_the_level_still_rides()
    {
        const string problem = "Course level07.json: segments[3].length: must be at least 2; riding a plain course instead";
        var s = new Freewheel.Hosting.HeadlessSession("Broken", beforeBoot: g =>
        {
            g.Store.Write("level", 7);
            g.Scenes.Register("Broken", scene => Freewheel.Scenes.GamePlaySceneBuilder.Build(scene,
                (_, _) => Freewheel.Content.Layout.FallbackCourse.Make("Level 8", problem),
                CareerFixture.Bicycles));
        });
        s.Script("wait 0.1\ntap Skip\nwait 5\ntouch Checkpoint_1\nwait 0.1");
        Assert.Equal(problem, s.Component<Text>("CourseNotice").Value);
        Assert.True(s.Object("Checkpoint_2").ActiveSelf);
    }
}
