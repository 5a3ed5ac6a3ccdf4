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
    private bool wasDown, moved, justDragged;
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
        if (!down && wasDown && drag != Drag.None) Release();
        wasDown = down;
        lastPointer = at;

        // A click is a press and release in place; a drag's release is no click.
        var clicks = input.Clicks;
        for (int i = 0; i < clicks.Count; i++)
            if (!justDragged && UiSystem.HitTest(Scene, clicks[i], canvas) is null) ClickOn(clicks[i]);
        justDragged = false;
    }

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
        var draft = Course.Draft;
        // The selected segment's handle first, then an object or line point under the pointer.
        if (Selection.Object < 0 && Selection.Waypoint < 0 && Selection.Segment < path.Spans.Count
            && CameraRay.ToCanvas(Camera, EditorMarks.HandleAt(path, Selection.Segment), Game.CanvasSize) is { } h
            && Vector2.Distance(h, at) <= HandleReach && GroundUnder(at) is { } g)
        {
            drag = Drag.Handle;
            grabbedAt = g;
            grabbedSegment = draft.Segments[Selection.Segment];
            return;
        }
        if (Session.Tool != EditorTools.Select || GroundUnder(at) is not { } ground) return;
        var (obj, way) = EditorObjects.Nearest(path, draft, ground);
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
                if (GroundUnder(at) is { } g && grabbedSegment is { } seg && HandleEdit(seg, g - grabbedAt) is { } edit) Course.Preview(edit);
                break;
            case Drag.Object or Drag.Waypoint:
                if (path is null || GroundUnder(at) is not { } p) break;
                var (along, offset) = RoadPlace.Locate(path, p.X, p.Z);
                if (drag == Drag.Object && Course.Preview(new MoveObject(Selection.Object, Round(along), Round(offset))))
                    Selection.SelectObject(Course.History.Touched.Index); // a checkpoint takes its place in riding order
                else if (drag == Drag.Waypoint && Course.Preview(new MoveWaypoint(Selection.Waypoint, Round(along), Round(offset))))
                    Selection.SelectWaypoint(Course.History.Touched.Index);
                break;
        }
    }

    private void Release()
    {
        if (moved)
        {
            justDragged = true;
            Course.Keep();
        }
        drag = Drag.None;
        grabbedSegment = null;
    }

    /// <summary>
    /// What the handle's move does to its segment: a turn's angle grows with the move to the side (by the arc it
    /// sweeps at its radius), a ramp's gap and every other length with the move along the road at its end.
    /// </summary>
    private ChangeSegmentField? HandleEdit(SegmentData seg, Vector3 move)
    {
        var end = path!.Spans[Selection.Segment];
        var frame = end.Sample(end.EndDistance);
        float along = Vector3.Dot(move, frame.Forward), side = Vector3.Dot(move, frame.Right);
        int index = Selection.Segment;
        return seg.Kind switch
        {
            SegmentKind.Turn => new ChangeSegmentField(index, "angle", MathF.Round(seg.Angle + side / MathF.Max(seg.Radius, 5f) * 180f / MathF.PI)),
            SegmentKind.Ramp => new ChangeSegmentField(index, "gap", MathF.Round((seg.Gap + along) * 4f) / 4f),
            _ => new ChangeSegmentField(index, "length", MathF.Round(seg.Length + along)),
        };
    }

    private void ClickOn(Vector2 at)
    {
        if (path is null || GroundUnder(at) is not { } ground) return;
        var (along, offset) = RoadPlace.Locate(path, ground.X, ground.Z);
        float half = path.Sample(along).Width / 2f;
        if (MathF.Abs(offset) > half + RoadPick.Reach) { Say("Too far from the road: click on it or beside it"); return; }
        var draft = Course.Draft;
        if (Session.Tool == EditorTools.Select)
        {
            var (obj, way) = EditorObjects.Nearest(path, draft, ground);
            if (obj >= 0) Selection.SelectObject(obj);
            else if (way >= 0) Selection.SelectWaypoint(way);
            else if (MathF.Abs(offset) <= half + 1f) SelectSegment(path.SpanIndexAt(along));
            return;
        }
        var tool = EditorTools.Find(Session.Tool)!;
        KeepPending();
        if (tool.Place(draft, Round(along), Round(offset), Session) is not { } edit || !Course.Change(edit)) return;
        var touched = Course.History.Touched;
        if (touched.Part == DraftPart.Object) Selection.SelectObject(touched.Index); // placed, so it can be dragged or deleted at once
        else if (touched.Part == DraftPart.Waypoint) Selection.SelectWaypoint(touched.Index);
        Say($"Placed: {tool.Label} at {DraftWords.Metres(Round(along))}, {EditorObjects.Side(Round(offset))}");
    }

    /// <summary>Places land on tenths of a metre, so a file stays readable.</summary>
    private static float Round(float v) => MathF.Round(v * 10f) / 10f;
}
