using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;

namespace Freewheel.Editor;

// The pointer on the course (not on a panel): a click selects or places with the palette's tool; a drag moves
// the handle of the selected segment, an object or a line point, or else turns and tilts the camera.
public sealed partial class EditorView
{
    /// <summary>Pixels of the reference canvas the pointer may move between press and release and still click.</summary>
    private const float ClickSlop = 6f;

    /// <summary>How near the handle's centre a press grabs it, in reference pixels.</summary>
    private const float HandleReach = 26f;

    /// <summary>Degrees the camera turns per reference pixel dragged.</summary>
    private const float DragTurn = 0.3f;

    private enum Drag { None, Camera, Handle, Object, Waypoint }

    private Drag drag;
    private bool wasDown, moved;
    private Vector2 pressedAt, lastPointer;
    private Vector3 grabbedAt;
    private SegmentData? grabbedSegment;

    private void PointerWork()
    {
        var input = Game.Input;
        var canvas = Game.CanvasSize;
        bool down = input.PointerDown;
        Vector2 at = input.Pointer;
        if (down && !wasDown && UiSystem.HitTest(Scene, at, canvas) is null) Press(at);
        if (down && drag != Drag.None)
        {
            if (Vector2.Distance(at, pressedAt) > ClickSlop) moved = true;
            if (moved) DragTo(at);
        }
        if (!down && wasDown && drag != Drag.None) Release(at);
        wasDown = down;
        lastPointer = at;

        // A click is a press and release in place; a drag's release is no click.
        var clicks = input.Clicks;
        for (int i = 0; i < clicks.Count; i++)
            if (UiSystem.HitTest(Scene, clicks[i], canvas) is null && !justDragged) ClickOn(clicks[i]);
        justDragged = false;
    }

    private bool justDragged;

    private Vector3? GroundUnder(Vector2 point)
    {
        if (path is null) return null;
        var (origin, direction) = CameraRay.Through(Camera, point, Game.CanvasSize);
        return RoadPick.Ground(path, origin, direction);
    }

    private void Press(Vector2 at)
    {
        pressedAt = at;
        lastPointer = at;
        moved = false;
        drag = Drag.Camera;
        if (path is null) return;
        var data = Course.Data;
        // The selected segment's handle first, then an object or line point under the pointer.
        if (Selection.Object < 0 && Selection.Waypoint < 0 && Selection.Segment < path.Spans.Count
            && CameraRay.ToCanvas(Camera, EditorMarks.HandleAt(path, Selection.Segment), Game.CanvasSize) is { } h
            && Vector2.Distance(h, at) <= HandleReach && GroundUnder(at) is { } g)
        {
            drag = Drag.Handle;
            grabbedAt = g;
            grabbedSegment = data.Track.Segments[Selection.Segment];
            return;
        }
        if (Session.Tool != EditorTools.Select || GroundUnder(at) is not { } ground) return;
        var (obj, way) = EditorObjects.Nearest(path, data, ground);
        if (obj >= 0) { Selection.SelectObject(obj); drag = Drag.Object; }
        else if (way >= 0) { Selection.SelectWaypoint(way); drag = Drag.Waypoint; }
    }

    private void DragTo(Vector2 at)
    {
        switch (drag)
        {
            case Drag.Camera:
                var d = at - lastPointer;
                if (d != Vector2.Zero) Orbit.Orbit(d.X * DragTurn, d.Y * DragTurn, 1f);
                break;
            case Drag.Handle:
                if (GroundUnder(at) is { } g && grabbedSegment is { } seg) Course.Preview(WithSegment(Course.Data, Selection.Segment, HandleValue(seg, g - grabbedAt)));
                break;
            case Drag.Object or Drag.Waypoint:
                if (path is null || GroundUnder(at) is not { } p) break;
                var (along, offset) = RoadPick.Locate(path, p);
                var data = Course.Data;
                Course.Preview(drag == Drag.Object
                    ? EditorObjects.MoveObject(data, Selection.Object, Round(along), Round(offset))
                    : EditorObjects.MoveWaypoint(data, Selection.Waypoint, Round(along), Round(offset)));
                break;
        }
    }

    private void Release(Vector2 at)
    {
        if (moved)
        {
            justDragged = true;
            if (drag == Drag.Handle) Course.Commit("drag the " + SegmentFields.KindName(grabbedSegment!.Kind));
            else if (drag == Drag.Object) Course.Commit("move the object");
            else if (drag == Drag.Waypoint) Course.Commit("move the line point");
        }
        drag = Drag.None;
        grabbedSegment = null;
    }

    /// <summary>
    /// What the handle's move does to its segment: a turn's angle grows with the move to the side (by the arc it
    /// sweeps at its radius), a ramp's gap and every other length with the move along the road at its end.
    /// </summary>
    private SegmentData HandleValue(SegmentData seg, Vector3 move)
    {
        var end = path!.Spans[Selection.Segment];
        var frame = end.Sample(end.EndDistance);
        float along = Vector3.Dot(move, frame.Forward), side = Vector3.Dot(move, frame.Right);
        var fields = SegmentFields.Of(seg.Kind);
        switch (seg.Kind)
        {
            case SegmentKind.Turn:
                float degrees = side / MathF.Max(seg.Radius, 5f) * 180f / MathF.PI;
                return Field(fields, "angle").Nudge(seg, (int)MathF.Round(degrees / Field(fields, "angle").Step));
            case SegmentKind.Ramp:
                return Field(fields, "gap").Nudge(seg, (int)MathF.Round(along / Field(fields, "gap").Step));
            default:
                return Field(fields, "length").Set(seg, Math.Clamp(MathF.Round(seg.Length + along), Field(fields, "length").Min, Field(fields, "length").Max));
        }
    }

    private static SegmentField Field(IReadOnlyList<SegmentField> fields, string name)
    {
        foreach (var f in fields)
            if (f.Name == name) return f;
        throw new ArgumentException(name);
    }

    private void ClickOn(Vector2 at)
    {
        if (path is null || GroundUnder(at) is not { } ground) return;
        var (along, offset) = RoadPick.Locate(path, ground);
        var edge = path.Sample(along);
        float half = Course.Data.Track.Segments[path.SpanIndexAt(along)].Width / 2f;
        if (MathF.Abs(offset) > half + RoadPick.Reach) { Say("Too far from the road: click on it or beside it"); return; }
        if (Session.Tool == EditorTools.Select)
        {
            var (obj, way) = EditorObjects.Nearest(path, Course.Data, ground);
            if (obj >= 0) Selection.SelectObject(obj);
            else if (way >= 0) Selection.SelectWaypoint(way);
            else if (MathF.Abs(offset) <= half + 1f) SelectSegment(path.SpanIndexAt(along));
            return;
        }
        var tool = EditorTools.Find(Session.Tool)!;
        KeepPending();
        int objects = Course.Data.Track.Objects.Count;
        Course.Change("place " + tool.Label.ToLowerInvariant(), tool.Place(Course.Data, Round(along), Round(offset), Session));
        // A placed object is selected, so it can be dragged or deleted at once.
        if (Course.Data.Track.Objects.Count > objects) Selection.SelectObject(IndexOfNewObject(objects));
        Say($"Placed: {tool.Label} at {EditorObjects.Metres(Round(along))}, {EditorObjects.Side(Round(offset))}");
        _ = edge;
    }

    /// <summary>The index the last placed object took (a checkpoint goes in among the checkpoints in route order).</summary>
    private int IndexOfNewObject(int before)
    {
        var now = Course.Data.Track.Objects;
        var was = Course.CanUndo ? PreviousObjects() : null;
        if (was is null) return now.Count - 1;
        for (int i = 0; i < now.Count; i++)
            if (i >= was.Count || !ReferenceEquals(now[i], was[i])) return i;
        return now.Count - 1;
    }

    private IReadOnlyList<CourseObjectData>? PreviousObjects() => Course.Before?.Track.Objects;

    /// <summary>Places land on tenths of a metre, so a file stays readable.</summary>
    private static float Round(float v) => MathF.Round(v * 10f) / 10f;
}
