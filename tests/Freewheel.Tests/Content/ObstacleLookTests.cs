/*
 * Puts one obstacle kind at a time into the fixture course and follows it from course text to
 * built piece to an object in a running scene. The drawn shape differs by kind, while the collider
 * has to stay the plain box whose size the kind's row gives.
 */
using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Layout;
using Freewheel.Content.Prefabs;
using Freewheel.Content.Track;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.State;
using Freewheel.Content.Kinds;

namespace Freewheel.Tests.Content;

/// <summary>Obstacles are drawn as what they are, inside their box, and a rider hits the box the course file gives.</summary>
public class ObstacleLookTests
{
    [Theory]
    [InlineData("rock", ShapeKind.Mesh)]
    [InlineData("cone", ShapeKind.Mesh)]
    [InlineData("log", ShapeKind.Mesh)]
    [InlineData("barrier", ShapeKind.Box)]
    public void An_obstacle_looks_like_its_kind_and_collides_as_its_box(string kind, ShapeKind drawn)
    {
        // Replace leaves the text as it was when nothing matches, so this leans on the fixture
        // spelling its obstacle exactly this way; the rock case swaps it for itself.
        var json = CourseFixtures.Valid.Replace("\"kind\": \"rock\"", $"\"kind\": \"{kind}\"");
        var course = CourseBuilder.Build(CourseLoader.Parse(json, "fixture.json").Value!);
        var piece = course.Pieces.Single(p => p.Tag == ObjectTags.FailOne);
        var size = ObstacleKinds.Shipped[kind].Size;

        Assert.Equal(drawn, piece.Shape.Kind);
        // Vertices are measured from the piece's own origin, so each may reach half the size
        // either way, with 1 mm to spare for rounding. A piece without a mesh skips this.
        if (piece.Mesh is { } mesh)
            Assert.All(mesh.Vertices, v => Assert.True(MathF.Abs(v.X) <= size.X / 2f + 1e-3f && MathF.Abs(v.Y) <= size.Y / 2f + 1e-3f
                && MathF.Abs(v.Z) <= size.Z / 2f + 1e-3f, $"{kind}: {v} is outside its {size} box"));

        var game = new Game();
        game.Scenes.Register("T", s => CoursePrefabs.Piece(s.CreateObject("Ground"), piece));
        game.Boot();
        game.Frame(1f / 60);
        var placed = game.ActiveScene!.Find(piece.Name)!;
        // A mesh collider would let the rider hit the drawn outline instead of the box.
        Assert.Null(placed.GetComponent<MeshCollider>());
        var box = placed.GetComponent<BoxCollider>()!;
        Assert.Equal(size, box.Size);
        Assert.Equal(Vector3.Zero, box.Center);
    }
}
