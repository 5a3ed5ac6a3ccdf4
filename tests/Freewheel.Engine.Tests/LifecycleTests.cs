/*
 * Pins down when components get their callbacks, using Recorder components that write
 * "id.Callback" entries into a journal shared with the test. Each test builds a small scene, boots
 * it, advances it by frames or to a game time, and compares the journal. Order and exact content
 * both matter, so some tests clear the journal to look at one change alone. The last tests cover
 * tag lookup and messages sent by method name.
 */
namespace Freewheel.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_engine_order_and_start_precedes_the_first_update()
    {
        var journal = new List<string>();
        var w = new TestWorld().AddScene("A", s =>
        {
            var r = s.CreateObject("o").AddComponent<Recorder>();
            r.Journal = journal; r.Id = "r";
        }).Boot();
        // Boot alone runs Awake and OnEnable; Start waits for the first frame.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        w.Frames(2); // first frame takes no time: no fixed step; the second takes 1/60 s: still under 0.02 s
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate" }, journal);
        w.Frames(1);
        // The third frame brings the unspent time to 2/60 s, about 0.033 s, which is enough for
        // one 0.02 s fixed step. The frame then ends with FixedUpdate, Update and LateUpdate, so
        // the fixed step is third from the end.
        Assert.Equal("r.FixedUpdate", journal[^3]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines_but_keeps_delayed_calls()
    {
        var journal = new List<string>();
        Recorder child = null!;
        var w = new TestWorld().AddScene("A", s =>
        {
            var parent = s.CreateObject("parent");
            child = s.CreateObject("child", parent).AddComponent<Recorder>();
            // The frame gets Start out of the way, so a second Start after reactivation would show
            // up as a fault.
            child.Journal = journal; child.Id = "c";
        }).Boot().Frames(1);

        var routine = child.StartRoutine(Steps(journal));
        child.Invoke(nameof(Recorder.Ping), 0.5f);
        // Only the parent is switched off; the child loses its effective activity through it.
        w.Scene.Find("parent")!.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.Contains("c.OnDisable", journal);
        Assert.False(routine.Running);
        // One second passes both the routine's 0.25 s pause and the 0.5 s delay of Ping, so a
        // missing step2 means the routine was stopped, not that it was still waiting.
        w.Until(1.0);
        Assert.DoesNotContain("step2", journal);
        Assert.Contains("c.Ping", journal);

        journal.Clear();
        w.Scene.Find("parent")!.SetActive(true);
        Assert.Equal(new[] { "c.OnEnable" }, journal); // Awake and Start run once only
        w.Frames(1);
        Assert.DoesNotContain("c.Start", journal);
        Assert.Contains("c.Update", journal);
    }

    /// <summary>
    /// A routine with a pause of 0.25 s between two journal entries; step2 appears only if the
    /// routine is resumed after the pause.
    /// </summary>
    private static IEnumerator<float> Steps(List<string> journal)
    {
        journal.Add("step1");
        yield return 0.25f;
        journal.Add("step2");
    }

    [Fact]
    public void A_component_disabled_during_update_gets_no_more_callbacks_and_one_enabled_starts_next_frame()
    {
        var journal = new List<string>();
        Recorder late = null!;
        var w = new TestWorld().AddScene("A", s =>
        {
            late = s.CreateObject("late").AddComponent<Recorder>();
            late.Journal = journal; late.Id = "l";
            // Disabled while the scene is being built, so Awake still runs but OnEnable, Start and
            // the updates do not.
            late.Enabled = false;
        }).Boot().Frames(1);
        Assert.Equal(new[] { "l.Awake" }, journal);
        late.Enabled = true;
        w.Frames(1);
        // Enabling calls OnEnable, and the next frame runs the overdue Start ahead of that frame's
        // Update.
        Assert.Equal(new[] { "l.Awake", "l.OnEnable", "l.Start", "l.Update", "l.LateUpdate" }, journal);
        late.Enabled = false;
        journal.Clear();
        w.Frames(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void Effective_activity_follows_parents_and_tag_lookup_sees_active_objects_only()
    {
        var w = new TestWorld().AddScene("A", s =>
        {
            var root = s.CreateObject("root");
            var a = s.CreateObject("a", root); a.Tag = "dollar";
            var b = s.CreateObject("b", root); b.Tag = "dollar"; b.SetActive(false);
            var hidden = s.CreateObject("hidden"); hidden.SetActive(false);
            // The object's own flag stays on; it is inactive purely because its parent is, unlike
            // b, which is switched off itself.
            var c = s.CreateObject("c", hidden); c.Tag = "dollar";
        }).Boot();
        Assert.Equal(new[] { "a" }, w.Scene.FindAllByTag("dollar").Select(o => o.Name));
        w.Scene.Find("hidden")!.SetActive(true);
        // Showing the parent brings c back, while b stays out because its own flag is still off.
        Assert.Equal(new[] { "a", "c" }, w.Scene.FindAllByTag("dollar").Select(o => o.Name));
        Assert.Null(w.Scene.FindByTag("nothing"));
    }

    [Fact]
    public void Send_message_calls_the_named_method_on_every_component_of_the_object()
    {
        var journal = new List<string>();
        var w = new TestWorld().AddScene("A", s =>
        {
            var o = s.CreateObject("o");
            var r1 = o.AddComponent<Recorder>(); r1.Journal = journal; r1.Id = "one";
            var r2 = o.AddComponent<Recorder>(); r2.Journal = journal; r2.Id = "two";
        }).Boot();
        Assert.True(w.Scene.Find("o")!.SendMessage("Ping"));
        Assert.Equal(new[] { "one.Ping", "two.Ping" }, journal.Where(j => j.EndsWith("Ping")));
        // The return value tells whether a method of that name was found, and an unknown name
        // gives false without throwing.
        Assert.False(w.Scene.Find("o")!.SendMessage("NoSuchMethod"));
    }
}
