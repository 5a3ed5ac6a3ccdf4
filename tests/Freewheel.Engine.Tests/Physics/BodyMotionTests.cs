/*
 * Steps a physics world by hand and checks how single bodies move under gravity, kinematic
 * holding, forces, torques and the limit on spin. Each test makes its own world, places boxes
 * through the shared fixture, advances time with Run or Step and then reads pose and velocity
 * back. The force and spin tests set gravity to zero, so what they measure comes from the pushes
 * they give.
 */
using System.Numerics;
using Freewheel.Engine.Physics;
using static Freewheel.Engine.Tests.Physics.PhysicsFixture;

namespace Freewheel.Engine.Tests.Physics;

/// <summary>Gravity, kinematic holding, forces in world and body axes, the angular-speed cap.</summary>
public class BodyMotionTests
{
    [Fact]
    public void Gravity_switch_decides_whether_a_body_falls()
    {
        using var world = new JitterWorld();
        var falling = Box(world, new Vector3(0, 10, 0));
        var floating = Box(world, new Vector3(5, 10, 0));
        floating.UseGravity = false;
        Run(world, 1f);
        Assert.InRange(falling.Position.Y, 4.5f, 5.5f); // 10 − ½·9.81·1²
        Assert.Equal(10f, floating.Position.Y, 3);

        // It is still at rest at 10 m, so one second of free fall brings it near 5.1 m, well under
        // the bound of 6.
        floating.UseGravity = true;
        Run(world, 1f);
        Assert.True(floating.Position.Y < 6f, $"gravity switched back on should make it fall, y={floating.Position.Y}");
    }

    [Fact]
    public void Kinematic_body_is_held_where_it_is_put_and_falls_again_when_released()
    {
        using var world = WithGround();
        var box = Box(world, new Vector3(0, 5, 0));
        // Left free, this speed would carry the box 1.5 m sideways in the half second, so the
        // exact comparison below shows that the hold overrides it.
        box.Velocity = new Vector3(3, 0, 0);
        box.IsKinematic = true;
        Run(world, 0.5f);
        Assert.Equal(new Vector3(0, 5, 0), box.Position);

        box.Position = new Vector3(2, 6, 0); // a teleport while held
        Run(world, 0.2f);
        Assert.Equal(new Vector3(2, 6, 0), box.Position);

        box.IsKinematic = false;
        // The drop of 5.5 m takes about 1.06 s, which leaves time to settle with the centre half a
        // metre above the ground.
        Run(world, 2f);
        Assert.InRange(box.Position.Y, 0.45f, 0.6f);
    }

    [Fact]
    public void A_force_acts_for_exactly_one_step()
    {
        using var world = new JitterWorld { Gravity = Vector3.Zero };
        var box = Box(world, Vector3.Zero, mass: 2f);
        box.AddForce(new Vector3(100, 0, 0));
        // A force that stayed on for the whole 0.2 s would give 10 m/s instead of 1.
        Run(world, 0.2f);
        // impulse = F·dt = 2 N·s on 2 kg
        Assert.Equal(1f, box.Velocity.X, 2);
    }

    [Fact]
    public void Relative_force_and_torque_use_the_body_axes()
    {
        using var world = new JitterWorld { Gravity = Vector3.Zero };
        var box = Box(world, Vector3.Zero);
        // Lifts the limit on spin far out of reach, so that it cannot shape the result of the
        // torque.
        box.MaxAngularSpeed = 1000f;
        box.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // body forward = world right
        box.AddRelativeForce(new Vector3(0, 0, 50));
        box.AddRelativeTorque(new Vector3(10, 0, 0)); // about its own right axis = world −z
        Run(world, 0.1f);
        Assert.True(box.Velocity.X > 0.9f && MathF.Abs(box.Velocity.Z) < 1e-3f, $"pushed along body forward, v={box.Velocity}");
        Assert.True(box.AngularVelocity.Z < -0.5f && MathF.Abs(box.AngularVelocity.X) < 1e-3f, $"turned about body right, w={box.AngularVelocity}");
    }

    [Fact]
    public void Angular_speed_is_capped_after_a_huge_torque()
    {
        using var world = new JitterWorld { Gravity = Vector3.Zero };
        var box = Box(world, Vector3.Zero, mass: 100f);
        box.AddTorque(new Vector3(-2_500_000f, 0, 0));
        Run(world, 0.1f);
        Assert.InRange(box.AngularVelocity.Length(), 6.9f, JitterWorld.DefaultMaxAngularSpeed + 1e-3f); // capped, then a little damping
        Assert.True(box.AngularVelocity.X < 0, "the cap keeps the direction of the spin");
    }

    [Fact]
    public void The_cap_holds_within_the_step_the_torque_acts_in()
    {
        using var world = new JitterWorld { Gravity = Vector3.Zero };
        var box = Box(world, Vector3.Zero, mass: 100f);
        box.AddTorque(new Vector3(-2_500_000f, 0, 0));
        // One step only: a cap applied after the pose had moved would leave the speed right but
        // the turn too large.
        world.Step();
        Quaternion q = box.Rotation;
        // W is the cosine of half the angle. The absolute value treats q and −q as the same turn,
        // and the clamp keeps a rounding error above 1 from making Acos return NaN.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f));
        Assert.True(turned <= JitterWorld.DefaultMaxAngularSpeed * JitterWorld.StepSeconds * 1.01f,
            $"turned {turned} rad in one step");
    }
}
