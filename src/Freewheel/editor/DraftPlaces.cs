using Freewheel.Content.Data;

namespace Freewheel.Editor;

/// <summary>
/// Where the things of a draft stand along its road, for handles, markers and the marks of problems: each as
/// its place along the road (<c>at</c>) and its offset from the centre line (objects on the ridden line
/// included), and the nearest thing to a point the player clicked.
/// </summary>
public static class DraftPlaces
{
    /// <summary>Where a thing stands: at and offset from the centre line; a segment's is the middle of its road. Null for a thing with no place.</summary>
    public static (float At, float Offset)? Of(CourseDraft draft, DraftTarget target)
    {
        int i = target.Index;
        switch (target.Part)
        {
            case DraftPart.Segment when i >= 0 && i < draft.Segments.Count:
                var span = draft.Path.Spans[i];
                return (span.StartDistance + span.Length / 2f, 0f);
            case DraftPart.Object when i >= 0 && i < draft.Objects.Count:
                var o = draft.Objects[i];
                return (o.At, o.OnLine ? draft.Path.LineOffset(o.At) + o.Offset : o.Offset);
            case DraftPart.Box when i >= 0 && i < draft.Objects.Count && draft.Objects[i].Box is { } b:
                return (b.At, b.Offset);
            case DraftPart.Waypoint when i >= 0 && i < draft.Line.Count:
                return (draft.Line[i].At, draft.Line[i].Offset);
            case DraftPart.Prop when i >= 0 && i < draft.Theme.Props.Count:
                return (draft.Theme.Props[i].At, draft.Theme.Props[i].Offset);
            case DraftPart.Start:
                return (draft.Start.At, draft.Path.LineOffset(draft.Start.At) + draft.Start.Offset);
            case DraftPart.Finish:
                return (draft.FinishAt, 0f);
            case DraftPart.FinishViewPosition:
                return (draft.FinishView.Position.At, draft.FinishView.Position.Offset);
            case DraftPart.FinishViewLookAt:
                return (draft.FinishView.LookAt.At, draft.FinishView.LookAt.Offset);
            case DraftPart.Landmark when draft.Theme.Landmark is { } l:
                return (l.At, l.Offset);
            default:
                return null;
        }
    }

    /// <summary>
    /// The thing nearest to (x, z) within <paramref name="reach"/> metres, seen from above: objects, falling
    /// boxes, waypoints, the start, the finish and its view, props and the landmark; null when none is so near.
    /// </summary>
    public static DraftTarget? Nearest(CourseDraft draft, float x, float z, float reach)
    {
        // No closures or lists: a hover may ask this every frame.
        var best = new Pick(x, z, reach);
        for (int i = 0; i < draft.Objects.Count; i++)
        {
            best.Try(draft, DraftTarget.Object(i));
            if (draft.Objects[i].Box is not null) best.Try(draft, new DraftTarget(DraftPart.Box, i));
        }
        for (int i = 0; i < draft.Line.Count; i++) best.Try(draft, DraftTarget.Waypoint(i));
        best.Try(draft, new DraftTarget(DraftPart.Start));
        best.Try(draft, new DraftTarget(DraftPart.Finish));
        best.Try(draft, new DraftTarget(DraftPart.FinishViewPosition));
        best.Try(draft, new DraftTarget(DraftPart.FinishViewLookAt));
        for (int i = 0; i < draft.Theme.Props.Count; i++) best.Try(draft, DraftTarget.Prop(i));
        best.Try(draft, new DraftTarget(DraftPart.Landmark));
        return best.Found;
    }

    /// <summary>The nearest thing so far to a point, within a reach.</summary>
    private struct Pick(float x, float z, float reach)
    {
        private float bestSq = reach * reach;
        public DraftTarget? Found;

        public void Try(CourseDraft draft, DraftTarget t)
        {
            if (Of(draft, t) is not { } place) return;
            var p = RoadPlace.Point(draft.Path, place.At, place.Offset);
            float dx = p.X - x, dz = p.Z - z, sq = dx * dx + dz * dz;
            if (sq < bestSq) (bestSq, Found) = (sq, t);
        }
    }

    /// <summary>The edit that drags a thing to <paramref name="at"/> and <paramref name="offset"/> (from the centre line); null for a thing that does not move so.</summary>
    public static DraftEdit? Move(CourseDraft draft, DraftTarget target, float at, float offset) => target.Part switch
    {
        DraftPart.Object => new MoveObject(target.Index, at, offset),
        DraftPart.Box => new MoveBox(target.Index, at, offset),
        DraftPart.Waypoint => new MoveWaypoint(target.Index, at, offset),
        DraftPart.Start => new MoveStart(at, offset - draft.Path.LineOffset(at)),
        DraftPart.Finish => new MoveFinish(at),
        DraftPart.FinishViewPosition => new MoveFinishView(target.Part, draft.FinishView.Position with { At = at, Offset = offset }),
        DraftPart.FinishViewLookAt => new MoveFinishView(target.Part, draft.FinishView.LookAt with { At = at, Offset = offset }),
        DraftPart.Prop when target.Index >= 0 && target.Index < draft.Theme.Props.Count => ChangeProp.Move(draft, target.Index, at, offset),
        DraftPart.Landmark when draft.Theme.Landmark is { } l => new ChangeLook { Landmark = l with { At = MathF.Max(0f, at), Offset = offset } },
        _ => null,
    };
}
