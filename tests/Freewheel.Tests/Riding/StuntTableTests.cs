/*
 * Checks the timetable of each stunt key: which pushes it gives, when, which animation it starts
 * and how long it holds the stunt flag. Held supplies a kinematic bicycle whose pushes go into a
 * log with the game time instead of being judged by motion. The tests press keys through script
 * lines, let game time pass, then compare the log and flags with Table or with times written in
 * the test. Overlapping stunts, stunts started in one frame, the centre of mass marker and other
 * frame rates have their own tests.
 */
using System.Numerics;
using Freewheel.Engine.Physics;

namespace Freewheel.Tests.Riding;

/// <summary>The stunts' pushes, animations and flags, timed from the key press, on a held bicycle.</summary>
public class StuntTableTests
{
    /// <summary>
    /// One frame in seconds at Held's default rate, used as the unit of timing tolerance.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// At is in seconds after the key press, not game time.
    /// </summary>
    public sealed record Push(float At, PushKind Kind, Vector3 Amount);

    /// <summary>Axle-relative torques are written along x: the held bicycle faces +z, so its axle is world x.</summary>
    public static IEnumerable<object[]> Table()
    {
        // Eleven pushes, at 0, 0.1 and so on up to 1.0 s; the stunt itself runs on to 1.7 s.
        var flip = Enumerable.Range(0, 11).Select(i => new Push(0.1f * i, PushKind.Torque, new Vector3(-2500000, 0, 0))).ToArray();
        // Six pushes, from 0 to 0.5 s.
        var half = Enumerable.Range(0, 6).Select(i => new Push(0.1f * i, PushKind.RelativeTorque, new Vector3(0, 10000, 0))).ToArray();
        // Row takes the key, the animation or null, the stunt's length in seconds, whether it
        // holds stuntIsOn, and the pushes in the order they must be logged.
        yield return Row("space", null, 0.3f, false, new Push(0, PushKind.Force, new(0, 40000, 0)),
            new Push(0.1f, PushKind.Torque, new(-14000, 0, 0)), new Push(0.3f, PushKind.Torque, new(20000, 0, 0)));
        yield return Row("b", "bannyhope", 0.5f, false, new Push(0, PushKind.Force, new(0, 45000, 0)),
            new Push(0.1f, PushKind.RelativeTorque, new(-4000, 0, 0)), new Push(0.2f, PushKind.RelativeTorque, new(0, 1000, 0)),
            new Push(0.3f, PushKind.RelativeForce, new(24000, 0, 0)), new Push(0.5f, PushKind.RelativeTorque, new(0, -3000, 0)));
        yield return Row("n", "backflip360", 1.7f, true, flip);
        yield return Row("m", "rightflip180", 1.2f, true, half);
        yield return Row("slash", null, 0.5f, true);
        yield return Row("2", "manual", 0f, false);
    }

    /// <summary>
    /// A null animation becomes an empty string, which the test reads as no animation being
    /// started.
    /// </summary>
    private static object[] Row(string key, string? animation, float seconds, bool holds, params Push[] pushes) =>
        new object[] { key, animation ?? "", seconds, holds, pushes };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_stunt_pushes_at_its_times_plays_its_animation_and_holds_its_flag(string key, string animation, float seconds, bool holds, Push[] pushes)
    {
        var (ride, log) = Held();
        // Started is a running count, so only its growth since this point belongs to the stunt.
        int animationsBefore = ride.Pedals.linkToRider!.Started;
        double pressed = ride.Session.Now;
        ride.Script($"key {key}\nframes 1");
        ride.Session.Frames(2);
        Assert.Equal(holds, ride.Pedals.stuntIsOn);
        // The extra 0.3 s lets the last push and the clearing of the flag happen before they are
        // checked.
        ride.Script($"wait {seconds + 0.3f}");

        Assert.Equal(pushes.Length, log.Count);
        for (int i = 0; i < pushes.Length; i++)
        {
            var (at, kind, amount) = log[i];
            Assert.Equal(pushes[i].Kind, kind);
            // One unit of slack is small beside the pushes, yet above the 0.25 spacing of floats
            // near 2,500,000.
            Assert.True(Vector3.Distance(pushes[i].Amount, amount) < 1f, $"push {i}: {amount}, expected {pushes[i].Amount}");
            // The press time was read before the key's frame ran, so a push may come up to a frame
            // and a half late: one due at 0.3 s must fall between 0.299 and 0.325 s.
            Assert.InRange(at - pressed, pushes[i].At - 1e-3, pushes[i].At + 1.5 * Frame);
        }
        Assert.False(ride.Pedals.stuntIsOn, "the flag is cleared by the end");
        Assert.Equal(animation.Length > 0 ? 1 : 0, ride.Pedals.linkToRider.Started - animationsBefore);
        if (animation.Length > 0) Assert.Equal(animation, LastAnimation(ride));
    }

    [Fact]
    public void Two_back_flips_a_second_apart_push_22_times_and_the_first_to_end_clears_both_flags()
    {
        var (ride, log) = Held();
        ride.Script("key n\nwait 1\nkey n");
        // Now 1.65 s after the first press, just short of its end at 1.7 s.
        ride.Script("wait 0.65");
        Assert.True(ride.Pedals.stuntIsOn && ride.Pedals.InStunt, "both runs hold the flags until the first ends");
        ride.Script("wait 0.15"); // past 1.7 s after the first press
        Assert.False(ride.Pedals.stuntIsOn);
        Assert.False(ride.Pedals.InStunt);
        // The second flip, pressed at 1 s, pushes until 2 s. Waiting to 3 s shows that it gives
        // all its 11 pushes although the flags were cleared at 1.7 s.
        ride.Script("wait 1.2");
        Assert.Equal(22, log.Count);
    }

    [Fact]
    public void The_hold_pressed_during_a_back_flip_leaves_the_flag_to_the_flip()
    {
        var (ride, _) = Held();
        // The hold lasts 0.5 s, so it ends at 1.0 s; the flag is read at 1.2 s, while the flip
        // runs until 1.7 s.
        ride.Script("key n\nwait 0.5\nkey slash\nwait 0.7");
        Assert.True(ride.Pedals.stuntIsOn, "the hold ended while the flip ran, so the flag stays");
        ride.Script("wait 0.6");
        Assert.False(ride.Pedals.stuntIsOn);
    }

    // Pressed in one frame they start hop, back flip, half turn, hop right: whatever order the keys came in.
    [Theory]
    [InlineData("space", "n", PushKind.Force, PushKind.Torque)]
    [InlineData("b", "n", PushKind.Torque, PushKind.Force)]
    [InlineData("b", "m", PushKind.RelativeTorque, PushKind.Force)]
    public void Two_stunts_in_one_frame_both_start_in_the_drives_order(string first, string second, PushKind startsFirst, PushKind startsNext)
    {
        var (ride, log) = Held();
        // No frame runs between the two keys, so both presses are seen in the same one.
        ride.Script($"key {first}\nkey {second}\nframes 1");
        Assert.Equal(startsFirst, log[0].Kind);
        Assert.Equal(startsNext, log[1].Kind);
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
        Assert.Equal(0f, com.Transform.LocalPosition.Y, 3);
        // This is 2.5 s after the press, 0.8 s past the flip's end, which gives the centring time
        // to bring the marker back.
        ride.Script("wait 1.3");
        Assert.Equal(Freewheel.Platform.BicycleDynamics.CenterOfMassAtRest.Y, com.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Every_push_comes_on_the_first_frame_at_which_its_time_since_the_press_has_passed_at_every_frame_rate()
    {
        // Seconds after the press of each push, and of the end that clears the flags.
        double[] flip = Enumerable.Range(0, 11).Select(i => 0.1 * i).ToArray();
        double[] hopRight = { 0, 0.1, 0.2, 0.3, 0.5 };
        var wrong = new System.Collections.Concurrent.ConcurrentBag<string>();
        // The upper bound is exclusive, so the rates are 20 to 240. Each has its own session, and
        // only the concurrent bag is shared between threads.
        Parallel.For(20, 241, fps =>
        {
            var (ride, log) = Held(fps);
            // An end of -1 means there is none to check: this key does not hold the flag, so the
            // loop below ends at once.
            foreach (var (key, times, end) in new[] { ("n", flip, 1.7), ("b", hopRight, -1.0) })
            {
                log.Clear();
                ride.Script($"key {key}\nframes 1");
                // Read after the frame that took the key, so that frame counts as number 0.
                double pressed = ride.Session.Now;
                while (ride.Pedals.stuntIsOn) ride.Session.Frames(1);
                double ended = ride.Session.Now;
                ride.Script("wait 0.6");
                // The time is rounded up to a whole frame: 0.3 s at 25 fps is 7.5, so frame 8. The
                // small margin absorbs rounding: 0.1 * 3 * 60 comes out a hair over 18 and would
                // otherwise give 19.
                long[] expected = times.Select(t => FirstFrameAt(t, fps)).ToArray();
                long[] seen = log.Select(p => (long)Math.Round((p.At - pressed) * fps)).ToArray();
                if (!expected.SequenceEqual(seen))
                    wrong.Add($"{fps} fps, {key}: pushes on frames {string.Join(",", seen)} after the press, expected {string.Join(",", expected)}");
                if (end > 0 && Math.Round((ended - pressed) * fps) != FirstFrameAt(end, fps))
                    wrong.Add($"{fps} fps, {key}: flags cleared {ended - pressed:0.000} s after the press, expected {FirstFrameAt(end, fps)} frames");
            }
        });
        // Threads finish in any order, so failures are sorted by the frame rate that begins each
        // message.
        Assert.True(wrong.IsEmpty, string.Join("\n", wrong.OrderBy(w => int.Parse(w[..w.IndexOf(' ')]))));

        // Frames after the press of the first frame at which that much time has passed.
        static long FirstFrameAt(double seconds, int fps) => (long)Math.Ceiling(seconds * fps - 1e-6);
    }

    /// <summary>
    /// Playing is null once an animation is over, so the last one started stands in for it.
    /// </summary>
    private static string? LastAnimation(TrackRide ride) => ride.Pedals.linkToRider!.Playing ?? ride.Pedals.linkToRider.LastStarted;

    /// <summary>The test track's bicycle held still (kinematic), with every push logged against game time.</summary>
    private static (TrackRide, List<(double At, PushKind Kind, Vector3 Amount)>) Held(int fps = 60)
    {
        var ride = new TrackRide(fps: fps);
        var log = new List<(double, PushKind, Vector3)>();
        var rb = ride.Bike.GetComponent<RigidBody>()!;
        // Kinematic, the bicycle does not answer the pushes and keeps facing +z, so the logged
        // amounts can be compared with fixed vectors.
        rb.IsKinematic = true;
        rb.PushRecorder = (kind, v) => log.Add((ride.Session.Now, kind, v));
        ride.Session.Frames(2);
        return (ride, log);
    }
}
