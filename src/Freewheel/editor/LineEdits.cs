/*
 * Adds, moves and deletes points of the ridden line as edits on a course draft. Each Apply copies
 * the line to a new list, changes the copy and returns a draft built on it, so the given draft's
 * list is untouched. Fits has to hold first, since Apply uses Index unchecked. The touched target
 * tells the caller which index to select next.
 */
using Freewheel.Content.Data;

namespace Freewheel.Editor;

/// <summary>Adds a waypoint to the ridden line, in order along the road (the line must run forward).</summary>
public sealed record PlaceWaypoint(LineWaypoint Waypoint) : DraftEdit
{
    public override string Label(CourseDraft before) => "place line point";

    internal override bool Fits(CourseDraft draft) => float.IsFinite(Waypoint.At) && float.IsFinite(Waypoint.Offset);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var line = draft.Line.ToList();
        int seat = AlongOrder.Seat(line, Waypoint.At, static w => w.At);
        line.Insert(seat, Waypoint with { At = MathF.Max(0f, Waypoint.At) });
        touched = DraftTarget.Waypoint(seat);
        return draft.WithTrack(draft.Course.Track with { Line = line });
    }
}

/// <summary>Moves waypoint <paramref name="Index"/>; it keeps its order along the line. A drag is one step to undo.</summary>
public sealed record MoveWaypoint(int Index, float At, float Offset) : DraftEdit
{
    public override string Label(CourseDraft before) => "move line point";

    internal override bool Fits(CourseDraft draft) => InRange(draft.Line, Index) && float.IsFinite(At) && float.IsFinite(Offset);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var line = draft.Line.ToList();
        line.RemoveAt(Index);
        float at = MathF.Max(0f, At);
        // With the point taken out, line[Index] is its former next neighbour. Of points at 10, 20
        // and 30, moving the middle one to 25 keeps seat 1; moving it to 35 passes 30, so a new
        // seat is sought.
        bool stays = (Index == 0 || line[Index - 1].At <= at) && (Index >= line.Count || line[Index].At >= at);
        int seat = stays ? Index : AlongOrder.Seat(line, at, static w => w.At);
        line.Insert(seat, new LineWaypoint(at, Offset));
        touched = DraftTarget.Waypoint(seat);
        return draft.WithTrack(draft.Course.Track with { Line = line });
    }

    /// <summary>
    /// Compares with the seat the earlier move ended in, not its Index, so a drag that passes a
    /// neighbour still continues.
    /// </summary>
    internal override bool Continues(DraftEdit earlier, DraftTarget earlierTouched) =>
        earlier is MoveWaypoint && earlierTouched == DraftTarget.Waypoint(Index);
}

public sealed record DeleteWaypoint(int Index) : DraftEdit
{
    public override string Label(CourseDraft before) => "delete line point";

    internal override bool Fits(CourseDraft draft) => InRange(draft.Line, Index);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var line = draft.Line.ToList();
        line.RemoveAt(Index);
        // The next point slides into Index; deleting the last of three selects 1.
        touched = line.Count == 0 ? new DraftTarget(DraftPart.Waypoint) : DraftTarget.Waypoint(Math.Min(Index, line.Count - 1));
        return draft.WithTrack(draft.Course.Track with { Line = line });
    }
}
