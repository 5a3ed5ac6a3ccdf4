/*
 * Builds the ground and the boxes that physics tests put on it, and turns a length of time into a
 * whole number of fixed world steps.
 */
using System.Numerics;
using Freewheel.Engine.Physics;

namespace Freewheel.Engine.Tests.Physics;

/// <summary>Small worlds for physics tests: a ground plane and a few bodies, advanced by fixed steps.</summary>
internal static class PhysicsFixture
{
    public static JitterWorld WithGround()
    {
        var world = new JitterWorld();
        world.AddStaticBox(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), Quaternion.Identity, "ground");
        return world;
    }

    public static PhysicsBody Box(JitterWorld world, Vector3 at, float mass = 1f, string? name = null, float size = 1f)
    {
        // Created unjoined, so the body is complete with shape, mass and position before Attach
        // puts it in the world.
        var body = world.CreateBody(BodyMotion.Dynamic, name, join: false);
        body.AddShape(ColliderShape.Box(new Vector3(size)));
        body.Mass = mass;
        body.Position = at;
        world.Attach(body);
        return body;
    }

    public static void Run(JitterWorld world, float seconds)
    {
        // Rounded, not cut, so a quotient just under a whole number does not lose a step.
        int steps = (int)MathF.Round(seconds / JitterWorld.StepSeconds);
        for (int i = 0; i < steps; i++) world.Step();
    }
}
