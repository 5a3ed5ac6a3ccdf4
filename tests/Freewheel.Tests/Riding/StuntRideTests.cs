/*
 * Rides the default bicycle headless on the test track, presses one stunt key at a time and checks
 * what the physics made of it. The jump tests go through RideJump, which pedals to the kicker,
 * presses the key and returns the ride with its turning, height and air time; the flat-ground
 * tests drive a TrackRide themselves. Where turning matters, a Spin is made just before the key
 * and sampled after each frame. Limits are wide bands, since the outcome comes from simulated
 * motion.
 */
using System.Numerics;
using Freewheel.Scenes;
using Freewheel.Engine;

namespace Freewheel.Tests.Riding;

/// <summary>Each stunt, started where it belongs, does what its name says on the default bicycle.</summary>
public class StuntRideTests
{
    /// <summary>Turns of the frame about its own right (pitch, nose up negative) and up (yaw) axes, summed frame by frame.</summary>
    private sealed class Spin
    {
        /// <summary>
        /// Attitude at the previous sample; each Sample measures the turn since then and moves it
        /// on.
        /// </summary>
        private Quaternion last;
        public float Pitch, Yaw;
        public Spin(GameObject bike) => last = bike.Transform.Rotation;

        /// <summary>
        /// Must run after each single frame: a turn of more than 180 degrees between two samples
        /// would be read as the shorter turn the other way.
        /// </summary>
        public void Sample(GameObject bike)
        {
            Quaternion now = bike.Transform.Rotation;
            // Conjugate(last) * now is the turn expressed in the bicycle's own axes, so pitch
            // stays pitch whichever way it is heading.
            Quaternion d = Quaternion.Conjugate(last) * now;
            // A quaternion and its negative are the same rotation; keeping W non-negative picks
            // the turn of at most 180 degrees.
            if (d.W < 0) d = Quaternion.Negate(d);
            last = now;
            var axis = new Vector3(d.X, d.Y, d.Z);
            float s = axis.Length();
            // With almost no turn the axis has no usable direction, and dividing by s below would
            // blow up the noise.
            if (s < 1e-7f) return;
            float angle = 2f * MathF.Atan2(s, d.W) * EulerMath.Rad2Deg;
            // The angle is shared out by the unit axis. Sixty frames of -6 degrees about x sum to
            // -360, where an Euler angle would have wrapped.
            Pitch += angle * axis.X / s;
            Yaw += angle * axis.Y / s;
        }
    }

    private static (TrackRide Ride, Spin Spin, float TopY, bool Airborne) RideJump(string key)
    {
        var ride = new TrackRide(TestTrackSceneBuilder.JumpLaneStart);
        ride.Script("axis Vertical 1");
        // Pedal up to the kicker's lip, then press the key just after take-off.
        while (ride.Bike.Transform.Position.Z < TestTrackSceneBuilder.KickerLipZ + 0.5f) ride.Session.Frames(1);
        // Starting the sum here leaves the pitching up the kicker's ramp out of the measured turn.
        var spin = new Spin(ride.Bike);
        ride.Script($"key {key}");
        float top = float.MinValue;
        bool airborne = false;
        // Three seconds at 60 frames a second, which covers the flight and the landing.
        for (int i = 0; i < 60 * 3; i++)
        {
            ride.Session.Frames(1);
            spin.Sample(ride.Bike);
            top = MathF.Max(top, ride.Bike.Transform.Position.Y);
            airborne |= ride.Rig.Dynamics!.GroundedWheels == 0;
        }
        return (ride, spin, top, airborne);
    }

    [Fact]
    public void The_back_flip_off_the_kicker_turns_a_full_circle_backwards_and_rides_away()
    {
        var (ride, spin, _, airborne) = RideJump("n");
        var after = ride.Dump();
        Assert.True(airborne);
        // A full circle give or take 40 degrees; negative because nose up counts as negative
        // pitch.
        Assert.InRange(spin.Pitch, -400f, -320f);
        Assert.True(after.Upright && after.Grounded == 2 && after.Speed > 8f, $"did not land it: {after}");
        Assert.False(after.StuntIsOn);
    }

    [Fact]
    public void The_half_turn_off_the_kicker_turns_the_bicycle_about_half_round()
    {
        var (ride, spin, _, _) = RideJump("m");
        var after = ride.Dump();
        Assert.InRange(spin.Yaw, 150f, 240f);
        Assert.True(MathF.Abs(after.Signed.Z) < 30f, $"landed on its side: {after}");
    }

    [Theory]
    [InlineData(0)]  // from a standstill
    [InlineData(3)]  // from a roll
    public void The_half_turn_on_flat_ground_comes_round_close_to_half_a_circle(float pedalSeconds)
    {
        var ride = new TrackRide();
        ride.Script("wait 1");
        // Pedalling is let go before the key, so the rolling case turns while coasting; with 0
        // seconds the axis is never touched.
        if (pedalSeconds > 0) ride.Script($"axis Vertical 1\nwait {pedalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}\naxis Vertical 0");
        var spin = new Spin(ride.Bike);
        ride.Script("key m");
        for (int i = 0; i < 60 * 3; i++)
        {
            ride.Session.Frames(1);
            spin.Sample(ride.Bike);
        }
        var after = ride.Dump();
        Assert.InRange(spin.Yaw, 150f, 215f);
        Assert.True(after.Upright && after.Grounded == 2, $"did not stay on its wheels: {after}");
    }

    [Fact]
    public void The_bunny_hop_on_the_flat_lifts_both_wheels_clear()
    {
        var ride = new TrackRide();
        var before = ride.Script("axis Vertical 1\nwait 6").Dump();
        ride.Script("key space");
        float top = before.Pos.Y;
        int airFrames = 0;
        for (int i = 0; i < 60; i++)
        {
            ride.Session.Frames(1);
            top = MathF.Max(top, ride.Bike.Transform.Position.Y);
            if (ride.Rig.Dynamics!.GroundedWheels == 0) airFrames++;
        }
        Assert.True(top - before.Pos.Y > 0.3f, $"rose only {top - before.Pos.Y:0.00} m");
        // More than 15 frames is over a quarter of a second at 60 frames a second.
        Assert.True(airFrames > 15, $"both wheels off the ground for only {airFrames} frames");
        var after = ride.Script("wait 1").Dump();
        Assert.True(after.Upright && after.Grounded == 2);
    }

    [Fact]
    public void The_jump_to_the_right_moves_the_bicycle_sideways_to_the_right()
    {
        var ride = new TrackRide();
        var before = ride.Script("axis Vertical 1\nwait 6").Dump();
        var after = ride.Script("key b\nwait 1.5").Dump();
        // World x stands for the bicycle's right here, which holds as long as it rides along +z.
        Assert.True(after.Pos.X - before.Pos.X > 0.4f, $"moved {after.Pos.X - before.Pos.X:0.00} m to the right");
        Assert.True(after.Upright && after.Grounded == 2);
    }
}
