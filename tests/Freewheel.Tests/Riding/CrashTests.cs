/*
 * Checks when BicycleDynamics puts the rider down and which CrashCause it records. Most tests
 * build a BareRig with a handling and a surface, bring it to speed with PedalUpTo, then feed input
 * through Ride and read Fallen and Crash. The last theory runs a career level instead, so that the
 * crash rules meet real gates, hazards and the fail panel. Several tests pair a fall with a milder
 * ride that must hold, which pins the threshold from both sides.
 */
using System.Numerics;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;
using Freewheel.Tests.Career;

namespace Freewheel.Tests.Riding;

/// <summary>The rider comes off by the riding: bad landings, turns past the ground's grip, head-on hits; a careful rider stays on.</summary>
public class CrashTests
{
    // Dropped onto flat asphalt rolling slowly forward (too slowly for the rider to line the bicycle up
    // with the flight), nose down (+) or up, leaned, from a height.
    public static TheoryData<string, float, float, float, bool> Landings => new()
    {
        { "nose down 50°", 50f, 0f, 1f, true },
        { "nose down 15°", 15f, 0f, 1f, false },
        { "tail first 50°", -50f, 0f, 1f, true },
        { "level from 3.5 m", 0f, 0f, 3.5f, true },
        { "level from 1.5 m", 0f, 0f, 1.5f, false },
        { "leaned over 50°", 0f, 50f, 0.5f, true },
        { "leaned 10°", 0f, 10f, 0.5f, false },
    };

    /// <summary>
    /// Checks the cause as well as the fall, so a rider thrown for some other reason during the two
    /// seconds does not pass as a bad landing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_far_from_square_or_too_hard_throws_the_rider(string landing, float noseDown, float lean, float height, bool falls)
    {
        // Turning about +X by a positive angle tips forward (+Z) towards the ground, so 50 is nose
        // down and -50 is tail first. The lean is negated, which moves the top of the bicycle
        // towards +X. Each row leaves at least one angle at zero, so the order of the product does
        // not matter here.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, noseDown * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean * MathF.PI / 180f);
        using var rig = new BareRig(BicycleHandling.Default, RidingSurfaces.Asphalt, dropped: (height + 0.4f, turn));
        // 2 m/s is 7.2 km/h. It is set after the rig is built and before the first step, so the
        // whole drop has it.
        rig.Body.Velocity = new Vector3(0f, 0f, 2f);
        rig.Ride(new BicycleInput(), 2f);
        Assert.True(rig.Dynamics.Fallen == falls, $"{landing}: fallen {rig.Dynamics.Fallen}, landed {rig.Dynamics.LastLanding}");
        Assert.Equal(falls ? CrashCause.Landing : CrashCause.None, rig.Dynamics.Crash);
    }

    /// <summary>
    /// Each rig lives in its own using scope and is disposed before the next is built, so no ride
    /// starts from another's state.
    /// </summary>
    [Fact]
    public void Full_lock_at_speed_on_gravel_slides_out_and_a_turn_within_the_grip_or_at_walking_pace_does_not()
    {
        using (var careless = new BareRig(BicycleHandling.Default, RidingSurfaces.Shipped["gravel"]))
        {
            careless.PedalUpTo(20f);
            careless.Ride(new BicycleInput { Vertical = 1f, Horizontal = 1f }, 2f);
            Assert.Equal(CrashCause.SlideOut, careless.Dynamics.Crash);
            Assert.True(careless.Dynamics.Fallen);
        }
        using (var careful = new BareRig(BicycleHandling.Default, RidingSurfaces.Shipped["gravel"]))
        {
            careful.PedalUpTo(20f);
            // Taken after the run-up, so the turn measured below is the one made in the three
            // seconds of steering.
            float heading = Heading(careful);
            // 150 steps of 0.02 s make 3 s. The steering is asked for anew at each step, so it
            // follows the current state of the ride instead of the speed at the start of the turn.
            for (int i = 0; i < 150; i++)
                careful.Ride(new BicycleInput { Vertical = 1f, Horizontal = careful.Dynamics.SteeringWithinGrip(0.8f) }, 0.02f);
            Assert.False(careful.Dynamics.Fallen, "a turn at 80 % of the gravel's grip should hold");
            // Without this check a SteeringWithinGrip that returned almost nothing would pass,
            // since a bicycle going straight does not slide out.
            Assert.True(MathF.Abs(Heading(careful) - heading) > 60f, $"turned only {MathF.Abs(Heading(careful) - heading):0}° in 3 s");
        }
        using (var slow = new BareRig(BicycleHandling.Default, RidingSurfaces.Shipped["gravel"]))
        {
            slow.PedalUpTo(8f);
            slow.Ride(new BicycleInput { Horizontal = 1f }, 3f);
            Assert.False(slow.Dynamics.Fallen, "full lock at walking pace should hold");
        }
        // The same full lock at speed holds on asphalt, and the fat bicycle's tyres hold it on gravel.
        foreach (var (handling, surface) in new[] { (BicycleHandling.Default, RidingSurfaces.Asphalt), (BicycleHandling.Mountain, RidingSurfaces.Shipped["gravel"]) })
        {
            using var rig = new BareRig(handling, surface);
            rig.PedalUpTo(20f);
            rig.Ride(new BicycleInput { Vertical = 1f, Horizontal = 1f }, 3f);
            Assert.False(rig.Dynamics.Fallen, $"{handling.Id} on {surface}");
        }
    }

    /// <summary>
    /// The rider coasts into the crate with no input, so the pace at the hit comes from the run-up
    /// alone. 8 km/h is about 2.2 m/s, at most 6.7 m in the 3 s allowed.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(8f, false)]
    public void Riding_head_on_into_a_crate_throws_the_rider_above_a_brisk_pace(float kmh, bool falls)
    {
        using var rig = new BareRig(BicycleHandling.Default, RidingSurfaces.Asphalt);
        rig.PedalUpTo(kmh);
        var crate = rig.Block(5f, new Vector3(1f, 1.2f, 1f));
        // Read before the ride because the hit changes the speed; it only serves the failure
        // message.
        float hitAt = rig.Dynamics.SpeedKmh;
        rig.Ride(new BicycleInput(), 3f);
        // Has to come before the crash checks: a bicycle that stopped early would also report no
        // crash, and the 8 km/h case would pass without a hit.
        Assert.True(rig.Body.Position.Z > crate.Position.Z - 2f, $"never reached the crate: {rig.Body.Position.Z - crate.Position.Z:0.0} m short");
        Assert.True(rig.Body.Position.Z < crate.Position.Z, "rode through the crate");
        Assert.True(rig.Dynamics.Crash == (falls ? CrashCause.HeadOn : CrashCause.None), $"{hitAt} km/h: {rig.Dynamics.Crash}");
        Assert.Equal(falls, rig.Dynamics.Fallen);
    }

    /// <summary>
    /// Both rides lose their speed quickly without a head-on hit, so a rule that looked at the loss
    /// of speed alone would fail here.
    /// </summary>
    [Fact]
    public void Braking_hard_from_speed_and_a_hazards_stop_are_no_head_on_hit()
    {
        using (var braking = new BareRig(BicycleHandling.Racer, RidingSurfaces.Asphalt))
        {
            braking.PedalUpTo(32f);
            braking.Ride(new BicycleInput { Vertical = -1f }, 4f);
            Assert.False(braking.Dynamics.Fallen);
        }
        using var hazard = new BareRig(BicycleHandling.Default, RidingSurfaces.Asphalt);
        hazard.PedalUpTo(20f);
        var rock = hazard.Block(5f, new Vector3(1f, 1.2f, 1f));
        // 3 s in steps of 0.02 s. HitHazard is called ahead of Ride, so the step that follows
        // already knows of the hazard, and it is repeated for as long as the bicycle stays within
        // 1.5 m.
        for (int i = 0; i < 150; i++)
        {
            // What the contact handler does when the bicycle touches a hazard.
            if (hazard.Body.Position.Z > rock.Position.Z - 1.5f) hazard.Dynamics.HitHazard();
            hazard.Ride(new BicycleInput(), 0.02f);
        }
        Assert.True(hazard.Body.Position.Z < rock.Position.Z - 0.5f, "rode through the rock");
        Assert.Equal(CrashCause.None, hazard.Dynamics.Crash);
    }

    /// <summary>
    /// The gate must give a HeadOn crash and no fail panel, the rock a fail panel and no crash, so
    /// the two outcomes exclude each other.
    /// </summary>
    [Theory]
    [InlineData("GateLeft", -2f, false)] // a closed gate: solid, no hazard
    [InlineData("Rock", 3f, true)]       // a "FailOne" rock: the ride fails, as it always has
    public void On_a_course_a_closed_gate_throws_the_rider_and_a_hazard_fails_the_ride_instead(string target, float lane, bool hazard)
    {
        var s = CareerFixture.Start(level: 8);
        s.Script("click Skip\nwait 5");
        var bike = s.Game.ActiveScene!.Riding!.Rider!;
        var body = bike.GetComponent<Freewheel.Engine.Physics.RigidBody>()!;
        var at = s.Object(target).Transform.Position;
        // Set down 6 m short of the target and facing +Z, with x taken from the lane and not from
        // the target. At 20 km/h, about 5.6 m/s, the gap takes some 1.1 s, inside the 2 s waited.
        bike.Transform.SetPositionAndRotation(new Vector3(lane, BicycleDynamics.SpawnHeight, at.Z - 6f), Quaternion.Identity);
        body.Velocity = new Vector3(0f, 0f, 20f / 3.6f);
        s.Wait(2);
        var dynamics = bike.GetComponent<BicycleRig>()!.Dynamics!;
        Assert.Equal(hazard, s.Object("Failed_Panel").ActiveSelf);
        Assert.Equal(hazard ? CrashCause.None : CrashCause.HeadOn, dynamics.Crash);
    }

    /// <summary>
    /// Heading in degrees from -180 to 180: 0 along +Z, 90 along +X. The result is not unwrapped,
    /// so the difference of two headings equals the turn only while the ride does not cross ±180.
    /// </summary>
    private static float Heading(BareRig rig)
    {
        Vector3 f = rig.Body.TransformDirection(Vector3.UnitZ);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}
