using Freewheel.Content.Data;

namespace Freewheel.Editor;

/// <summary>Places an object; the list stays in riding order (after the last object at or before its place), as the route needs.</summary>
public sealed record PlaceObject(CourseObjectData Object) : DraftEdit
{
    public override string Label(CourseDraft before) => "place " + DraftWords.Object(Object).ToLowerInvariant();

    internal override bool Fits(CourseDraft draft) => float.IsFinite(Object.At) && float.IsFinite(Object.Offset);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var objects = draft.Objects.ToList();
        int at = AlongOrder.Seat(objects, Object.At, static o => o.At);
        objects.Insert(at, Object);
        touched = DraftTarget.Object(at);
        return draft.WithTrack(draft.Course.Track with { Objects = objects });
    }
}

/// <summary>
/// Moves object <paramref name="Index"/> to <paramref name="At"/> and <paramref name="Offset"/> from the centre
/// line, where the pointer is (an object on the ridden line keeps to it: its offset from the line is worked out;
/// a falling-box trigger's box moves along with it). It takes its place in riding order again, so a dragged
/// checkpoint never breaks the route. A drag is one step to undo.
/// </summary>
public sealed record MoveObject(int Index, float At, float Offset) : DraftEdit
{
    public override string Label(CourseDraft before) => "move " + DraftWords.Object(before.Objects[Index]).ToLowerInvariant();

    internal override bool Fits(CourseDraft draft) => InRange(draft.Objects, Index) && float.IsFinite(At) && float.IsFinite(Offset);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var o = draft.Objects[Index];
        float along = MathF.Max(0f, At) - o.At;
        float at = MathF.Max(0f, At);
        var moved = o with
        {
            At = at,
            Offset = o.OnLine ? Offset - draft.Path.LineOffset(at) : Offset,
            Box = o.Box is { } b ? b with { At = MathF.Max(0f, b.At + along) } : null,
        };
        var objects = draft.Objects.ToList();
        objects.RemoveAt(Index);
        int seat = ObjectOrder.Reseat(objects, Index, o.At, moved.At);
        objects.Insert(seat, moved);
        touched = DraftTarget.Object(seat);
        return draft.WithTrack(draft.Course.Track with { Objects = objects });
    }

    internal override bool Continues(DraftEdit earlier, DraftTarget earlierTouched) =>
        earlier is MoveObject && earlierTouched == DraftTarget.Object(Index);
}

/// <summary>Moves the falling box of trigger <paramref name="Index"/>; the trigger stays.</summary>
public sealed record MoveBox(int Index, float At, float Offset) : DraftEdit
{
    public override string Label(CourseDraft before) => "move falling box";

    internal override bool Fits(CourseDraft draft) => InRange(draft.Objects, Index) && draft.Objects[Index].Box is not null && float.IsFinite(At) && float.IsFinite(Offset);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var objects = draft.Objects.ToList();
        objects[Index] = objects[Index] with { Box = objects[Index].Box! with { At = MathF.Max(0f, At), Offset = Offset } };
        touched = new DraftTarget(DraftPart.Box, Index);
        return draft.WithTrack(draft.Course.Track with { Objects = objects });
    }

    internal override bool Continues(DraftEdit earlier, DraftTarget earlierTouched) => earlier is MoveBox b && b.Index == Index;
}

/// <summary>Puts another object in the place of object <paramref name="Index"/>: its kind, size, coin count and the like.</summary>
public sealed record ChangeObject(int Index, CourseObjectData Object) : DraftEdit
{
    public override string Label(CourseDraft before) => "change " + DraftWords.Object(before.Objects[Index]).ToLowerInvariant();

    internal override bool Fits(CourseDraft draft) => InRange(draft.Objects, Index);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var objects = draft.Objects.ToList();
        objects.RemoveAt(Index);
        int seat = ObjectOrder.Reseat(objects, Index, draft.Objects[Index].At, Object.At);
        objects.Insert(seat, Object);
        touched = DraftTarget.Object(seat);
        return draft.WithTrack(draft.Course.Track with { Objects = objects });
    }

    internal override bool Continues(DraftEdit earlier, DraftTarget earlierTouched) =>
        earlier is ChangeObject && earlierTouched == DraftTarget.Object(Index);
}

public sealed record DeleteObject(int Index) : DraftEdit
{
    public override string Label(CourseDraft before) => "delete " + DraftWords.Object(before.Objects[Index]).ToLowerInvariant();

    internal override bool Fits(CourseDraft draft) => InRange(draft.Objects, Index);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var objects = draft.Objects.ToList();
        objects.RemoveAt(Index);
        touched = objects.Count == 0 ? new DraftTarget(DraftPart.Object) : DraftTarget.Object(Math.Min(Index, objects.Count - 1));
        return draft.WithTrack(draft.Course.Track with { Objects = objects });
    }
}

/// <summary>Where an object goes in a list kept in riding order.</summary>
internal static class ObjectOrder
{
    /// <summary>
    /// Where a moved object goes: where it was while it stays between its neighbours or only moves sideways (a
    /// hand-written list that is not in order keeps its order), else among the others by its new place.
    /// </summary>
    public static int Reseat(List<CourseObjectData> others, int was, float oldAt, float newAt)
    {
        if (newAt == oldAt) return was;
        bool afterPrevious = was == 0 || others[was - 1].At <= newAt;
        bool beforeNext = was >= others.Count || others[was].At >= newAt;
        return afterPrevious && beforeNext ? was : AlongOrder.Seat(others, newAt, static o => o.At);
    }
}
