/*
 * Loads scenes in test worlds and checks what is replaced, what lives on and what is logged. A
 * load is asked for through Game.Scenes.Load and takes effect as the frame ends, so the tests run
 * frames before they look. Single keeps a static instance that outlasts scenes and games, and its
 * tests ask whether that instance still counts as live.
 */
using Freewheel.Engine.Services;

namespace Freewheel.Engine.Tests;

public class SceneLoadTests
{
    private sealed class Single : Component
    {
        /// <summary>
        /// Static per thread, so a value can remain from an earlier test on the same thread. The
        /// tests that use it set it to null first.
        /// </summary>
        [ThreadStatic] public static Single? _instance;
        protected internal override void Start()
        {
            // A live instance of the same game keeps its place; one from an ended scene or another
            // game gives way.
            if (_instance is null || !_instance.IsLiveIn(Game)) _instance = this;
        }
    }

    [Fact]
    public void A_load_replaces_the_whole_scene_at_the_end_of_the_frame_and_services_outlive_it()
    {
        var journal = new List<string>();
        var w = new TestWorld()
            .AddScene("A", s => { var r = s.CreateObject("ra").AddComponent<Recorder>(); r.Journal = journal; r.Id = "a"; })
            .AddScene("B", s => { var r = s.CreateObject("rb").AddComponent<Recorder>(); r.Journal = journal; r.Id = "b"; })
            .Boot().Frames(1);
        w.Game.Time.TimeScale = 1f;
        w.Game.Audio.Paused = true;
        w.Game.Store.Write("Points", 40);
        var ads = w.Game.Ads;

        w.Game.Scenes.Load("B");
        Assert.Equal("A", w.Scene.Name); // nothing changes until the frame ends
        // Drops what scene A logged while starting, so the journal holds the frame of the change
        // alone.
        journal.Clear();
        w.Frames(1);
        Assert.Equal("B", w.Scene.Name);
        // Scenes are numbered from 0 in the order they were added: A is 0, B is 1.
        Assert.Equal(1, w.Scene.BuildIndex);
        // The old scene finishes its frame and is torn down before the new one wakes. B has no
        // Start or Update yet, as those wait for its first frame.
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable" }, journal);
        Assert.True(w.Game.Audio.Paused);
        Assert.Equal(40, w.Game.Store.Read("Points"));
        Assert.Same(ads, w.Game.Ads);
        Assert.Contains(w.Lines, l => l.EndsWith("scene B 1"));
    }

    [Fact]
    public void A_registered_instance_of_an_ended_scene_is_not_live_and_the_next_scene_registers_its_own()
    {
        Single._instance = null;
        var w = new TestWorld().AddScene("A", s => s.CreateObject("s").AddComponent<Single>()).Boot().Frames(1);
        var first = Single._instance;
        Assert.NotNull(first);
        Assert.True(first!.IsLive);
        w.Game.Scenes.Load(0);
        // The first frame ends the old scene and wakes the new one; the second runs the new
        // component's Start, which registers it.
        w.Frames(2);
        Assert.False(first.IsLive);
        Assert.NotSame(first, Single._instance);
        Assert.True(Single._instance!.IsLive);
    }

    [Fact]
    public void A_registered_instance_of_an_earlier_game_is_not_live_in_the_next_one_though_its_scene_never_ended()
    {
        Single._instance = null;
        var earlier = new TestWorld().AddScene("A", s => s.CreateObject("s").AddComponent<Single>()).Boot().Frames(1);
        var first = Single._instance!;
        var next = new TestWorld().AddScene("A", s => s.CreateObject("s").AddComponent<Single>()).Boot().Frames(1);

        // IsLive stays true because the earlier scene never ended. Had Start asked IsLive alone,
        // the old instance would have kept its place in the next game.
        Assert.True(first.IsLive && first.IsLiveIn(earlier.Game));
        Assert.False(first.IsLiveIn(next.Game));
        Assert.Same(next.Game, Single._instance!.Game);
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_ignored()
    {
        var w = new TestWorld().AddScene("A", _ => { }).Boot().Frames(1);
        w.Game.Scenes.Load("Nowhere");
        // Index 7 is past the single scene at index 0. With the unknown name above, this makes the
        // two log lines counted below.
        w.Game.Scenes.Load(7);
        w.Frames(1);
        Assert.Equal("A", w.Scene.Name);
        Assert.Equal(2, w.Lines.Count(l => l.Contains(" log Scene")));
    }

    [Fact]
    public void Tracing_ad_service_names_the_slots()
    {
        var w = new TestWorld().AddScene("A", _ => { }).Boot();
        w.Game.Ads.ShowBanner(AdSlot.LargeBottomLeft);
        w.Game.Ads.HideBanner(AdSlot.TopRight);
        w.Game.Ads.ShowInterstitial();
        w.Game.Ads.ShowFullScreen();
        Assert.Equal(new[] { "ad show large-bottom-left", "ad hide top-right", "ad interstitial", "ad fullscreen" },
            w.Lines.Where(l => l.Contains(" ad ")).Select(TraceLine.TextOf));
    }
}
