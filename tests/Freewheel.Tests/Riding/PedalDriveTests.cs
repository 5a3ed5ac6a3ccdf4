/*
 * Drives the crank, energy store and reverse message through a scripted ride and reads the result
 * from the scene's live objects. Each test builds its own TrackRide, sets axes and waits in script
 * lines, then compares transforms or the energy value with numbers worked out per physics step.
 * The steps run at 50 a second, so waits in seconds translate directly into step counts.
 */
using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Platform;
using Freewheel.State;

namespace Freewheel.Tests.Riding;

/// <summary>The pedal drive: crank and pedals with the speed, the pedalling energy, the sways.</summary>
public class PedalDriveTests
{
    /// <summary>
    /// Reads the crank angle back from its quaternion, which holds sin(a/2) in X and cos(a/2) in W.
    /// This is right only while the crank turns about its local x axis: X 0.5 with W 0.866 gives
    /// 60°.
    /// </summary>
    private static float CrankDegrees(TrackRide ride) =>
        2f * MathF.Atan2(ride.Pedals.Transform.LocalRotation.X, ride.Pedals.Transform.LocalRotation.W) * EulerMath.Rad2Deg;

    [Fact]
    public void Without_pedalling_the_cranks_stand_still_and_only_the_rider_slides_with_the_steering()
    {
        var ride = new TrackRide();
        var crank = ride.Pedals.Transform.LocalRotation;
        ride.Script("axis Horizontal -0.5\nwait 1");
        Assert.Equal(0f, ride.Pedals.Energy);
        Assert.Equal(crank, ride.Pedals.Transform.LocalRotation);
        // The rider's sideways offset is a tenth of the steering axis, so -0.5 gives -0.05.
        Assert.Equal(-0.05f, ride.Pedals.veloMan!.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Pedalling_turns_the_crank_a_quarter_degree_per_km_h_each_step_and_the_pedals_against_it()
    {
        var ride = new TrackRide();
        ride.Script("axis Vertical 1\nwait 6");
        float before = CrankDegrees(ride), speed = ride.Speed;
        Quaternion pedal = ride.Pedals.pedalRight!.Transform.LocalRotation;
        ride.Session.Frames(3); // 50 ms: two or three physics steps
        // The difference goes through Signed because the angle read from the quaternion jumps
        // where it wraps, and a raw subtraction there would be far off.
        float turned = EulerMath.Signed(CrankDegrees(ride) - before);
        // At 24 km/h one step turns 6°, so 12° comes out as 2 steps; a wrong rate shows as a
        // fraction.
        float steps = turned / (speed * 0.25f);
        Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 0.1f && MathF.Round(steps) >= 2, $"turned {turned}° at {speed} km/h");
        Assert.NotEqual(pedal, ride.Pedals.pedalRight.Transform.LocalRotation);
        Assert.Equal(ride.Pedals.pedalRight.Transform.LocalRotation.X, -ride.Pedals.pedalLeft!.Transform.LocalRotation.X, 4);

        float sway = ride.Pedals.CoM!.Transform.LocalPosition.X;
        Assert.InRange(sway, -0.0201f, 0.0201f);
        // The quaternion's X has a size between 0 and 1, which maps to a sway from -0.02 to 0.02.
        Assert.Equal(MathF.Abs(ride.Pedals.Transform.LocalRotation.X) / 25f - 0.02f, sway, 4);
    }

    [Fact]
    public void Energy_fills_in_1000_steps_to_just_over_10_and_empties_in_101_to_just_over_minus_a_tenth()
    {
        var ride = new TrackRide();
        ride.Bike.GetComponent<RigidBody>()!.IsKinematic = true;
        ride.Script("axis Vertical 1\nwait 19.9");
        // Filling adds 0.01 a step, so 19.9 s is about 995 steps and the store is just short of
        // 10.
        Assert.InRange(ride.Pedals.Energy, 9.9f, 10f);
        ride.Script("wait 1");
        Assert.InRange(ride.Pedals.Energy, 10f, 10.01f);
        float full = ride.Pedals.Energy;
        ride.Script("axis Vertical 0\nwait 1");
        Assert.InRange(ride.Pedals.Energy, full - 5.1f, full - 4.9f); // 50 steps of 0.1
        ride.Script("wait 2");
        // Draining stops once the value is below zero, so the last step of 0.1 may overshoot but
        // stays above -0.1.
        Assert.InRange(ride.Pedals.Energy, -0.1f + 1e-4f, 0f);
    }

    [Fact]
    public void The_reverse_message_logs_and_sets_the_hub_and_the_rig_copies_it()
    {
        var ride = new TrackRide();
        ride.Session.Scene.Find(ObjectNames.GameScenario)!.SendMessage("sss");
        ride.Session.Frames(3);
        Assert.True(ride.Rig.Reverse);
        Assert.Single(ride.Session.Events("log", "Hi SendMessage............"));
    }
}
