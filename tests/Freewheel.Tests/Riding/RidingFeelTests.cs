/*
 * Rides the default bicycle for seconds at a time and judges it from dumps of its speed, position,
 * angles and grounded wheels. Timed limits are found by polling: the script waits a short slice, a
 * dump is read, and the first one that meets the condition gives the elapsed time. Each test
 * starts from a new TrackRide at rest, so distances and headings count from the start of the
 * straight.
 */
using System.Numerics;
using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Tests.Riding;

/// <summary>How the default bicycle rides on the test track's flat straight, measured through the runner.</summary>
public class RidingFeelTests
{
    [Fact]
    public void Pedalling_from_rest_for_10_s_reaches_town_speed_upright_and_braking_stops_it_within_5_s()
    {
        var ride = new TrackRide();
        var cruising = ride.Script("axis Vertical 1\nwait 10").Dump();
        Assert.InRange(cruising.Speed, 20f, 40f);
        Assert.True(cruising.Upright && cruising.Grounded == 2, $"not upright on both wheels: {cruising}");

        ride.Script("axis Vertical -1");
        float? stoppedAfter = null;
        // Twenty-five slices of 0.2 s cover the 5 s allowed, and the loop ends at the first dump
        // below 0.5 km/h.
        for (int i = 1; i <= 25 && stoppedAfter is null; i++)
        {
            var s = ride.Script("wait 0.2").Dump();
            if (s.Speed < 0.5f) stoppedAfter = s.Time - cruising.Time;
        }
        // A null fails this pattern too, so never having stopped counts as a failure.
        Assert.True(stoppedAfter is <= 5f, $"still rolling 5 s after braking began ({ride.Dump().Speed} km/h)");
        Assert.True(ride.Dump().Upright);
    }

    [Fact]
    public void Full_steering_at_speed_turns_it_round_within_8_s_without_falling()
    {
        var ride = new TrackRide();
        var before = ride.Script("axis Vertical 1\nwait 8").Dump();
        ride.Script("axis Horizontal 1");
        float turned = 0f, lastYaw = before.Signed.Y, minUp = 1f;
        float? roundAfter = null;
        for (int i = 1; i <= 80 && roundAfter is null; i++)
        {
            var s = ride.Script("wait 0.1").Dump();
            // Adds up the yaw change of every slice, since one heading cannot show how far it has
            // turned in all. With a last yaw of -179 and a new one of 183, the difference of 362
            // is brought back to 2. The slices must stay short enough for less than half a turn
            // each.
            turned += EulerMath.Signed(s.Euler.Y - lastYaw);
            lastYaw = s.Signed.Y;
            minUp = MathF.Min(minUp, ride.Bike.Transform.Up.Y);
            if (turned >= 180f) roundAfter = s.Time - before.Time;
        }
        Assert.True(roundAfter is <= 8f, $"turned only {turned:0}° in 8 s");
        // The up vector's y is the cosine of the tilt, so the lowest value seen must stay above
        // cos 50°, about 0.64.
        Assert.True(minUp > MathF.Cos(50f * MathF.PI / 180f), $"leaned past 50° (up.y {minUp:0.00})");
        var after = ride.Script("axis Horizontal 0\nwait 3").Dump();
        Assert.True(after.Upright && after.Grounded == 2 && after.Speed > 10f, $"did not ride on out of the turn: {after}");
    }

    [Fact]
    public void A_minute_straight_with_hands_off_the_bars_stays_upright_and_on_course()
    {
        var ride = new TrackRide();
        ride.Script("axis Vertical 1");
        for (int i = 0; i < 12; i++)
        {
            // Twelve waits of 5 s make the minute, with balance checked after each so a failure
            // names its time.
            var s = ride.Script("wait 5").Dump();
            Assert.True(s.Upright && s.Grounded == 2, $"lost balance at {s.Time} s: {s}");
        }
        var end = ride.Dump();
        // Needs an average of about 21 km/h over the minute, starting from rest.
        Assert.True(end.Pos.Z > 350f, $"only {end.Pos.Z:0} m down the straight");
        Assert.True(MathF.Abs(end.Pos.X) < 3f, $"drifted {end.Pos.X:0.0} m off the line");
        Assert.True(MathF.Abs(end.Signed.Y) < 3f, $"heading wandered to {end.Signed.Y:0.0}°");
    }

    [Fact]
    public void Reverse_pedals_backwards_and_braking_to_a_stop_ends_it()
    {
        var ride = new TrackRide();
        ride.Session.Scene.Find(ObjectNames.GameScenario)!.SendMessage("sss");
        var back = ride.Script("axis Vertical 1\nwait 3").Dump();
        Assert.True(back.Pos.Z < -1f, $"expected to roll backwards, z={back.Pos.Z}");
        Assert.Contains(ride.Session.Events("log"), l => l.EndsWith("Hi SendMessage............"));
        // Braking has to bring the bicycle to rest before the second push, because the stop is
        // what ends reverse.
        ride.Script("axis Vertical -1\nwait 3\naxis Vertical 1\nwait 3");
        // Compared with the place reached in reverse, so any further roll back during braking must
        // be made up as well.
        Assert.True(ride.Dump().Pos.Z > back.Pos.Z + 2f, "after braking to a stop, pedalling should ride forwards again");
    }
}
