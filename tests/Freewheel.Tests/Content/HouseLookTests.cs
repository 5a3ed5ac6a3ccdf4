using System.Numerics;
using Freewheel.Content.Layout;
using Freewheel.Engine.Rendering;
using Freewheel.Content.Kinds;

namespace Freewheel.Tests.Content;

/// <summary>A house has a framed door, framed windows and trimmed roof edges, as finishing touches the picture quality may leave out far off.</summary>
public class HouseLookTests
{
    private static Dictionary<string, CoursePiece> House()
    {
        var parts = new List<CoursePiece>();
        CourseProps.Add(parts, new PropPlacement("House", PropKinds.Shipped["house"], Vector3.Zero, Quaternion.Identity, 1f, new Rgba(200, 190, 170), Solid: true));
        return parts.ToDictionary(p => p.Name["House".Length..]);
    }

    [Fact]
    public void The_door_and_windows_are_framed_and_the_roof_edges_trimmed_on_the_front_the_street_sees()
    {
        var house = House();
        var door = house["_Door"];
        Assert.True(house["_DoorFrameL"].Position.X < door.Position.X - door.Size.X / 2f + 0.05f && house["_DoorFrameR"].Position.X > door.Position.X + door.Size.X / 2f - 0.05f, "the jambs are not either side of the door");
        Assert.True(house["_DoorFrameTop"].Position.Y > door.Position.Y + door.Size.Y / 2f - 0.1f, "the head of the frame is not over the door");
        foreach (string side in new[] { "L", "R" })
        {
            var glass = house["_Window" + side];
            var frame = house["_WindowFrame" + side];
            Assert.True(frame.Size.X > glass.Size.X && frame.Size.Y > glass.Size.Y && frame.Position.Z < glass.Position.Z, $"window {side}: no border shows round the glass");
            Assert.True(house["_Sill" + side].Position.Y < glass.Position.Y - glass.Size.Y / 2f, $"window {side}: the sill is not under it");
        }

        // The roof's sloping edges: each board's middle lies on the gable's edge, from the eaves up to the ridge.
        var roof = house["_Roof"];
        float half = roof.Size.X * MathF.Sqrt(2f) / 2f, eaves = roof.Position.Y;
        foreach (string name in new[] { "_BargeFL", "_BargeFR", "_BargeBL", "_BargeBR" })
        {
            var b = house[name].Position;
            Assert.Equal(eaves + half - MathF.Abs(b.X), b.Y, 2);
            Assert.True(MathF.Abs(MathF.Abs(b.Z) - 3f) < 0.1f, $"{name} is not at a gable end");
        }

        // Walls, roof, door and windows stand at any distance; only the small touches may go.
        var touches = house.Where(kv => kv.Value.Detail).Select(kv => kv.Key).ToHashSet();
        Assert.DoesNotContain("_Walls", touches);
        Assert.DoesNotContain("_Roof", touches);
        Assert.DoesNotContain("_Door", touches);
        Assert.DoesNotContain("_WindowL", touches);
        Assert.Contains("_DoorFrameL", touches);
        Assert.Contains("_EaveL", touches);
        Assert.All(house.Values.Where(p => p.Detail), p => Assert.True(p.Size.Length() < 7f, $"{p.Name} is too big to leave out"));
    }
}
