/*
 * Converts a built career course into the plain records a scene is filled from. From goes through
 * the track once for each kind of content and hands the elements to small converters.
 * EndlessPieceObjects also calls Piece, Gate and Volume, so a change to those reaches both the
 * career and the endless scenes. The converters keep no state and can be called in any order.
 */
using System.Numerics;
using Freewheel.Engine.Rendering;
using Freewheel.State;
using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Content.Scenes;

/// <summary>Turns a built career course into the layout the GamePlay scene builder places.</summary>
public static class CourseLayouts
{
    public static CourseLayout From(BuiltCourse course)
    {
        var track = course.Track;
        var skies = Freewheel.Content.Scenes.Skies.For(course.Theme.Setting);
        var pieces = new List<LayoutPiece>(track.Pieces.Count + track.Props.Count * 2);
        foreach (var p in track.Pieces) pieces.Add(Piece(p));
        // A prop that stands in the finish view is dropped whole, before CourseProps splits it
        // into pieces.
        foreach (var p in track.Props)
            if (!Blocks(p, course.FinishView.Position, course.Finish.Pose.Position)) CourseProps.Add(pieces, p);

        var line = new Vector3[track.Line.Count];
        for (int i = 0; i < line.Length; i++) line[i] = track.Line[i].Position;

        // A sky name that matches none of the setting's skies falls back to the first, so the
        // setting must have at least one.
        return new CourseLayout
        {
            Name = course.Name,
            Hint = course.Hint,
            Skies = skies,
            Sky = Array.Find(skies, s => s.Name == course.Sky) ?? skies[0],
            Setting = course.Theme.Setting.Name,
            Start = Pose(course.Start),
            Checkpoints = track.Checkpoints.Select(Gate).ToArray(),
            Finish = Gate(course.Finish),
            FinishView = Pose(course.FinishView),
            Pieces = pieces,
            Triggers = track.Triggers.Select(Volume).ToArray(),
            Coins = track.Coins.Select(c => new LayoutItem(c.Name, ObjectTags.Coin, c.Position)).ToArray(),
            Pickups = track.Pickups.Select(p => new LayoutItem(p.Name, p.Tag, p.Position)).ToArray(),
            Boxes = track.FallingBoxes.Select(b => new LayoutBox(b.Name, new LayoutPose(b.Position, b.Rotation), b.Size, Color(b.Color))).ToArray(),
            Line = line,
        };
    }

    /// <summary>m either side of the finish view's line of sight kept clear of decorations, so no trunk or crown fills the view.</summary>
    public const float ClearOfView = 3f;

    /// <summary>
    /// Measures on the ground plane only, from the prop's position to the nearest point of the
    /// eye-to-finish segment; height and the prop's own width do not count.
    /// </summary>
    private static bool Blocks(PropPlacement p, Vector3 eye, Vector3 finish)
    {
        Vector2 a = new(eye.X, eye.Z), b = new(finish.X, finish.Z), q = new(p.Position.X, p.Position.Z);
        Vector2 ab = b - a;
        // Clamping t measures props behind the eye or past the finish to the nearer end, and a
        // segment of almost no length uses t = 0 to avoid dividing by zero. With the eye at (0,
        // 0), the finish at (0, 10) and a prop at (2, 5), t is 50 / 100 = 0.5 and the squared
        // distance 4 is under 9, so the prop blocks.
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(q, a + ab * t) < ClearOfView * ClearOfView;
    }

    public static Rgba Color(ColorRgba c) => new(c.R, c.G, c.B, c.A);

    private static LayoutPose Pose(Pose p) => new(p.Position, p.Rotation);

    /// <summary>A gate keeps its respawn pose on the road; its trigger box sits where the course put it.</summary>
    public static LayoutVolume Gate(CheckpointGate g)
    {
        // The inverse rotation turns the world offset into the gate's own axes, which
        // LayoutVolume.Centre expects.
        var centre = Vector3.Transform(g.Trigger.Position - g.Pose.Position, Quaternion.Inverse(g.Pose.Rotation));
        return new LayoutVolume(g.Name, g.Tag, Pose(g.Pose), g.Trigger.Size) { Centre = centre };
    }

    /// <summary>
    /// The pose is the middle of the box here, so Centre must be an explicit zero; left null,
    /// LocalCentre would raise the box by half its height.
    /// </summary>
    public static LayoutVolume Volume(TriggerVolume t) =>
        new(t.Name, t.Tag, new LayoutPose(t.Position, t.Rotation), t.Size) { Centre = Vector3.Zero, Hazard = t.Hazard };

    public static LayoutPiece Piece(CoursePiece p)
    {
        // A mesh wins over the shape, and whatever is not a ramp becomes a box.
        Shape shape = p.Mesh is { } mesh ? Shape.FromMesh(Mesh(mesh)) : p.Shape switch
        {
            PieceShape.Ramp => Shape.Ramp(p.Size.X, p.Size.Y, p.Size.Z),
            _ => Shape.Box(p.Size),
        };
        return new LayoutPiece(p.Name, shape, p.Position, p.Rotation, Color(p.Color), p.Solid)
        {
            Tag = p.Tag,
            Surface = p.Surface,
            RoadMarkings = p.Look == "road" && p.Surface == "asphalt",
            Emissive = p.Emissive,
        };
    }


    private static MeshData Mesh(PieceMesh m)
    {
        var indices = new int[m.Indices.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = m.Indices[i];
        return new MeshData(m.Vertices, m.Normals, indices) { RoadCoordinates = m.RoadCoordinates, RoadHalfWidth = m.RoadHalfWidth };
    }
}
