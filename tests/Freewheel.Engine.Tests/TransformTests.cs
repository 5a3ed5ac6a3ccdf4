/*
 * Fixes the rotation conventions and the parent-child arithmetic of transforms. The Euler tests
 * work on EulerMath alone, while the hierarchy test needs real scene objects and so runs its
 * assertions inside a scene builder, which Boot executes.
 */
using System.Numerics;

namespace Freewheel.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because sines and cosines in floats leave tiny errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_turns_tip_the_front_down_about_x_and_turn_clockwise_seen_from_above_about_y()
    {
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(90, 0, 0)));
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0, 90, 0)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 87.5f, 1.2f)]
    [InlineData(350, 180, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        // Compares rotations, not angles, since different angle triples can describe one rotation.
        // The absolute value is needed because q and -q are the same rotation, with a dot product
        // of -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void World_values_follow_the_parent_chain_and_setting_them_keeps_the_world_pose()
    {
        new TestWorld().AddScene("A", s =>
        {
            var parent = s.CreateObject("p");
            parent.Transform.Position = new Vector3(10, 0, 0);
            parent.Transform.Rotation = EulerMath.FromEuler(0, 90, 0);
            var child = s.CreateObject("c", parent);
            child.Transform.LocalPosition = new Vector3(0, 0, 2);
            // The parent's 90 degree turn carries the local (0, 0, 2) to (2, 0, 0), and its
            // position adds 10 to x.
            Near(new Vector3(12, 0, 0), child.Transform.Position);
            child.Transform.Position = new Vector3(0, 5, 0);
            Near(new Vector3(0, 5, 0), child.Transform.Position);
            Near(new Vector3(1, 0, 0), child.Transform.Forward);
            int v = child.Transform.Version;
            child.Transform.Rotate(new Vector3(0, -90, 0));
            // The parent's 90 and the child's -90 degrees cancel, so forward is +Z again.
            Near(Vector3.UnitZ, child.Transform.Forward);
            Assert.True(child.Transform.Version > v);
        }).Boot();
    }
}
