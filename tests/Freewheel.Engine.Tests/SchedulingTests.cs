/*
 * Checks when routines and delayed calls run, measured in game time and in whole frames. Make
 * boots a scene with one Host and runs a first frame that leaves the clock at zero, so the times
 * in the log are also the waits themselves. Timed and the Host methods write to that log as they
 * run, and the tests compare it after advancing the world. The last two tests check the frame
 * arithmetic itself, over many frame rates and over an hour of frames.
 */
namespace Freewheel.Engine.Tests;

public class SchedulingTests
{
    /// <summary>
    /// Invoke finds Fire and Other by their names, and the log they share shows the order in which
    /// things ran.
    /// </summary>
    private sealed class Host : Component
    {
        public List<string> Log = new();
        public void Fire() => Log.Add($"Fire@{Game.Time.Now:0.000}");
        public void Other() => Log.Add("Other");
    }

    private static (TestWorld World, Host Host) Make()
    {
        Host host = null!;
        var w = new TestWorld().AddScene("A", s => host = s.CreateObject("host").AddComponent<Host>()).Boot().Frames(1);
        return (w, host);
    }

    /// <summary>
    /// Logs one step before each wait and one end after the last, so two waits give three entries.
    /// StartRoutine runs it as far as the first yield, which is why the first step carries the
    /// starting time.
    /// </summary>
    private static IEnumerator<float> Timed(Host h, params float[] waits)
    {
        foreach (float wait in waits)
        {
            h.Log.Add($"step@{h.Game.Time.Now:0.000}");
            yield return wait;
        }
        h.Log.Add($"end@{h.Game.Time.Now:0.000}");
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_and_resumes_on_the_first_frame_the_wait_has_passed()
    {
        var (w, h) = Make();
        h.StartRoutine(Timed(h, 0.5f, 0.25f));
        Assert.Equal(new[] { "step@0.000" }, h.Log);
        w.Until(2);
        Assert.Equal(new[] { "step@0.000", "step@0.500", "end@0.750" }, h.Log);
    }

    [Fact]
    public void Yielding_zero_waits_for_the_next_frame()
    {
        var (w, h) = Make();
        h.StartRoutine(Timed(h, 0f));
        w.Frames(1);
        // The clock reads 0.017 because one frame is 1/60 s, rounded to three places.
        Assert.Equal(new[] { "step@0.000", "end@0.017" }, h.Log);
    }

    [Fact]
    public void Delayed_calls_fire_by_name_and_cancel_by_name_leaves_others()
    {
        var (w, h) = Make();
        h.Invoke(nameof(Host.Fire), 1f);
        h.Invoke(nameof(Host.Fire), 2f);
        h.Invoke(nameof(Host.Other), 1.5f);
        w.Until(1.2);
        Assert.Equal(new[] { "Fire@1.000" }, h.Log);
        Assert.True(h.IsInvoking(nameof(Host.Fire)));
        // The first Fire has already run, so this removes the one due at 2 s. Other, due at 1.5 s,
        // must survive.
        h.CancelInvoke(nameof(Host.Fire));
        w.Until(3);
        Assert.Equal(new[] { "Fire@1.000", "Other" }, h.Log);
    }

    [Fact]
    public void Due_items_run_in_the_order_they_fell_due()
    {
        var (w, h) = Make();
        h.Invoke(nameof(Host.Other), 0.31f);
        h.StartRoutine(Timed(h, 0.3f));
        w.Game.Frame(0.5f); // one long frame covers both due times
        // Other was scheduled first but falls due later, at 0.31 against 0.30, so due time decides
        // and not the order of scheduling. The end reads 0.500 because the clock already stands at
        // the end of the long frame.
        Assert.Equal(new[] { "step@0.000", "end@0.500", "Other" }, h.Log);
    }

    [Fact]
    public void Scene_load_stops_routines_and_delayed_calls_of_the_old_scene()
    {
        var (w, h) = Make();
        w.AddScene("B", _ => { });
        h.StartRoutine(Timed(h, 1f));
        h.Invoke(nameof(Host.Fire), 1f);
        w.Game.Scenes.Load("B");
        w.Frames(1);
        Assert.Equal("B", w.Scene.Name);
        w.Until(3);
        Assert.Equal(new[] { "step@0.000" }, h.Log);
    }

    [Fact]
    public void Time_scale_stretches_waits()
    {
        var (w, h) = Make();
        w.Game.Time.TimeScale = 0.5f;
        h.Invoke(nameof(Host.Fire), 1f);
        int frames = 0;
        while (h.Log.Count == 0) { w.Frames(1); frames++; }
        // At half speed a frame adds 1/120 s of game time, so one game second takes 120 frames,
        // give or take one for the edge.
        Assert.InRange(frames, 119, 121); // 1 game second at half speed is 2 real seconds
    }

    /// <summary>Frames from a frame-aligned start until a wait of <paramref name="ms"/> milliseconds has passed at <paramref name="fps"/>, in whole numbers.</summary>
    private static long FramesFor(int ms, int fps) => (ms * (long)fps + 999) / 1000;

    [Fact]
    public void Waits_end_on_the_first_frame_their_time_has_passed_at_every_frame_rate_from_20_to_240()
    {
        int[] waitsMs = { 100, 200, 700, 20, 1700, 3000 };
        for (int fps = 20; fps <= 240; fps++)
        {
            var w = new TestWorld();
            Host host = null!;
            w.AddScene("A", s => host = s.CreateObject("host").AddComponent<Host>()).Boot();
            w.Game.Frame(1.0 / fps);
            var stepFrames = new List<long>();
            IEnumerator<float> Steps()
            {
                foreach (int ms in waitsMs)
                {
                    // The frame number is noted before each wait and once after the last, so
                    // neighbouring entries differ by the frames one wait took.
                    stepFrames.Add(w.Game.Time.FrameCount);
                    yield return ms / 1000f;
                }
                stepFrames.Add(w.Game.Time.FrameCount);
            }
            host.StartRoutine(Steps());
            host.Invoke(nameof(Host.Fire), 2.5f);
            long fireFrame = 0;
            // Six waits give seven entries. They last 5.72 s together, so the call delayed by 2.5
            // s has fired before the loop ends.
            while (stepFrames.Count <= waitsMs.Length)
            {
                w.Game.Frame(1.0 / fps);
                if (fireFrame == 0 && host.Log.Count > 0) fireFrame = w.Game.Time.FrameCount;
            }

            // The expected count rounds up: 20 ms at 60 fps is 1.2 frames, and (1200 + 999) / 1000
            // gives 2. A wait that fits exactly, such as 100 ms at 20 fps, gives 2 and not 3.
            for (int i = 0; i < waitsMs.Length; i++)
                Assert.True(FramesFor(waitsMs[i], fps) == stepFrames[i + 1] - stepFrames[i],
                    $"at {fps} fps the wait of {waitsMs[i]} ms took {stepFrames[i + 1] - stepFrames[i]} frames, expected {FramesFor(waitsMs[i], fps)}");
            // The call was scheduled during frame 1, hence the added 1: at 60 fps, 2.5 s is 150
            // frames, so it fires at frame 151.
            Assert.True(1 + FramesFor(2500, fps) == fireFrame, $"at {fps} fps the delayed call fired at frame {fireFrame}");
        }
    }

    [Fact]
    public void Game_time_counts_whole_ticks_so_an_hour_of_frames_adds_up_to_the_hour_exactly()
    {
        var w = new TestWorld().AddScene("A", _ => { }).Boot();
        // The first frame does not move the clock, so it is run apart from the 216,000 frames that
        // make up the hour.
        w.Game.Frame(1.0 / 60);
        for (int i = 0; i < 60 * 3600; i++) w.Game.Frame(1.0 / 60);
        Assert.Equal(3600 * GameTime.TicksPerSecond, w.Game.Time.Ticks);
    }
}
