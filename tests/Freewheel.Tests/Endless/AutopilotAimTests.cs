/*
 * Checks two parts of the endless autopilot: the point it steers for and its way out when stuck.
 * The first test builds a small scene around an EndlessTrack made of a single stepped piece and
 * moves the bike along by hand, reading the target object after each frame. The second uses a full
 * EndlessRun, holds the bike still and times its return to the last revive point.
 */
using System.Numerics;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Hosting;
using Freewheel.Platform;

namespace Freewheel.Tests.Endless;

/// <summary>Where the endless autopilot aims, and how it gets out when it is stuck.</summary>
public class AutopilotAimTests
{
    /// <summary>A road that drops a step halfway: the ridden line has two points above one another there.</summary>
    private static readonly EndlessPieceKind Step = new()
    {
        Name = "Step",
        Length = 40f,
        EndPosition = new Vector3(0, 0, 40),
        EndHeading = 0f,
        Line = Enumerable.Range(0, 21).Select(z => new Vector3(0, 1f, z))
            .Concat(Enumerable.Range(20, 21).Select(z => new Vector3(0, 0.3f, z))).ToArray(),
        Build = _ => { },
    };

    /// <summary>
    /// Where the line holds two points at the same z, a search for the rider's place could slip
    /// back; the aim must still lead by nearly its full distance.
    /// </summary>
    [Fact]
    public void The_aim_stays_ahead_of_the_rider_over_a_step_in_the_line()
    {
        // Filled in by the scene's builder below, which has to run before the loop reads it.
        EndlessTrack track = null!;
        var session = new HeadlessSession("StepFixture", beforeBoot: g => g.Scenes.Register("StepFixture", scene =>
        {
            var manager = scene.CreateObject("EndlessGameManager").AddComponent<EndlessGameManager>();
            manager.RigCam = scene.CreateObject("MainCamera").AddComponent<ChaseCamera>();
            var bike = scene.CreateObject("Bike");
            // Kinematic and inactive, so physics does not move the bike and its place is just what
            // the loop sets.
            bike.AddComponent<RigidBody>().IsKinematic = true;
            bike.SetActive(false);
            manager.Cycles = new[] { bike };
            // The chooser always returns 0, so the road is this one piece over and over.
            track = scene.CreateObject("EndlessCourse").AddComponent(new EndlessTrack(new[] { Step }, () => 0));
            track.Manager = manager;
            track.AutopilotTarget = scene.CreateObject("AutopilotTarget");
            track.LayStart(Vector3.Zero, 0f);
        }));
        session.Frames(1);
        var bicycle = session.Object("Bike").Transform;
        // 200 m is five pieces of 40 m, so the step at 20 m is crossed five times, in quarter
        // metres.
        for (float z = 0f; z < 200f; z += 0.25f)
        {
            bicycle.Position = new Vector3(0.5f, 1f, z);
            session.Frames(1);
            float ahead = track.AutopilotTarget.Transform.Position.Z - z;
            // Points stand 1 m apart but z = 20 is listed twice, so a count of points can cover
            // fewer metres; 2 m are allowed for that.
            Assert.True(ahead > EndlessTrack.AimAheadPoints - 2f, $"the aim is {ahead} m ahead of a rider at z = {z}");
        }
    }

    /// <summary>
    /// The bike must stay put until the waiting time is over and then return once.
    /// </summary>
    [Fact]
    public void A_rider_that_makes_no_headway_goes_back_to_the_revive_point()
    {
        var run = new EndlessRun();
        var gate = run.Spawn("Gate", "alive", new(0, 0.4f, 30));
        // Touching the gate makes it the revive point, so this comes before the bike is held.
        run.Touch(gate).Step();
        run.Manager.CycleBody.IsKinematic = true; // wedged: pedalling gets it nowhere
        Vector3 stuckAt = run.Bicycle.Transform.Position;
        run.Session.Script("autopilot on");
        double on = run.Now;

        // Still stuck at 7.5 s; the next second passes the 8 s mark.
        run.Wait(7.5);
        Assert.Equal(stuckAt, run.Bicycle.Transform.Position);
        run.Wait(1.0);
        string name = run.Bicycle.Name;
        // The return switches the body back from kinematic, and that log entry gives its exact
        // time, good to one frame of a 60th of a second.
        double back = run.Session.TimeOf("body", name + " kinematic off")!.Value;
        Assert.InRange(back - on, 8.0 - 1.0 / 60, 8.0 + 1.0 / 60);
        Assert.True(Vector3.Distance(gate.Transform.Position, run.Bicycle.Transform.Position) < 0.5f, "on the revive point");
    }
}
