/*
 * Steps small worlds and counts what the world reports through its TriggerEntered and ContactBegan
 * callbacks. Log turns the reports into text lines, and a test counts the lines for one named pair
 * after running the world for a set time. The callbacks are set before the first step, so no early
 * report is missed. The allocation test swaps Log for a bare counter, because building strings
 * would itself allocate.
 */
using System.Numerics;
using Freewheel.Engine.Physics;
using static Freewheel.Engine.Tests.Physics.PhysicsFixture;

namespace Freewheel.Engine.Tests.Physics;

/// <summary>Trigger entries once per entry; solid contacts once per first touch.</summary>
public class ReportTests
{
    private sealed class Log
    {
        public readonly List<string> Lines = new();
        public Log(JitterWorld world)
        {
            // The step number is read when the callback runs, so a line tells when the entry
            // happened. Assigning the callback replaces the one before it: a world serves one Log.
            world.TriggerEntered = (t, o) => Lines.Add($"enter {o.Owner}>{t.Owner}@{world.StepCount}");
            world.ContactBegan = (a, b) => Lines.Add($"touch {Name(a, b)}");
        }
        /// <summary>
        /// Ordinal order of the two names makes the line the same whichever body is reported first:
        /// (b, a) and (a, b) both give "a+b".
        /// </summary>
        private static string Name(PhysicsBody a, PhysicsBody b) =>
            string.CompareOrdinal((string)a.Owner!, (string)b.Owner!) < 0 ? $"{a.Owner}+{b.Owner}" : $"{b.Owner}+{a.Owner}";
        public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix));
    }

    private static PhysicsBody Trigger(JitterWorld world, string name, Vector3 at, Vector3 size)
    {
        var t = world.CreateTrigger(name, join: false);
        t.AddShape(ColliderShape.Box(size));
        t.Position = at;
        world.Attach(t);
        return t;
    }

    [Fact]
    public void Resting_inside_a_trigger_reports_one_entry_even_after_the_body_sleeps()
    {
        using var world = WithGround();
        var log = new Log(world);
        Trigger(world, "zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        Box(world, new Vector3(0, 0.6f, 0), name: "crate");
        Run(world, 4f); // long enough for the crate to fall asleep
        Assert.Equal(1, log.Count("enter crate>zone"));
    }

    [Fact]
    public void Falling_through_a_trigger_reports_it_once_and_the_body_is_not_stopped()
    {
        using var world = WithGround();
        var log = new Log(world);
        Trigger(world, "coin", new Vector3(0, 5, 0), new Vector3(2, 0.5f, 2));
        var crate = Box(world, new Vector3(0, 8, 0), name: "crate");
        Run(world, 3f);
        Assert.Equal(1, log.Count("enter crate>coin"));
        // A crate held up by the coin would stay near y = 5, far above this limit.
        Assert.True(crate.Position.Y < 1f, "a trigger must not hold the body up");
    }

    [Fact]
    public void Leaving_and_coming_back_is_a_second_entry()
    {
        using var world = new JitterWorld { Gravity = Vector3.Zero };
        var log = new Log(world);
        Trigger(world, "gate", Vector3.Zero, new Vector3(1, 4, 1));
        var crate = Box(world, new Vector3(-3, 0, 0), name: "crate", size: 0.5f);
        crate.CanSleep = false;
        crate.Velocity = new Vector3(6, 0, 0);
        // At 6 units a second the crate goes from x = -3 to about x = 3, past the gate at 0. The
        // second run brings it back, which makes two entries.
        Run(world, 1f);                      // through the gate and out
        crate.Velocity = new Vector3(-6, 0, 0);
        Run(world, 1f);                      // back through it
        Assert.Equal(2, log.Count("enter crate>gate"));
    }

    [Fact]
    public void Landing_on_a_mesh_of_many_triangles_is_one_first_touch()
    {
        using var world = new JitterWorld();
        var log = new Log(world);
        // The crate can touch several triangles at once, so a count of 1 shows that touches are
        // reported per pair of bodies, not per triangle.
        world.AddStaticMesh(TriangleMeshData.Grid(10, 10, 0.5f), Vector3.Zero, Quaternion.Identity, "ground");
        Box(world, new Vector3(0.1f, 1.5f, 0.1f), name: "crate");
        Run(world, 3f);
        Assert.Equal(1, log.Count("touch crate+ground"));
    }

    [Fact]
    public void Two_moving_bodies_that_collide_report_their_pair_once()
    {
        using var world = new JitterWorld { Gravity = Vector3.Zero };
        var log = new Log(world);
        var a = Box(world, new Vector3(-2, 0, 0), name: "a");
        var b = Box(world, new Vector3(2, 0, 0), name: "b");
        // The centres are 4 apart and close at 6 units a second, so the boxes meet well within the
        // 1.5 seconds run.
        a.Velocity = new Vector3(3, 0, 0);
        b.Velocity = new Vector3(-3, 0, 0);
        Run(world, 1.5f);
        Assert.Equal(1, log.Count("touch a+b"));
    }

    [Fact]
    public void A_new_world_grows_nothing_at_its_first_touches_and_as_its_first_triggers_leave()
    {
        FirstSteps(); // the first world of the process runs its code for the first time, which allocates
        int touches = 0;
        // The lambda also overwrites the outer touches, so the check below sees the count of the
        // latest run.
        long allocated = Allocations.Fewest(3, () =>
        {
            (touches, long bytes) = FirstSteps();
            return bytes;
        });
        // Two is the least expected: the lower box on the ground and the upper box on the lower.
        // Without them, zero bytes would prove nothing.
        Assert.True(touches >= 2, $"the boxes touched {touches} times: the fixture no longer shows first touches");
        Assert.True(allocated == 0, $"first touches and 100 coins leaving allocated {allocated} B");
    }

    /// <summary>Two boxes dropped on each other in a new world while 100 coins leave it: touches seen and bytes allocated.</summary>
    private static (int Touches, long Bytes) FirstSteps()
    {
        using var world = WithGround();
        int touches = 0;
        world.ContactBegan = (_, _) => touches++;
        Box(world, new Vector3(0, 0.7f, 0), name: "lower");
        Box(world, new Vector3(0.1f, 2f, 0), name: "upper"); // lands on the lower box: two groups of bodies become one
        var coins = new List<PhysicsBody>();
        // The coins stand 3 apart from x = 10 to x = 307, clear of each other and of the boxes.
        for (int i = 0; i < 100; i++) coins.Add(Trigger(world, "coin" + i, new Vector3(i * 3 + 10, 1, 0), Vector3.One));
        world.Step(); // a scene's first steps come while it loads: they size the world's pair lists
        world.Step();
        // Read after the set-up and two steps, so those allocations stay out of the result. The
        // counter covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 0; step < 100; step++)
        {
            world.Step();
            // One coin leaves after each step, so the loop needs exactly as many coins as steps.
            world.Detach(coins[step]);
        }
        return (touches, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
