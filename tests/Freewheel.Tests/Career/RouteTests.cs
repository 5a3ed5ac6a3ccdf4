/*
 * Checks how MyPathManager moves a level along its checkpoints. Touching the active checkpoint
 * switches it off and the next one on, until the last, which stays active however often it is
 * touched. Most tests ride a fixture level and list the active checkpoints after each touch. The
 * last one builds a bare scene with holders for 20 levels, to show that setup leaves the other
 * levels' holders alone.
 */
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Hosting;

namespace Freewheel.Tests.Career;

/// <summary>The checkpoint route: one active checkpoint at a time, in child order, stopping at the last.</summary>
public class RouteTests
{
    /// <summary>
    /// Names come in the order of CkManagerChilds, so comparing the whole array checks both which
    /// checkpoints are active and that there are no others.
    /// </summary>
    private static string[] ActiveCheckpoints(HeadlessSession s) =>
        MyPathManager._instance!.CkManagerChilds.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToArray();

    [Fact]
    public void Three_checkpoints_are_taken_in_order_and_the_last_one_stays()
    {
        var s = CareerFixture.Start(level: 5);
        var route = MyPathManager._instance!;
        Assert.Equal(new[] { "Checkpoint_1" }, ActiveCheckpoints(s));
        Assert.Equal(3, route.count1);

        s.Script("touch Checkpoint_1\nwait 0.1");
        Assert.Equal(new[] { "Checkpoint_2" }, ActiveCheckpoints(s));
        s.Script("touch Checkpoint_2\nwait 0.1");
        Assert.Equal(new[] { "Checkpoint_3" }, ActiveCheckpoints(s));
        for (int i = 0; i < 3; i++)
        {
            s.Script("touch Checkpoint_3\nwait 0.1");
            Assert.Equal(new[] { "Checkpoint_3" }, ActiveCheckpoints(s));
        }
        // Asking for the next checkpoint at the end returns the last one again. With count1 at 3,
        // count stays at index 2 and does not run past the array.
        Assert.Same(route.CkManagerChilds[2], route.GoToNextCheckPoint());
        Assert.Equal(2, route.count);
    }

    [Fact]
    public void Only_the_active_checkpoint_can_be_reached()
    {
        var s = CareerFixture.Start(level: 5);
        // The script finds active objects only, so a rider cannot take checkpoints out of order;
        // the error names the object it looked for.
        var error = Assert.Throws<Freewheel.Engine.Scripting.ScriptError>(() => s.Script("touch Checkpoint_2"));
        Assert.Contains("no active object named 'Checkpoint_2'", error.Message);
    }

    [Fact]
    public void A_single_checkpoint_stays_active_through_every_advance()
    {
        // With one checkpoint the first is also the last, so an advance must not switch it off.
        var s = CareerFixture.Start(level: 9, checkpoints: 1);
        var route = MyPathManager._instance!;
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(route.CkManagerChilds[0], route.GoToNextCheckPoint());
            Assert.Equal(new[] { "Checkpoint_1" }, ActiveCheckpoints(s));
        }
    }

    [Fact]
    public void Setup_touches_only_the_chosen_levels_holder()
    {
        // A bare scene of route holders with two children each, all active as an editor leaves them.
        var s = new HeadlessSession("Routes", beforeBoot: g =>
        {
            g.Store.Write("level", 7);
            g.Scenes.Register("Routes", scene =>
            {
                var route = scene.CreateObject("Route").AddComponent<MyPathManager>();
                // The array is filled after AddComponent, so setup has to read it later, once the
                // builder has supplied the holders.
                route.CheckPointManage = new Transform[20];
                for (int level = 0; level < 20; level++)
                {
                    var holder = scene.CreateObject("Holder" + level);
                    scene.CreateObject($"L{level}A", holder);
                    scene.CreateObject($"L{level}B", holder);
                    route.CheckPointManage[level] = holder.Transform;
                }
            });
        });
        // The prefix picks out the 40 children and leaves out the holders and the route object.
        var all = s.Scene.AllObjects().Where(o => o.Name.StartsWith('L')).ToList();
        // Level 7 keeps its first child on and switches its second off; the 38 children of other
        // levels stay active.
        Assert.Equal(new[] { "L7B" }, all.Where(o => !o.ActiveSelf).Select(o => o.Name));
        Assert.Equal(7, MyPathManager._instance!.count2);
    }
}
