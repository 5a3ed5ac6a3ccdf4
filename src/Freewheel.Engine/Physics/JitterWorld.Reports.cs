using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Freewheel.Engine.Physics;

public sealed partial class JitterWorld
{
    /// <summary>
    /// Steps a separated pair must stay apart before touching again counts as a new first touch: a wheel
    /// or a box rattling on the ground breaks and remakes its contacts every few steps.
    /// </summary>
    public const int ContactDebounceSteps = 10;

    // Sized for a busy course up front: growing them at the first touches and the first coins would allocate mid-ride.
    private const int PairsAtOnce = 256;
    private HashSet<long> insideNow = new(PairsAtOnce), insideBefore = new(PairsAtOnce);
    private readonly List<(PhysicsBody A, PhysicsBody B)> carried = new(PairsAtOnce), carriedBefore = new(PairsAtOnce);
    private readonly Dictionary<long, long> touchedAtStep = new(PairsAtOnce);
    private readonly List<long> staleKeys = new(PairsAtOnce);
    private readonly List<(PhysicsBody A, PhysicsBody B, bool Trigger)> pending = new(PairsAtOnce);

    private void CollectTriggerEntries()
    {
        insideNow.Clear();
        carried.Clear();
        foreach (var (trigger, other) in triggers.Overlaps)
        {
            long key = PairKey(trigger, other);
            insideNow.Add(key);
            carried.Add((trigger, other));
            if (!insideBefore.Contains(key)) pending.Add((trigger, other, true));
        }
        // Jitter stops testing a body once it sleeps: a sleeping body that was inside is still inside.
        foreach (var (trigger, other) in carriedBefore)
        {
            long key = PairKey(trigger, other);
            if (insideNow.Contains(key) || !trigger.InWorld || !other.InWorld || other.IsAwake) continue;
            insideNow.Add(key);
            carried.Add((trigger, other));
        }
        (insideNow, insideBefore) = (insideBefore, insideNow);
        carriedBefore.Clear();
        carriedBefore.AddRange(carried);
    }

    private void CollectContacts()
    {
        long step = StepCount;
        for (int i = 0; i < movers.Count; i++)
        {
            PhysicsBody body = movers[i];
            JRigidBody rigid = body.Rigid!;
            foreach (Arbiter arbiter in rigid.Contacts)
            {
                JRigidBody otherRigid = arbiter.Body1 == rigid ? arbiter.Body2 : arbiter.Body1;
                if (otherRigid.Tag is not PhysicsBody other || other.IsTrigger) continue;
                PhysicsBody a = body.Id < other.Id ? body : other, b = body.Id < other.Id ? other : body;
                long key = PairKey(a, b);
                if (touchedAtStep.TryGetValue(key, out long last))
                {
                    if (last == step) continue; // both bodies move: the pair comes up twice
                    if (step - last > ContactDebounceSteps) pending.Add((a, b, false));
                }
                else pending.Add((a, b, false));
                touchedAtStep[key] = step;
            }
        }
        if (step % 50 == 0) DropStaleContacts(step);
    }

    private void DropStaleContacts(long step)
    {
        staleKeys.Clear();
        foreach (var (key, last) in touchedAtStep)
            if (step - last > ContactDebounceSteps) staleKeys.Add(key);
        foreach (long key in staleKeys) touchedAtStep.Remove(key);
    }

    // Loops, not predicates: a coin picked up leaves the world, and a capturing lambda would allocate each time.
    private void ForgetPairs(PhysicsBody body)
    {
        staleKeys.Clear();
        foreach (var (key, _) in touchedAtStep) // not Keys: its first use builds the key view
            if (Involves(key, body)) staleKeys.Add(key);
        foreach (long key in staleKeys) touchedAtStep.Remove(key);
        staleKeys.Clear();
        foreach (long key in insideBefore)
            if (Involves(key, body)) staleKeys.Add(key);
        foreach (long key in staleKeys) insideBefore.Remove(key);
        for (int i = carriedBefore.Count - 1; i >= 0; i--)
            if (carriedBefore[i].A == body || carriedBefore[i].B == body) carriedBefore.RemoveAt(i);
    }

    private static bool Involves(long pairKey, PhysicsBody body) => (int)(pairKey >> 32) == body.Id || (int)(uint)pairKey == body.Id;

    private void Dispatch()
    {
        // The pairs were gathered into a list of our own before the first report: a report may take a body out
        // of the world (a coin picked up), and Jitter's own contact lists must not change while they are walked.
        for (int i = 0; i < pending.Count; i++)
        {
            var (a, b, trigger) = pending[i];
            if (trigger) TriggerEntered?.Invoke(a, b);
            else ContactBegan?.Invoke(a, b);
        }
        pending.Clear();
    }
}
