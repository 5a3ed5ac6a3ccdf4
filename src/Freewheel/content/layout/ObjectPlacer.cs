using System.Numerics;
using Freewheel.Engine.Rendering;
using Freewheel.State;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;

namespace Freewheel.Content.Layout;

/// <summary>Places a track's tagged objects in world space from their distance, offset and height.</summary>
internal sealed class ObjectPlacer(TrackPath path, NameCounter names, BuiltTrackParts parts, RoadBuilder road, CourseKinds kinds)
{
    // Metres. Road-wide gates reach this far past each edge and this high; they start below the surface so a
    // rider low on a banked edge still passes through.
    private const float GateOverhang = 0.5f;
    private const float GateHeight = 5f;
    private const float GateDepth = 1.5f;
    private const float GateBelowSurface = 1f;
    // Hidden gate bars stand this high over the road, so wheels cannot roll under them.
    private const float BarClearance = 0.2f;
    private const float BarHeight = 1.0f;
    private const float BarDepth = 0.3f;
    // Top of a standalone "Fail" volume above the ground: it catches a rider who rides into the pond.
    private const float PondTop = 0.6f;
    // A patch on the road reaches this high above the surface: into a rider's body, not over a hop.
    private const float RoadPatchTop = 0.6f;

    public void Place(CourseObjectData o)
    {
        var frame = path.Sample(o.At);
        switch (o.Tag)
        {
            case ObjectTags.Checkpoint:
                parts.Checkpoints.Add(Gate(names.Next("Checkpoint"), o.Tag, parts.Checkpoints.Count, o.At, 1f));
                break;
            case ObjectTags.RevivePoint:
                parts.RevivePoints.Add(Gate(names.Next("Alive"), o.Tag, parts.RevivePoints.Count, o.At, 1f));
                break;
            case ObjectTags.Coin:
                for (int c = 0; c < o.Count; c++)
                {
                    float d = o.At + c * o.Spacing;
                    float lateral = Lateral(o, d);
                    var pos = path.Sample(d).SurfacePoint(lateral) + Vector3.UnitY * o.Height;
                    parts.Coins.Add(new ItemPlacement(names.Next("Coin"), ObjectTags.Coin, pos) { Distance = d, OnLine = MathF.Abs(lateral - path.LineOffset(d)) < 0.5f });
                }
                break;
            case ObjectTags.Magnet:
            case ObjectTags.MagnetOne:
                var at = frame.SurfacePoint(Lateral(o, o.At)) + Vector3.UnitY * o.Height;
                parts.Pickups.Add(new ItemPlacement(names.Next(o.Tag == ObjectTags.Magnet ? "Magnet" : "MagnetOne"), o.Tag, at) { Distance = o.At });
                break;
            case ObjectTags.Marker:
                Switch(frame, Lateral(o, o.At));
                break;
            case ObjectTags.FailOne:
                Obstacle(o, frame);
                break;
            case ObjectTags.Fail:
                FailVolume(o, frame);
                break;
            case ObjectTags.Hidden1:
            case ObjectTags.Hidden2:
                GateBar(o, frame);
                break;
            case ObjectTags.Drop:
            case ObjectTags.Drop1:
            case ObjectTags.Drop2:
                Drop(o, frame);
                break;
        }
    }

    /// <summary>A road-wide gate at a distance, its pose on the ridden line.</summary>
    public CheckpointGate Gate(string name, string tag, int index, float distance, float extraWidth) =>
        Gate(path, name, tag, index, distance, extraWidth);

    public static CheckpointGate Gate(TrackPath path, string name, string tag, int index, float distance, float extraWidth)
    {
        var f = path.Sample(distance);
        var pose = Pose.Upright(path.LinePoint(distance), f.Heading);
        // The box spans the road around its centre line; it is given in the respawn pose's axes, which stand on the ridden line.
        var centre = f.Centre + Vector3.UnitY * (GateHeight / 2f - GateBelowSurface);
        var trigger = new TriggerVolume(name, tag, pose.Position, pose.Rotation, new Vector3(f.Width + 2f * GateOverhang + extraWidth, GateHeight, GateDepth))
        {
            Centre = Vector3.Transform(centre - pose.Position, Quaternion.Inverse(pose.Rotation)),
        };
        return new CheckpointGate(name, tag, index, distance, pose, f.Centre, trigger, f.Width);
    }

    private float Lateral(CourseObjectData o, float distance) => o.OnLine ? path.LineOffset(distance) + o.Offset : o.Offset;

    private void Switch(TrackFrame frame, float lateral)
    {
        float reach = TrackChecker.SwitchReach + 0.4f;
        var spot = frame.SurfacePoint(lateral);
        parts.Triggers.Add(new TriggerVolume("Switch", ObjectTags.Marker, spot + Vector3.UnitY * 1.2f, frame.Rotation,
            new Vector3(2f * reach, 2.4f, 2f)));
        parts.Pieces.Add(new CoursePiece("SwitchPad", "switch", Shape.Box(new Vector3(2f * reach, 0.05f, 2f)), spot + frame.Normal * 0.03f, frame.SurfaceRotation, kinds.Pieces["switch"].Colour, false));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var post = frame.SurfacePoint(lateral + side * (reach + 0.15f)) + Vector3.UnitY * 1.3f;
            parts.Pieces.Add(new CoursePiece(names.Next("SwitchPost"), "switchpost", Shape.Box(new Vector3(0.15f, 2.6f, 0.15f)), post, frame.Rotation, kinds.Pieces["switchpost"].Colour, false));
        }
        // A glowing lamp on a bar across the posts' tops: the switch reads as a gateway to ride through.
        var top = frame.SurfacePoint(lateral) + Vector3.UnitY * 2.6f;
        parts.Pieces.Add(new CoursePiece(names.Next("SwitchBar"), "switchpost", Shape.Box(new Vector3(2f * reach + 0.45f, 0.15f, 0.15f)), top, frame.Rotation, kinds.Pieces["switchpost"].Colour, false));
        parts.Pieces.Add(new CoursePiece(names.Next("SwitchLamp"), "switchlamp", Shape.Box(new Vector3(0.8f, 0.8f, 0.12f)), top + Vector3.UnitY * 0.45f, frame.Rotation, kinds.Pieces["switchlamp"].Colour, false) { Emissive = true });
    }

    /// <summary>
    /// A pond or pit beside the road lies on the ground; one that reaches onto the road lies on its surface,
    /// with a volume a rider's body cannot ride over.
    /// </summary>
    private void FailVolume(CourseObjectData o, TrackFrame frame)
    {
        var kind = kinds.Hazards[o.Kind];
        bool onRoad = MathF.Abs(o.Offset) - o.Width / 2f < frame.Width / 2f;
        var mid = frame.Centre + frame.Right * o.Offset;
        if (onRoad)
            road.AddHazard(kind, mid, frame.Rotation, o.Width, o.Length, mid.Y + RoadPatchTop, mid.Y);
        else
            road.AddHazard(kind, mid with { Y = 0f }, frame.Rotation, o.Width, o.Length, PondTop, 0f);
    }

    private void Obstacle(CourseObjectData o, TrackFrame frame)
    {
        var spot = frame.SurfacePoint(Lateral(o, o.At)) + frame.Normal * (o.Size.Y / 2f);
        string name = names.Next("Obstacle");
        var kind = kinds.Obstacles[o.Kind];
        // Drawn as what it is, solid as its box: what a rider hits is what the course file says. The seed of a
        // look that takes one comes from the obstacle's spot, so each rock has its own lumps.
        var look = kind.Mesh is { } mesh ? Shape.FromMesh(mesh(o.Size, (int)(o.At * 10f) ^ (int)(o.Offset * 100f))) : Shape.Box(o.Size);
        parts.Pieces.Add(new CoursePiece(name, kind.Name, look, spot, frame.SurfaceRotation, kind.Colour, true)
        {
            Tag = ObjectTags.FailOne,
            ColliderSize = look.Kind == ShapeKind.Box ? null : o.Size,
            Surface = kind.Surface is { } surface ? kinds.Surfaces[surface] : null,
        });
        if (kind.Trim is { } trim)
            parts.Pieces.Add(new CoursePiece(name + trim.Suffix, trim.Look, Shape.FromMesh(trim.Mesh(o.Size)), spot,
                frame.SurfaceRotation, trim.Colour, false));
    }

    private void GateBar(CourseObjectData o, TrackFrame frame)
    {
        var size = o.Size == Vector3.Zero ? new Vector3(frame.Width + 0.6f, BarHeight, BarDepth) : o.Size;
        var spot = frame.SurfacePoint(o.Offset) + frame.Normal * (BarClearance + size.Y / 2f);
        string name = o.Tag == ObjectTags.Hidden1 ? "Gate1" : "Gate2";
        parts.Pieces.Add(new CoursePiece(name, "gate", Shape.Box(size), spot, frame.SurfaceRotation, kinds.Pieces["gate"].Colour, true)
        {
            Tag = o.Tag,
        });
        float postHeight = BarClearance + size.Y + 0.4f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var foot = frame.SurfacePoint(o.Offset + side * (size.X / 2f + 0.2f));
            parts.Pieces.Add(new CoursePiece(names.Next("GatePost"), "gatepost", Shape.Box(new Vector3(0.25f, postHeight, 0.25f)), foot + Vector3.UnitY * (postHeight / 2f),
                frame.Rotation, kinds.Pieces["gatepost"].Colour, false));
        }
    }

    private void Drop(CourseObjectData o, TrackFrame frame)
    {
        parts.Triggers.Add(new TriggerVolume(o.Tag, o.Tag, frame.Centre + Vector3.UnitY * (GateHeight / 2f - GateBelowSurface), frame.Rotation,
            new Vector3(frame.Width + 2f * GateOverhang, GateHeight, 2f)));
        var box = o.Box!;
        var boxFrame = path.Sample(box.At);
        var spot = boxFrame.SurfacePoint(box.Offset) + Vector3.UnitY * box.Height;
        parts.FallingBoxes.Add(new FallingBox(ObjectTags.FallingBoxName(o.Tag), o.Tag, spot, boxFrame.Rotation, box.Size, kinds.Pieces["crate"].Colour));
    }
}
