/*
 * Builds small static courses from boxes and triangle meshes, then checks them by dropping a box
 * on them or by casting rays and reading the distance, normal and body of the hit. The ray tests
 * also cover what a ray must ignore: the back of a triangle, a skipped body, triggers and detached
 * bodies. A ray query needs no step beforehand, as most of these tests cast straight after
 * building the world.
 */
using System.Numerics;
using Freewheel.Engine.Physics;
using static Freewheel.Engine.Tests.Physics.PhysicsFixture;

namespace Freewheel.Engine.Tests.Physics;

/// <summary>Static course geometry holds bodies up and answers ray casts.</summary>
public class GeometryAndRayTests
{
    [Fact]
    public void Static_geometry_sleeps_from_the_start()
    {
        using var world = WithGround();
        var box = world.AddStaticBox(new Vector3(0, 1, 0), Vector3.One, Quaternion.Identity);
        world.Step();
        world.Step();
        // Two steps are far too short for a body to fall asleep through a spell of rest, so it
        // must have been asleep from the beginning.
        Assert.False(box.IsAwake);
    }

    [Fact]
    public void A_box_comes_to_rest_on_a_triangle_mesh_wound_to_face_up()
    {
        using var world = new JitterWorld();
        world.AddStaticMesh(TriangleMeshData.Grid(20, 20, 1f), Vector3.Zero, Quaternion.Identity);
        var box = Box(world, new Vector3(0.3f, 2, 0.2f));
        Run(world, 2f);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Triangles_are_solid_from_the_front_only()
    {
        using var world = new JitterWorld();
        world.AddStaticMesh(TriangleMeshData.Grid(4, 4, 1f), Vector3.Zero, Quaternion.Identity);
        Assert.True(world.RayCast(new Vector3(0.3f, 5, 0.4f), -Vector3.UnitY, 10, out var down));
        Assert.Equal(5f, down.Distance, 3);
        Assert.True(down.Normal.Y > 0.99f);
        // The same line cast from the other side meets only the backs of the triangles.
        Assert.False(world.RayCast(new Vector3(0.3f, -5, 0.4f), Vector3.UnitY, 10, out _), "a ray from below should pass through");
    }

    /// <summary>
    /// Each ray runs exactly along the border between triangles, where a strict inside test could
    /// reject it from all of them and let it slip through the surface.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]   // a shared vertex
    [InlineData(1f, 0.5f)] // a shared edge along z
    [InlineData(0.5f, 0.5f)] // the cell diagonal
    public void A_ray_straight_down_a_shared_edge_still_finds_the_mesh(float x, float z)
    {
        using var world = new JitterWorld();
        world.AddStaticMesh(TriangleMeshData.Grid(4, 4, 1f), Vector3.Zero, Quaternion.Identity);
        Assert.True(world.RayCast(new Vector3(x, 3, z), -Vector3.UnitY, 10, out var hit));
        Assert.Equal(3f, hit.Distance, 2);
    }

    [Fact]
    public void A_tilted_box_is_a_ramp_the_ray_meets_at_its_slope()
    {
        using var world = new JitterWorld();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20f * MathF.PI / 180f); // front up
        world.AddStaticBox(new Vector3(0, 0, 0), new Vector3(4, 0.2f, 6), tilt);
        // With the front raised, the top face at z = 2 lies near y = 0.83 and the hit is about
        // 4.17 m away; at z = −2 it lies near −0.62, about 5.62 m away.
        Assert.True(world.RayCast(new Vector3(0, 5, 2), -Vector3.UnitY, 10, out var front));
        Assert.True(world.RayCast(new Vector3(0, 5, -2), -Vector3.UnitY, 10, out var back));
        Assert.True(front.Distance < back.Distance, "the front of the ramp should be higher");
        // The arc cosine of the normal's Y is the angle between the face and the level, here the
        // 20° of the tilt.
        Assert.InRange(MathF.Acos(front.Normal.Y) * 180f / MathF.PI, 19f, 21f);
    }

    [Fact]
    public void Rays_skip_the_given_body_and_every_trigger()
    {
        using var world = WithGround();
        var self = Box(world, new Vector3(0, 3, 0));
        var trigger = world.CreateTrigger("coin", join: false);
        trigger.AddShape(ColliderShape.Sphere(0.5f));
        // The sphere fills y from 1 to 2, right between the start of the first ray and the ground.
        trigger.Position = new Vector3(0, 1.5f, 0);
        world.Attach(trigger);

        // The ray starts at the centre of the box it skips, so the 3 m to the ground come out only
        // if both box and trigger are passed over.
        Assert.True(world.RayCast(new Vector3(0, 3, 0), -Vector3.UnitY, 10, out var hit, skip: self));
        Assert.Equal("ground", hit.Body!.Owner);
        Assert.Equal(3f, hit.Distance, 3);
        // Nothing is skipped this time, and the box is the first thing below.
        Assert.True(world.RayCast(new Vector3(0, 8, 0), -Vector3.UnitY, 10, out var top));
        Assert.Same(self, top.Body);
    }

    [Fact]
    public void A_detached_body_is_out_of_the_world_until_attached_again()
    {
        using var world = WithGround();
        var box = world.AddStaticBox(new Vector3(0, 2, 0), Vector3.One, Quaternion.Identity, "crate");
        // Detaching takes the body out of ray queries but does not destroy it: the same object is
        // attached again below and still has its pose.
        world.Detach(box);
        Assert.True(world.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var miss));
        Assert.Equal("ground", miss.Body!.Owner);
        world.Attach(box);
        Assert.True(world.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var hit));
        Assert.Same(box, hit.Body);
        Assert.Equal(new Vector3(0, 2, 0), box.Position);
    }
}
