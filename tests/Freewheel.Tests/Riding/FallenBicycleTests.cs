using System.Numerics;
using Freewheel.Scenes;
using Freewheel.Engine.Physics;
using Freewheel.Platform;

namespace Freewheel.Tests.Riding;

/// <summary>
/// A bicycle on its side, or with a wheel pressed into an obstacle, is not driven by its wheels: it slides
/// on its frame and comes to rest, pedal held or not.
/// </summary>
public class FallenBicycleTests
{
    public static TheoryData<string, string, float, float> Falls => new()
    {
        // how it came down, input held, most speed allowed afterwards (km/h: settling onto its side, not
        // riding), seconds until it must be at rest
        { "laid on its side", "", 8f, 1f },
        { "laid on its side", "axis Vertical 1", 8f, 1f },
        { "laid on its other side", "axis Vertical 1", 8f, 1f },
        { "leaning past the fall", "axis Vertical 1", 8f, 1.5f },
        { "tipped over at riding speed", "axis Vertical 1", 30f, 2f },
        { "front wheel in a cone", "", 10f, -1f },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_fallen_bicycle_slides_to_rest_instead_of_being_driven_across_the_ground(string fall, string input, float maxKmh, float restBy)
    {
        var ride = Fall(fall);
        if (input.Length > 0) ride.Script(input);
        float fastest = 0f;
        double start = ride.Session.Now;
        // Two seconds of game time, read every tenth of a second.
        for (int i = 0; i < 20; i++)
        {
            ride.Script("wait 0.1");
            var s = ride.Dump();
            fastest = MathF.Max(fastest, s.Speed);
            if (restBy > 0 && ride.Session.Now - start >= restBy - 1e-6)
                Assert.True(s.Speed < 1f, $"{fall}: still at {s.Speed} km/h after {s.Time - start:0.0} s");
        }
        Assert.True(fastest <= maxKmh, $"{fall}: driven up to {fastest} km/h");
    }

    private static TrackRide Fall(string fall)
    {
        Vector3 lying = new(0f, 0.22f, 0f); // about where a bicycle on its side rests
        switch (fall)
        {
            case "laid on its side": return Laid(lying, 90f);
            case "laid on its other side": return Laid(lying, -100f);
            case "leaning past the fall": return Laid(lying, BicycleDynamics.FallLeanDegrees + 5f);
            case "tipped over at riding speed":
            {
                var ride = new TrackRide();
                ride.Script("axis Vertical 1\nwait 4");
                var body = ride.Bike.GetComponent<RigidBody>()!;
                Vector3 v = body.Velocity;
                Assert.True(v.Length() * 3.6f > 15f, "the ride should be under way before the fall");
                ride.Bike.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 80f * MathF.PI / 180f);
                ride.Bike.Transform.Position += new Vector3(0f, -0.1f, 0f);
                body.Velocity = v;
                return ride;
            }
            default:
                // Upright, the front axle inside a cone of the obstacle lane: the wheel's probe starts in its side.
                return new TrackRide(new Vector3(20f, TestTrackSceneBuilder.Start.Y, 15f - BicycleDynamics.HalfWheelbase));
        }
    }

    private static TrackRide Laid(Vector3 at, float rollDegrees)
    {
        var ride = new TrackRide(at);
        ride.Bike.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathF.PI / 180f);
        return ride;
    }
}
