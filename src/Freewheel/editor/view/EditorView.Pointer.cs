using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;

namespace Freewheel.Editor.View;

// The pointer on the course (not on a panel): a click selects or places with the palette's tool; a drag moves
// the handle of the selected segment or the thing under the pointer (with any tool), or else turns and tilts the camera.
public sealed partial class EditorView
{
    /// <summary>Pixels of the reference canvas the pointer may move between press and release and still click.</summary>
    private const float ClickSlop = 6f;

    /// <summary>How near the handle's centre a press grabs it, in reference pixels.</summary>
    private const float HandleReach = 26f;

    /// <summary>Degrees the camera turns per reference pixel dragged.</summary>
    private const float DragTurn = 0.3f;

    private enum Drag { None, Camera, Handle, Thing }

    private Drag drag;
    private bool wasDown, moved, justDragged;
    private Vector2 pressedAt, lastPointer;
    private Vector3 grabbedAt;
    private SegmentData? grabbedSegment;
    private DraftTarget grabbedThing;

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
        if (Selection.Thing is null && Selection.Segment < path.Spans.Count
            && CameraRay.ToCanvas(Camera, EditorMarks.HandleAt(path, Selection.Segment), Game.CanvasSize) is { } h
            && Vector2.Distance(h, at) <= HandleReach && GroundUnder(at) is { } g)
        {
            drag = Drag.Handle;
            grabbedAt = g;
            grabbedSegment = draft.Segments[Selection.Segment];
            return;
        }
        if (GroundUnder(at) is not { } ground || PickAt(ground) is not { } thing) return;
        // With Select the press picks the thing at once; with a placing tool only a drag does, so a click still places.
        drag = Drag.Thing;
        grabbedThing = thing;
        if (Session.Tool == EditorTools.Select) Selection.Select(thing);
    }

    /// <summary>The thing on the course nearest a ground point, within the pick reach for the camera's distance.</summary>
    private DraftTarget? PickAt(Vector3 ground) =>
        DraftPlaces.Nearest(Course.Draft, ground.X, ground.Z, EditorMarks.Reach(Session.CameraDistance));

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
            case Drag.Thing:
                if (path is null || GroundUnder(at) is not { } p) break;
                var (along, offset) = RoadPlace.Locate(path, p.X, p.Z);
                if (DraftPlaces.Move(Course.Draft, grabbedThing, Round(along), Round(offset)) is { } move && Course.Preview(move))
                {
                    // A moved checkpoint takes its place in riding order: the grip follows it there.
                    grabbedThing = Course.History.Touched;
                    Selection.Select(grabbedThing);
                }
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
            KeepPending();
            if (PickAt(ground) is { } thing) Selection.Select(thing);
            else if (MathF.Abs(offset) <= half + 1f) SelectSegment(path.SpanIndexAt(along));
            return;
        }
        var tool = EditorTools.Find(Session.Tool)!;
        KeepPending();
        if (tool.Place(draft, Round(along), Round(offset), Session) is not { } edit || !Course.Change(edit)) return;
        var touched = Course.History.Touched;
        // Placed, so it can be changed, dragged or deleted at once.
        if (DraftPlaces.Of(Course.Draft, touched) is not null && touched.Part != DraftPart.Segment) Selection.Select(touched);
        Say($"Placed: {tool.Label} at {DraftWords.Metres(Round(along))}, {EditorObjects.Side(Round(offset))}");
    }

    /// <summary>Places land on tenths of a metre, so a file stays readable.</summary>
    private static float Round(float v) => MathF.Round(v * 10f) / 10f;
}
