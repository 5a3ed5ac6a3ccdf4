using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content;

/// <summary>
/// Turns a built career course into the layout the GamePlay scene builder takes: pieces with engine shapes
/// (ramps and strips as meshes), gates standing on the road's centre, trigger volumes rising from their floor,
/// coins, pickups, falling boxes, props and the ridden line.
/// </summary>
public static class CourseLayouts
{
    /// <summary>
    /// The layout of a level from its course file. A file that does not load is reported through
    /// <paramref name="log"/> with its file and field, and the level rides the plain fallback course.
    /// </summary>
    public static CourseLayout ForLevel(int level, Action<string>? log = null, string? contentDirectory = null)
    {
        var result = CourseLoader.LoadLevel(level, contentDirectory);
        if (result.Ok)
            return From(CourseBuilder.Build(result.Value));
        log?.Invoke(result.Error);
        return FallbackCourse.Make("Level " + (level + 1));
    }

    public static CourseLayout From(BuiltCourse course)
    {
        var track = course.Track;
        var pieces = From(track);
        foreach (var prop in track.Props)
            pieces.AddRange(PropLayout.Parts(prop));

        return new CourseLayout
        {
            Name = course.Name,
            Hint = course.Hint,
            Sky = Skies.ByName(course.Sky) ?? Skies.Day,
            Start = new LayoutPose(course.Start.Position, course.Start.Rotation),
            Checkpoints = track.Checkpoints.Select(Gate).ToList(),
            Finish = Gate(course.Finish),
            FinishView = new LayoutPose(course.FinishView.Position, course.FinishView.Rotation),
            Pieces = pieces,
            Triggers = track.Triggers.Select(Volume).ToList(),
            Coins = track.Coins.Select(c => new LayoutItem(c.Name, CourseTags.Coin, c.Position)).ToList(),
            Pickups = track.Pickups.Select(p => new LayoutItem(p.Name, p.Tag, p.Position)).ToList(),
            Boxes = track.FallingBoxes.Select(b => new LayoutBox(b.Name, new LayoutPose(b.Position, b.Rotation), b.Size, ToRgba(b.Color))).ToList(),
            Line = track.Line.Select(l => l.Position).ToList(),
        };
    }

    /// <summary>The road, ground and scenery pieces of a built track with engine shapes (props apart).</summary>
    public static List<LayoutPiece> From(BuiltTrack track)
    {
        var pieces = new List<LayoutPiece>();
        foreach (var p in track.Pieces)
        {
            // The scene draws its own switch pad over the "M" volume.
            if (p.Look == "switch")
                continue;
            pieces.Add(new LayoutPiece(p.Name, ShapeOf(p), p.Position, p.Rotation, ToRgba(p.Color), p.Solid)
            {
                Tag = p.Tag,
                Emissive = p.Look is "switchpost",
            });
        }
        return pieces;
    }

    public static Rgba ToRgba(ColorRgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// A gate's volume rises from the middle of the road, which is where the scene puts the gate and so the
    /// respawn point; its height is what reaches above the road.
    /// </summary>
    private static LayoutVolume Gate(CheckpointGate gate)
    {
        var t = gate.Trigger;
        float top = t.Position.Y + t.Size.Y / 2f;
        return new LayoutVolume(gate.Name, gate.Tag, new LayoutPose(gate.RoadCentre, t.Rotation), t.Size with { Y = top - gate.RoadCentre.Y });
    }

    private static LayoutVolume Volume(TriggerVolume t) =>
        new(t.Name, t.Tag, new LayoutPose(t.Position - Vector3.UnitY * (t.Size.Y / 2f), t.Rotation), t.Size);

    private static Shape ShapeOf(CoursePiece p) => p.Shape == PieceShape.Box
        ? Shape.Box(p.Size)
        : Shape.FromMesh(new MeshData(p.Mesh!.Vertices, p.Mesh.Normals, Array.ConvertAll(p.Mesh.Indices, i => (int)i)));
}
