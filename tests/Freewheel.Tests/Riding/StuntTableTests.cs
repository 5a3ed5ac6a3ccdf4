/*
 * Checks the timing and size of the stunts' pushes without letting the bicycle move. Held makes
 * the body kinematic and attaches a recorder that logs each push with the game time, and the tests
 * press keys and then read that log and the stunt flags. Table gives the expected pushes,
 * animation and duration for each key. Later tests cover overlapping stunts, the centre of mass
 * marker and the rounding of waits to whole frames.
 */
using System.Numerics;
using Freewheel.Engine.Physics;

namespace Freewheel.Tests.Riding;

/// <summary>The stunts' pushes, animations and flags, timed from the key press, on a held bicycle.</summary>
public class StuntTableTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// One expected push, with At in seconds from the key press.
    /// </summary>
    public sealed record Push(float At, PushKind Kind, Vector3 Amount);

    /// <summary>Axle-relative torques are written along x: the held bicycle faces +z, so its axle is world x.</summary>
    public static IEnumerable<object[]> Table()
    {
        // Eleven equal pushes at 0, 0.1 and so on up to 1.0 s; the flag then stays on until 1.7 s,
        // well after the last push.
        var flip = Enumerable.Range(0, 11).Select(i => new Push(0.1f * i, PushKind.Torque, new Vector3(-2500000, 0, 0))).ToArray();
        // Six pushes from 0 to 0.5 s, each about the bicycle's own up axis.
        var half = Enumerable.Range(0, 6).Select(i => new Push(0.1f * i, PushKind.RelativeTorque, new Vector3(0, 10000, 0))).ToArray();
        yield return Row("space", null, 0.3f, false, new Push(0, PushKind.Force, new(0, 40000, 0)),
            new Push(0.1f, PushKind.Torque, new(-14000, 0, 0)), new Push(0.3f, PushKind.Torque, new(20000, 0, 0)));
        yield return Row("b", "bannyhope", 0.5f, false, new Push(0, PushKind.Force, new(0, 45000, 0)),
            new Push(0.1f, PushKind.RelativeTorque, new(-4000, 0, 0)), new Push(0.2f, PushKind.RelativeTorque, new(0, 1000, 0)),
            new Push(0.3f, PushKind.RelativeForce, new(24000, 0, 0)), new Push(0.5f, PushKind.RelativeTorque, new(0, -3000, 0)));
        yield return Row("n", "backflip360", 1.7f, true, flip);
        yield return Row("m", "rightflip180", 1.2f, true, half);
        // Has no pushes at all: this key just holds the flag for half a second.
        yield return Row("slash", null, 0.5f, true);
        yield return Row("2", "manual", 0f, false);
    }

    /// <summary>
    /// A missing animation becomes an empty string, which the test reads as no animation started.
    /// </summary>
    private static object[] Row(string key, string? animation, float seconds, bool holds, params Push[] pushes) =>
        new object[] { key, animation ?? "", seconds, holds, pushes };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_stunt_pushes_at_its_times_plays_its_animation_and_holds_its_flag(string key, string animation, float seconds, bool holds, Push[] pushes)
    {
        var (ride, log) = Held();
        int animationsBefore = ride.Pedals.linkToRider!.Started;
        double pressed = ride.Session.Now;
        ride.Script($"key {key}\nframes 1");
        ride.Session.Frames(2);
        // Read within the first frames, while a holding stunt is still running; the others must
        // not have raised the flag.
        Assert.Equal(holds, ride.Pedals.stuntIsOn);
        // Waits 0.3 s past the stunt's length, so a surplus push would be logged and break the
        // count.
        ride.Script($"wait {seconds + 0.3f}");

        Assert.Equal(pushes.Length, log.Count);
        for (int i = 0; i < pushes.Length; i++)
        {
            var (at, kind, amount) = log[i];
            Assert.Equal(pushes[i].Kind, kind);
            Assert.True(Vector3.Distance(pushes[i].Amount, amount) < 1f, $"push {i}: {amount}, expected {pushes[i].Amount}");
            // A push cannot come early, beyond 1 ms of rounding, but may come up to a frame and a
            // half late: one due at 0.1 s passes between 0.099 and 0.125 s.
            Assert.InRange(at - pressed, pushes[i].At - 1e-3, pushes[i].At + 1.5 * Frame);
        }
        Assert.False(ride.Pedals.stuntIsOn, "the flag is cleared by the end");
        // Counted as a difference so that animations started before the key press do not matter.
        Assert.Equal(animation.Length > 0 ? 1 : 0, ride.Pedals.linkToRider.Started - animationsBefore);
        if (animation.Length > 0) Assert.Equal(animation, LastAnimation(ride));
    }

    [Fact]
    public void Two_back_flips_a_second_apart_push_22_times_and_the_first_to_end_clears_both_flags()
    {
        var (ride, log) = Held();
        ride.Script("key n\nwait 1\nkey n");
        ride.Script("wait 0.65");
        Assert.True(ride.Pedals.stuntIsOn && ride.Pedals.InStunt, "both runs hold the flags until the first ends");
        ride.Script("wait 0.15"); // past 1.7 s after the first press
        // About 1.8 s after the first press the first flip has ended and cleared the flags,
        // although the second, begun at 1 s, is still running.
        Assert.False(ride.Pedals.stuntIsOn);
        Assert.False(ride.Pedals.InStunt);
        ride.Script("wait 1.2");
        // Two runs of 11 pushes: the second goes on pushing to its end even with the flags down.
        Assert.Equal(22, log.Count);
    }

    [Fact]
    public void The_hold_pressed_during_a_back_flip_leaves_the_flag_to_the_flip()
    {
        var (ride, _) = Held();
        ride.Script("key n\nwait 0.5\nkey slash\nwait 0.7");
        // The hold ran from 0.5 to 1.0 s and this is 1.2 s, while the flip lasts until 1.7 s.
        Assert.True(ride.Pedals.stuntIsOn, "the hold ended while the flip ran, so the flag stays");
        ride.Script("wait 0.6");
        Assert.False(ride.Pedals.stuntIsOn);
    }

    [Fact]
    public void Space_and_n_in_one_frame_start_both_stunts_the_hop_first()
    {
        var (ride, log) = Held();
        ride.Script("key space\nkey n\nframes 1");
        Assert.Equal(PushKind.Force, log[0].Kind);
        Assert.Equal(PushKind.Torque, log[1].Kind);
        // Equal game times show that both first pushes fell in the same frame, so their order in
        // the log is the order of starting.
        Assert.Equal(log[0].At, log[1].At);
    }

    [Fact]
    public void The_long_stunts_lower_the_centre_of_mass_marker_to_the_axle_line()
    {
        var (ride, _) = Held();
        var com = ride.Rig.CoM!;
        ride.Script("key n\nframes 2");
        Assert.Equal(0f, com.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void While_a_stunt_holds_the_bicycle_the_hands_off_centring_waits_and_afterwards_the_marker_comes_back()
    {
        var (ride, _) = Held();
        var com = ride.Rig.CoM!;
        ride.Script("key n\nwait 1.2");
        // At 1.2 s the pushes are over but the flip still holds the bicycle, so the marker must
        // not have begun to return.
        Assert.Equal(0f, com.Transform.LocalPosition.Y, 3);
        ride.Script("wait 1.3");
        Assert.Equal(Freewheel.Platform.BicycleDynamics.CenterOfMassAtRest.Y, com.Transform.LocalPosition.Y, 3);
    }

    /// <summary>Frames after the start until each of the waits in turn has passed, each counted from the frame the last one ended.</summary>
    private static long[] FramesAfterEachWait(int fps, params int[] waitsMs)
    {
        var ends = new long[waitsMs.Length];
        long frame = 0;
        // Rounds each wait up to whole frames with integers and adds it to the running total. At
        // 25 frames a second 100 ms is 2.5 frames, so it ends on frame 3, and a further 200 ms
        // ends on frame 8. Rounding the sum instead would drift: a flip ends on frame 48 here, not
        // 43.
        for (int i = 0; i < waitsMs.Length; i++) ends[i] = frame += (waitsMs[i] * (long)fps + 999) / 1000;
        return ends;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(25)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(70)]
    [InlineData(100)]
    [InlineData(144)]
    [InlineData(240)]
    public void Stunt_waits_end_on_the_first_frame_their_time_has_passed_at_any_frame_rate(int fps)
    {
        var (ride, log) = Held(fps);
        ride.Script("key space\nwait 0.5");
        double start = log[0].At;
        long[] hop = FramesAfterEachWait(fps, 100, 200);
        // Turns logged times back into frame numbers; Math.Round absorbs the floating-point error
        // in the game clock.
        Assert.Equal(new[] { 0L, hop[0], hop[1] }, log.Select(p => (long)Math.Round((p.At - start) * fps)));

        ride.Script("key n\nframes 1");
        // Taken after the frame that starts the flip, since its waits are counted from there.
        start = ride.Session.Now;
        // Ten gaps of 100 ms between the eleven pushes, then the 700 ms during which the flag
        // stays on.
        long[] flip = FramesAfterEachWait(fps, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 700);
        while (ride.Pedals.stuntIsOn) ride.Session.Frames(1);
        Assert.Equal(flip[^1], (long)Math.Round((ride.Session.Now - start) * fps));
    }

    /// <summary>
    /// A short animation may be over when the test looks, so the last one started stands in when
    /// none is playing.
    /// </summary>
    private static string? LastAnimation(TrackRide ride) => ride.Pedals.linkToRider!.Playing ?? ride.Pedals.linkToRider.LastStarted;

    /// <summary>The test track's bicycle held still (kinematic), with every push logged against game time.</summary>
    private static (TrackRide, List<(double At, PushKind Kind, Vector3 Amount)>) Held(int fps = 60)
    {
        var ride = new TrackRide(fps: fps);
        var log = new List<(double, PushKind, Vector3)>();
        var rb = ride.Bike.GetComponent<RigidBody>()!;
        rb.IsKinematic = true;
        // The time is read at the moment of the push. The list is returned while still being
        // filled, so pushes made after Held returns appear in it.
        rb.PushRecorder = (kind, v) => log.Add((ride.Session.Now, kind, v));
        ride.Session.Frames(2);
        return (ride, log);
    }
}
