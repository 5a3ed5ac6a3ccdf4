/*
 * Checks that a centre of mass given in the body's own axes shifts where the body balances and
 * turns, while its origin stays where it was put. Two tests run without gravity and compare the
 * origin with the world centre of mass after stepping. The third stands a plank on the ground and
 * lets gravity act on the offset.
 */
using System.Numerics;
using Freewheel.Engine.Physics;
using static Freewheel.Engine.Tests.Physics.PhysicsFixture;

namespace Freewheel.Engine.Tests.Physics;

/// <summary>The centre of mass is set from a local offset without moving the body's origin.</summary>
public class CenterOfMassTests
{
    [Fact]
    public void Setting_the_centre_of_mass_keeps_the_pose_of_the_origin()
    {
        using var world = new JitterWorld { Gravity = Vector3.Zero };
        var body = Box(world, new Vector3(1, 2, 3));
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        body.CenterOfMass = new Vector3(0.3f, -0.2f, 0.5f);
        world.Step();
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), body.Position) < 1e-4f, $"origin moved to {body.Position}");
        // The offset is local, so it has to be turned by the body's rotation before it is added to
        // the origin.
        Vector3 expected = new Vector3(1, 2, 3) + Vector3.Transform(new Vector3(0.3f, -0.2f, 0.5f), body.Rotation);
        Assert.True(Vector3.Distance(expected, body.WorldCenterOfMass) < 1e-4f);
    }

    [Fact]
    public void A_spinning_body_turns_about_its_centre_of_mass_not_its_origin()
    {
        using var world = new JitterWorld { Gravity = Vector3.Zero };
        var body = Box(world, Vector3.Zero);
        body.CenterOfMass = new Vector3(0, 0, 1);
        body.AngularVelocity = new Vector3(0, 2, 0);
        Run(world, 0.5f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), body.WorldCenterOfMass) < 1e-3f, $"com drifted to {body.WorldCenterOfMass}");
        // Half a second at 2 rad/s is a turn of 1 rad on a radius of 1 m, which moves the origin
        // 2·sin(0.5) ≈ 0.96 m.
        Assert.True(body.Position.Length() > 0.5f, "the origin swings round the centre of mass");
    }

    [Fact]
    public void Gravity_tips_a_body_standing_on_its_edge_towards_its_centre_of_mass()
    {
        using var world = WithGround();
        // Created outside the world, so that shape and mass are in place before it is attached.
        var plank = world.CreateBody(BodyMotion.Dynamic, "plank", join: false);
        plank.AddShape(ColliderShape.Box(new Vector3(0.2f, 2f, 0.2f), new Vector3(0, 1, 0)));
        plank.Mass = 10;
        world.Attach(plank);
        // The foot reaches only to x = 0.1, so the weight at 0.15 acts beyond its edge and nothing
        // holds it upright.
        plank.CenterOfMass = new Vector3(0.15f, 1.5f, 0); // right of the 0.2 m foot
        Run(world, 3f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, plank.Rotation);
        Assert.True(up.X > 0.5f, $"expected it to fall to the right, up={up}");
    }
}
