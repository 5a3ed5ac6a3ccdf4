/*
 * Samples the rider's skeleton while the autopilot rides and measures how far the limb ends are
 * from the pedals and grips. End works out where a bone stops, and the tests compare that point
 * with the part it should touch. The second test follows the Standing value through a hop: low,
 * raised, low again.
 */
using System.Numerics;
using Freewheel.Engine;
using Freewheel.Hosting;
using Freewheel.Platform.Rider;

namespace Freewheel.Tests.Riding;

/// <summary>The rider sits on the bicycle as a person would: feet on the pedals as they turn, hands on the grips as the bars steer, standing up in the air.</summary>
public class RiderPoseTests
{
    /// <summary>
    /// A bone starts at its transform and runs down its local -Y axis. Unrotated at height 1 with
    /// length 0.4, it ends at height 0.6.
    /// </summary>
    private static Vector3 End(GameObject bone, float length) => bone.Transform.Position + Vector3.Transform(new Vector3(0, -length, 0), bone.Transform.Rotation);

    [Theory]
    [InlineData("")]
    [InlineData("key 2")]      // manual: weight back
    [InlineData("key space")]  // hop: crouch and spring
    public void Feet_follow_the_pedals_round_and_hands_stay_on_the_grips_through_the_turns(string stunt)
    {
        var s = new HeadlessSession("GamePlay");
        s.Script("wait 0.2\ntap Start_btn\nwait 0.5\nautopilot on\nwait 2");
        // Twelve frames after the key the stunt is under way when sampling starts; the empty case
        // is plain riding.
        if (stunt.Length > 0) s.Script(stunt + "\nframes 12");
        var rider = s.Game.ActiveScene!.Riding!.Rider!.GetComponentInChildren<RiderRig>()!;
        var up = s.Game.ActiveScene!.Riding!.Rider!.Transform;
        var crankAngles = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            s.Frames(3);
            // The shin ends 5 cm above the pedal, measured along the rider's own up so that it
            // still holds when the bicycle leans or pitches.
            Vector3 lift = up.Up * 0.05f;
            Assert.True(Vector3.Distance(End(rider.LeftShin!, RiderRig.Shin), rider.LeftPedal!.Transform.Position + lift) < 0.03f, $"left foot off its pedal at {s.Now:0.00} s");
            Assert.True(Vector3.Distance(End(rider.RightShin!, RiderRig.Shin), rider.RightPedal!.Transform.Position + lift) < 0.03f, $"right foot off its pedal at {s.Now:0.00} s");
            Assert.True(Vector3.Distance(End(rider.LeftForearm!, RiderRig.Forearm), rider.LeftGrip!.Transform.Position) < 0.03f, $"left hand off the bars at {s.Now:0.00} s");
            Assert.True(Vector3.Distance(End(rider.RightForearm!, RiderRig.Forearm), rider.RightGrip!.Transform.Position) < 0.03f, $"right hand off the bars at {s.Now:0.00} s");
            // Knees bend forwards, never backwards through the frame.
            Vector3 knee = rider.LeftShin!.Transform.Position - rider.LeftThigh!.Transform.Position;
            // A positive dot product means the knee lies ahead of the hip in the direction of
            // travel.
            Assert.True(Vector3.Dot(knee, up.Forward) > 0f, $"left knee bends backwards at {s.Now:0.00} s");
            var q = rider.Crank!.Transform.LocalRotation;
            crankAngles.Add(2f * MathF.Atan2(q.X, q.W));
        }
        // The angles are in radians, so a spread of 3 is nearly half a turn of the crank.
        Assert.True(crankAngles.Max() - crankAngles.Min() > 3f, "the crank hardly turned, so the feet were not tested round it");
    }

    [Fact]
    public void The_rider_stands_on_the_pedals_in_the_air_and_sits_again_after_landing()
    {
        var s = new HeadlessSession("GamePlay");
        s.Script("wait 0.2\ntap Start_btn\nwait 0.5\nautopilot on\nwait 3");
        var rider = s.Game.ActiveScene!.Riding!.Rider!.GetComponentInChildren<RiderRig>()!;
        Assert.True(rider.Standing < 0.2f, $"standing {rider.Standing:0.00} while cruising on the flat");
        s.Script("key space\nwait 0.3");
        // Read 0.3 s after the key, while the hop is in progress; a later reading could find the
        // rider sitting again.
        Assert.True(rider.Standing > 0.3f, $"standing only {rider.Standing:0.00} in the hop");
        s.Script("wait 2");
        Assert.True(rider.Standing < 0.2f, $"still standing {rider.Standing:0.00} two seconds after landing");
    }
}
