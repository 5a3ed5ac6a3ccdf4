using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Freewheel.Engine.Physics;

/// <summary>
/// Gives Jitter's internal lists their room when a world or a solid body is made, so the first coins taken
/// and the first touches of a ride do not grow them mid-ride. Jitter 2.13 has no setting for their sizes, so
/// this reaches its private fields by name; a field that is not there is left alone, costing only an
/// allocation, never a change in behaviour: only capacities change, pooled contacts are blank until used,
/// and the warm-up runs in a world of its own. Public for the benchmark's bare Jitter2 world, which gets the same room.
/// </summary>
public static class JitterReserve
{
    /// <summary>Tree nodes a world can free before the free list grows: two per shape that leaves (a leaf and its parent).</summary>
    private const int FreeNodes = 4096;

    /// <summary>Contacts between bodies alive at once on a busy course, with room to spare.</summary>
    private const int Contacts = 64;

    /// <summary>Bodies one solid body touches at once.</summary>
    private const int ContactsPerBody = 16;

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo? TreeFreeNodes = typeof(DynamicTree).GetField("freeNodes", Fields);
    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Fields);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Fields);
    private static readonly FieldInfo? BodyContacts = typeof(JRigidBody).GetField("InternalContacts", Fields);
    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Fields);
    private static readonly FieldInfo? BodyConnections = typeof(JRigidBody).GetField("InternalConnections", Fields);

    static JitterReserve() => WarmUp();

    // Jitter builds some shared state the first time two bodies touch in a process (the lists that split and merge
    // groups of touching bodies, per-thread buffers): let that happen once in a world of its own, not mid-ride.
    private static void WarmUp()
    {
        using var world = new World();
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(10, 1, 10));
        ground.MotionType = MotionType.Static;
        for (int i = 0; i < 2; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1));
            box.Position = new JVector(0, 1 + 1.1f * i, 0);
        }
        for (int i = 0; i < 30; i++) world.Step(0.02f, multiThread: false);
    }

    public static void World(World world)
    {
        if (TreeFreeNodes?.GetValue(world.DynamicTree) is Stack<int> free) free.EnsureCapacity(FreeNodes);
        WidenBag(typeof(DynamicTree).GetField("movedProxies", Fields)?.GetValue(world.DynamicTree));
        WidenBag(typeof(World).GetField("deferredArbiters", Fields)?.GetValue(world));
        WidenBag(typeof(World).GetField("brokenArbiters", Fields)?.GetValue(world));
        // The contacts are kept in a dictionary split into shards, each empty until its first contact.
        if (typeof(World).GetField("arbiters", Fields)?.GetValue(world) is { } sharded
            && sharded.GetType().GetField("dictionaries", Fields)?.GetValue(sharded) is Array shards)
            foreach (object? shard in shards)
                shard?.GetType().GetMethod("EnsureCapacity", [typeof(int)])?.Invoke(shard, [ContactsPerBody]);
        if (ArbiterPool?.GetValue(world) is Stack<Arbiter> pool)
        {
            pool.EnsureCapacity(Contacts);
            while (pool.Count < Contacts) pool.Push(new Arbiter());
        }
        if (IslandPool?.GetValue(world) is Stack<Island> islands) islands.EnsureCapacity(Contacts);
        // Deterministic solving sorts the contacts and constraints of each group of touching bodies into these lists.
        foreach (string name in new[] { "dispatchArbiters", "retiredArbiters", "sortedContacts", "sortedConstraints", "sortedSmallConstraints", "islandRanges" })
            WidenList(typeof(World).GetField(name, Fields)?.GetValue(world));
    }

    private static void WidenList(object? list)
    {
        if (list?.GetType().GetProperty("Capacity") is { } capacity && capacity.GetValue(list) is int now && now < Contacts)
            capacity.SetValue(list, Contacts);
    }

    // Jitter's bag keeps its items in a field named array and doubles it when full: start it wider.
    private static void WidenBag(object? bag)
    {
        if (bag?.GetType().GetField("array", Fields) is not { } field || field.GetValue(bag) is not Array items || items.Length >= Contacts) return;
        var wider = Array.CreateInstance(items.GetType().GetElementType()!, Contacts);
        Array.Copy(items, wider, items.Length);
        field.SetValue(bag, wider);
    }

    public static void SolidBody(JRigidBody body)
    {
        if (BodyContacts?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(ContactsPerBody);
        if (BodyConnections?.GetValue(body) is List<JRigidBody> connections) connections.Capacity = Math.Max(connections.Capacity, ContactsPerBody);
        if (body.Island is { } island && IslandBodies?.GetValue(island) is HashSet<JRigidBody> group) group.EnsureCapacity(ContactsPerBody);
    }
}
