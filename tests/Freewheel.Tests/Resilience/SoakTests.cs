using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Tests.Resilience;

/// <summary>
/// The short soak: five minutes of endless riding, a piece of road laid and one taken away every few
/// seconds, without anything piling up. The two-hour soak with the memory figures is a benchmark
/// (freewheel --bench-soak).
/// </summary>
public class SoakTests
{
    [Fact]
    public void Five_minutes_of_endless_riding_leave_no_stray_physics_bodies_and_no_pile_of_waiting_calls()
    {
        var session = new HeadlessSession(SceneNames.Endless);
        session.Frames(1);
        session.Script("autopilot on");
        for (int half = 1; half <= 10; half++)
        {
            session.Wait(30);
            Assert.Equal(SceneNames.Endless, session.Scene.Name);
            Assert.True(PhysicsBodies.Unaccounted(session.Scene) == 0, $"at {session.Now:0} s: {PhysicsBodies.Unaccounted(session.Scene)} bodies unaccounted for");
            // Delayed calls and routines of a run are few and short-lived; a leak grows without end.
            Assert.InRange(session.Scene.Scheduler.PendingCount, 0, 16);
        }
        Assert.DoesNotContain(session.Lines, l => l.Contains(" error "));
    }
}
