/*
 * Keeps a scene's stepwise routines and delayed calls in one pending list. Start runs a routine's
 * first step at once, and Advance reschedules it by the wait each step yields; Invoke queues a
 * single call to a method found by name. RunDue, meant for one pass per frame, copies what is due
 * into a second list, sorts it and runs it. Stopping only marks an entry, which leaves the pending
 * list when the pass ends or the scene clears it.
 */
namespace Freewheel.Engine;

/// <summary>Runs a scene's routines and delayed calls whose time has come, in the order they fell due.</summary>
public sealed class Scheduler
{
    private static readonly Comparison<Routine> ByDue = (a, b) =>
    {
        // List.Sort is not stable, so entries due on the same tick are ordered by when they were
        // scheduled.
        int c = a.Due.CompareTo(b.Due);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly Game game;
    private readonly List<Routine> pending = new();
    private readonly List<Routine> due = new();
    private long sequence;
    private bool dirty;

    internal Scheduler(Game game) => this.game = game;

    /// <summary>
    /// Stopped entries still count until the next Compact.
    /// </summary>
    public int PendingCount => pending.Count;

    internal Routine Start(Component owner, IEnumerator<float> steps, bool timed = false)
    {
        var r = new Routine(owner, steps, null, null, timed);
        r.Due = game.Time.Ticks; // a timed routine's timetable starts now
        if (!owner.GameObject.ActiveInHierarchy || owner.Destroyed)
        {
            r.Running = false; // as in the engines we copy: a routine cannot start on an inactive object
            return r;
        }
        // The first step runs before the caller receives the routine, which may therefore come
        // back already ended.
        Advance(r);
        return r;
    }

    internal void Invoke(Component owner, string method, float delay)
    {
        var call = MethodCache.Find(owner.GetType(), method);
        if (call is null)
        {
            game.Log.Write($"Invoke: {owner.GetType().Name} has no method {method}");
            return;
        }
        var r = new Routine(owner, null, method, call);
        Schedule(r, delay);
    }

    internal void CancelInvoke(Component owner, string method)
    {
        foreach (var r in pending)
            if (r.Running && r.Owner == owner && r.Method == method) Stop(r);
    }

    internal bool IsInvoking(Component owner, string method)
    {
        foreach (var r in pending)
            if (r.Running && r.Owner == owner && r.Method == method) return true;
        return false;
    }

    internal void CancelAllInvokes(Component owner)
    {
        foreach (var r in pending)
            if (r.Running && r.Owner == owner && r.Method is not null) Stop(r);
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var r in pending)
            if (r.Running && r.Owner == owner && r.Steps is not null) Stop(r);
    }

    /// <summary>Stops the routines (not the delayed calls) of every component on and under an object.</summary>
    internal void StopRoutinesOf(GameObject root)
    {
        // Delayed calls stay pending when their object is switched off and still fire, since
        // RunDue does not test activity.
        foreach (var r in pending)
            if (r.Running && r.Steps is not null && IsUnder(r.Owner.GameObject, root)) Stop(r);
    }

    private static bool IsUnder(GameObject o, GameObject root)
    {
        for (GameObject? p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    public void Stop(Routine r)
    {
        if (!r.Running) return;
        r.Running = false;
        // The entry stays in the list, so stopping is possible while a loop walks pending.
        dirty = true;
    }

    internal void Clear()
    {
        foreach (var r in pending) { r.Running = false; r.InPending = false; }
        pending.Clear();
        due.Clear();
    }

    /// <summary>Runs everything due at the current game time that was scheduled before this frame's pass.</summary>
    internal void RunDue()
    {
        var time = game.Time;
        long frame = time.FrameCount;
        due.Clear();
        // Steps may add to pending, so the due ones are copied first. The frame test makes a zero
        // wait scheduled during this frame run in a later one.
        foreach (var r in pending)
            if (r.Running && time.HasPassed(r.Due) && r.ScheduledFrame < frame) due.Add(r);
        if (due.Count > 1) due.Sort(ByDue);
        foreach (var r in due)
        {
            // An entry run earlier in this pass may have stopped this one.
            if (!r.Running) continue;
            if (r.Owner.Scene.Ended) return;
            if (r.Call is not null)
            {
                // Stopped before the call, so the method can Invoke itself again as a new entry,
                // and a throw does not repeat it.
                Stop(r);
                r.Call(r.Owner);
            }
            else
            {
                Advance(r);
            }
        }
        due.Clear();
        if (dirty) Compact();
    }

    private void Compact()
    {
        dirty = false;
        int keep = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var r = pending[i];
            if (r.Running) pending[keep++] = r;
            else r.InPending = false;
        }
        pending.RemoveRange(keep, pending.Count - keep);
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Steps!.MoveNext();
        }
        catch
        {
            // Left running, a routine that threw would still be due and be stepped again next
            // frame.
            Stop(r);
            throw;
        }
        if (!r.Running) return; // stopped from inside its own step
        if (!more) { Stop(r); return; }
        Schedule(r, r.Steps.Current);
    }

    private void Schedule(Routine r, float delay)
    {
        // With a due time of 1000, a step run at 1030 and a wait of 100 ticks, a timed routine is
        // next due at 1100, others at 1130.
        long from = r.Timed ? r.Due : game.Time.Ticks;
        r.Due = from + GameTime.ToTicks(Math.Max(0f, delay));
        r.Sequence = sequence++;
        r.ScheduledFrame = game.Time.FrameCount;
        // A repeating routine keeps its one slot; a second would run it twice in a pass.
        if (!r.InPending) { r.InPending = true; pending.Add(r); }
    }
}
