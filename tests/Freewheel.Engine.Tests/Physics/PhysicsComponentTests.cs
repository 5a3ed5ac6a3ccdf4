/*
 * Runs small scenes frame by frame to check that rigid bodies and colliders on scene objects stay
 * in step with the physics world. World adds a ground to each scene and Crate adds a dynamic box;
 * a test keeps the objects it needs in captured variables, which the scene builder fills. Changes
 * are then made through transforms, active flags, parents or body switches, and the results are
 * read from transforms, ray casts, component callbacks or trace lines. Small components and a
 * stand-alone riding session in the class record the callbacks and name the rider.
 */
using System.Numerics;
using Freewheel.Engine.Physics;

namespace Freewheel.Engine.Tests.Physics;

/// <summary>Rigid bodies and colliders as scene components: joining, leaving, transform sync, reports, trace.</summary>
public class PhysicsComponentTests
{
    /// <summary>
    /// Puts the ground in before the test's own objects and boots the world. The slab is 1 m thick
    /// with its centre at −0.5, so its top is at y = 0 and the heights in the tests are heights
    /// above ground. It has a collider but no rigid body, which makes it static.
    /// </summary>
    private static TestWorld World(Action<Scene> build)
    {
        var w = new TestWorld();
        return w.AddScene("Test", s =>
        {
            var ground = s.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            build(s);
        }).Boot();
    }

    /// <summary>
    /// The collider keeps its default size, a cube of 1 m as the resting height of 0.5 in these
    /// tests shows.
    /// </summary>
    private static GameObject Crate(Scene s, string name, Vector3 at)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<RigidBody>().Mass = 5;
        o.AddComponent<BoxCollider>();
        return o;
    }

    [Fact]
    public void A_body_falls_onto_a_static_collider_and_its_transform_follows()
    {
        GameObject crate = null!;
        var w = World(s => crate = Crate(s, "crate", new Vector3(0, 3, 0)));
        w.Until(2.0);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.56f);
    }

    [Fact]
    public void Writing_the_transform_teleports_the_body()
    {
        GameObject crate = null!;
        var w = World(s => crate = Crate(s, "crate", new Vector3(0, 0.5f, 0)));
        w.Until(0.5);
        crate.Transform.Position = new Vector3(10, 5, 0);
        w.Frames(2);
        // The crate is free to fall again as soon as it has been moved, so the height is only
        // required to stay above 4.8 after two frames.
        Assert.True(MathF.Abs(crate.Transform.Position.X - 10f) < 0.01f && crate.Transform.Position.Y > 4.8f,
            $"expected the crate at the new place, it is at {crate.Transform.Position}");
    }

    /// <summary>
    /// All three moves end with the shelf at (10, 2, 0), so one pair of checks serves them all.
    /// </summary>
    [Theory]
    [InlineData("itself")]
    [InlineData("its parent")]
    [InlineData("a new parent")]
    public void A_static_collider_follows_when_it_its_parent_or_its_new_parent_moves(string moved)
    {
        GameObject rack = null!, shelf = null!, cart = null!;
        var w = World(s =>
        {
            rack = s.CreateObject("rack");
            shelf = s.CreateObject("shelf", rack);
            shelf.Transform.LocalPosition = new Vector3(0, 2, 0);
            shelf.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
            cart = s.CreateObject("cart");
            cart.Transform.Position = new Vector3(10, 0, 0);
        });
        // Lets the collider settle into the world at its old place first, so that the move has to
        // be noticed later and is not just part of the setup.
        w.Frames(3);
        switch (moved)
        {
            case "itself": shelf.Transform.Position = new Vector3(10, 2, 0); break;
            case "its parent": rack.Transform.Position = new Vector3(10, 0, 0); break;
            // The shelf keeps its local offset of (0, 2, 0) under the new parent, which carries it
            // to x = 10 without its own position being written.
            default: shelf.SetParent(cart); break;
        }
        w.Frames(3);

        // Gives the height of the first surface under x. A miss gives NaN, which equals neither
        // expected height and so fails the test.
        float Top(float x) => w.Scene.Physics.RayCast(new Vector3(x, 5, 0), -Vector3.UnitY, 10, out var hit) ? hit.Point.Y : float.NaN;
        Assert.Equal(2.1f, Top(10), 2);
        Assert.Equal(0f, Top(0), 2); // the ground, where the shelf was
    }

    [Fact]
    public void A_deactivated_object_leaves_the_world_and_comes_back_where_it_was_put()
    {
        GameObject shelf = null!, crate = null!;
        var w = World(s =>
        {
            shelf = s.CreateObject("shelf");
            shelf.Transform.Position = new Vector3(0, 2, 0);
            shelf.AddComponent<BoxCollider>().Size = new Vector3(4, 0.2f, 4);
            crate = Crate(s, "crate", new Vector3(0, 2.7f, 0));
        });
        w.Until(1.0);
        // The shelf's top is at 2.1, so the crate rests with its centre near 2.6.
        Assert.True(crate.Transform.Position.Y > 2f, "the crate rests on the shelf");
        shelf.SetActive(false);
        w.Until(2.5);
        Assert.True(crate.Transform.Position.Y < 1f, "with the shelf gone the crate falls to the ground");

        crate.SetActive(false);
        // The position is written while the crate is out of the world; it must neither fall in the
        // meantime nor return to its old place when switched on.
        crate.Transform.Position = new Vector3(0, 5, 0);
        w.Until(3.0);
        Assert.Equal(5f, crate.Transform.Position.Y, 3);
        crate.SetActive(true);
        // From 5 m the crate drops 4.5 m, which takes just under a second.
        w.Until(5.0);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.56f);
    }

    [Fact]
    public void Kinematic_and_gravity_switches_hold_the_body_and_show_in_the_trace()
    {
        GameObject crate = null!;
        var w = World(s => crate = Crate(s, "crate", new Vector3(0, 4, 0)));
        var rb = crate.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        w.Until(1.0);
        Assert.Equal(4f, crate.Transform.Position.Y, 2);
        // The hold goes on before gravity does, and the list at the end expects the trace lines in
        // this same order.
        rb.IsKinematic = true;
        rb.UseGravity = true;
        w.Until(2.0);
        Assert.Equal(4f, crate.Transform.Position.Y, 2);
        rb.IsKinematic = false;
        w.Until(3.5);
        Assert.True(crate.Transform.Position.Y < 1f);
        // Only the text of each line is compared, so the test does not depend on the times of the
        // switches.
        var body = w.Lines.Where(l => l.Contains(" body ")).Select(TraceLine.TextOf).ToArray();
        Assert.Equal(new[] { "body crate gravity off", "body crate kinematic on", "body crate gravity on", "body crate kinematic off" }, body);
    }

    [Fact]
    public void The_ridden_bicycle_entering_a_trigger_is_told_once_and_so_is_the_trigger()
    {
        GameObject rider = null!;
        Recorder riderLog = null!, coinLog = null!;
        var w = World(s =>
        {
            rider = Crate(s, "rider", new Vector3(0, 6, 0));
            riderLog = rider.AddComponent<Recorder>();
            var coin = s.CreateObject("coin");
            coin.Transform.Position = new Vector3(0, 1.5f, 0);
            coin.AddComponent<SphereCollider>().IsTrigger = true;
            coinLog = coin.AddComponent<Recorder>();
            // It falls through the coin as well, on its way down onto the rider, so a report for
            // it would show up in the coin's journal.
            var other = Crate(s, "crate", new Vector3(0.2f, 9, 0)); // not ridden: unheard
            s.Riding = new OneRider(rider);
        });
        w.Until(4.0);
        Assert.Equal(1, riderLog.Journal.Count(j => j == ".Trigger:coin"));
        Assert.Equal(1, coinLog.Journal.Count(j => j == ".Trigger:rider"));
        Assert.DoesNotContain(".Trigger:crate", coinLog.Journal);
    }

    /// <summary>
    /// Counts in a plain field, because a list that grew with each entry would allocate inside the
    /// stretch being measured.
    /// </summary>
    private sealed class EntryCount : Component
    {
        public int Entries;
        protected internal override void OnTriggerEnter(GameObject other) => Entries++;
    }

    /// <summary>
    /// Each try builds a fresh world, switches the gate on and off twenty times around a resting
    /// rider, and returns the bytes allocated on this thread. The gate spans y from 0.5 to 1.5 and
    /// the crate 0 to 1, so they overlap whenever the gate is on. Every lighting must therefore
    /// count as a new entry although the rider never moves.
    /// </summary>
    [Fact]
    public void A_trigger_that_starts_off_and_is_switched_on_and_off_again_and_again_reports_every_entry_and_allocates_nothing()
    {
        const int Cycles = 20;
        int entries = 0;
        long allocated = Allocations.Fewest(3, () =>
        {
            GameObject gate = null!, rider = null!;
            EntryCount count = null!;
            var w = World(s =>
            {
                rider = Crate(s, "rider", new Vector3(0, 0.5f, 0));
                gate = s.CreateObject("gate");
                gate.Transform.Position = new Vector3(0, 1, 0);
                gate.AddComponent<BoxCollider>().IsTrigger = true;
                count = gate.AddComponent<EntryCount>();
                gate.SetActive(false);
                s.Riding = new OneRider(rider);
            });
            rider.GetComponent<RigidBody>()!.Body!.CanSleep = false; // a sleeping body is not tested against a trigger
            w.Frames(30);
            long before = 0;
            for (int i = 0; i < Cycles; i++)
            {
                // Reading the counter at the second cycle leaves 19 of the 20 in the measurement,
                // hence the Cycles − 1 in the message.
                if (i == 1) before = GC.GetAllocatedBytesForCurrentThread(); // the first entry ever warms the world's lists
                gate.SetActive(true);
                w.Frames(3);
                gate.SetActive(false);
                // These dark frames let the contact end; without them the next lighting might not
                // count as a new entry.
                w.Frames(3);
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Each try overwrites this, so the check below sees the count of the last one run.
            entries = count.Entries;
            return bytes;
        });
        Assert.True(entries == Cycles, $"the rider entered the lit gate {entries} times in {Cycles} lightings");
        Assert.True(allocated == 0, $"switching the gate on and off {Cycles - 1} more times allocated {allocated} B");
    }

    /// <summary>
    /// The least a scene needs to know who is ridden: it names the rider, refuses the autopilot and
    /// adds nothing to the state text.
    /// </summary>
    private sealed class OneRider(GameObject rider) : IRidingSession
    {
        public GameObject? Rider => rider;
        public bool SetAutopilot(bool on) => false;
        public void AppendState(System.Text.StringBuilder sb) { }
    }

    /// <summary>
    /// Both kinds of report go into one list, so a test can check their order as well as their
    /// kind.
    /// </summary>
    private sealed class Bumps : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnTriggerEnter(GameObject other) => Seen.Add("trigger " + other.Name);
        protected internal override void OnCollisionEnter(GameObject other) => Seen.Add("collision " + other.Name);
    }

    /// <summary>
    /// The coin and the wall stand 30 m away on either side, so the crate cannot reach them and the
    /// reports can only come from the queued touches. The target's collider decides the kind: the
    /// trigger coin gives a trigger report, the solid wall a collision.
    /// </summary>
    [Fact]
    public void A_scripted_touch_reaches_both_objects_after_the_next_step_as_a_trigger_or_a_collision()
    {
        GameObject rider = null!, coin = null!, wall = null!;
        var w = World(s =>
        {
            rider = Crate(s, "rider", new Vector3(0, 0.5f, 0));
            coin = s.CreateObject("coin");
            coin.Transform.Position = new Vector3(30, 1, 0);
            coin.AddComponent<SphereCollider>().IsTrigger = true;
            wall = s.CreateObject("wall");
            wall.Transform.Position = new Vector3(-30, 1, 0);
            wall.AddComponent<BoxCollider>();
        });
        var riderSaw = rider.AddComponent<Bumps>();
        var coinSaw = coin.AddComponent<Bumps>();
        w.Scene.Physics.QueueTouch(rider, coin);
        w.Scene.Physics.QueueTouch(rider, wall);
        // Queueing alone must not call anyone; delivery waits for a physics step.
        Assert.Empty(riderSaw.Seen);
        // Reported in the frame of the next step, not a step later.
        long queuedAt = w.Scene.Physics.World.StepCount;
        // Not every frame need contain a physics step, so this runs frames until the step count
        // changes and stops there. If no step comes within ten frames, the lists stay empty and
        // the next check fails.
        for (int frame = 0; frame < 10 && w.Scene.Physics.World.StepCount == queuedAt; frame++) w.Frames(1);
        Assert.Equal(new[] { "trigger coin", "collision wall" }, riderSaw.Seen);
        Assert.Equal(new[] { "trigger rider" }, coinSaw.Seen);
    }
}
