using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Editor;

/// <summary>Puts <paramref name="Segment"/> in the road before segment <paramref name="Index"/> (the count: at the end); what lies beyond moves on with the road.</summary>
public sealed record InsertSegment(int Index, SegmentData Segment) : DraftEdit
{
    /// <summary>A new segment of <paramref name="kind"/>, as the editor offers it, at the course's width.</summary>
    public static InsertSegment Fresh(CourseDraft draft, int index, SegmentKind kind) => new(index, SegmentFields.Fresh(kind, draft.Width));

    public override string Label(CourseDraft before) => "insert " + SegmentFields.KindName(Segment.Kind);

    internal override bool Fits(CourseDraft draft) => Index >= 0 && Index <= draft.Segments.Count;

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        float from = Index < draft.Segments.Count ? draft.Path.Spans[Index].StartDistance : draft.Path.Length;
        var segments = draft.Segments.ToList();
        segments.Insert(Index, Segment);
        touched = DraftTarget.Segment(Index);
        return SegmentChange.Apply(draft, segments, from, 0f, Index);
    }
}

/// <summary>Takes segment <paramref name="Index"/> out of the road; the road after it closes up. The last segment stays.</summary>
public sealed record RemoveSegment(int Index) : DraftEdit
{
    public override string Label(CourseDraft before) => "remove " + SegmentFields.KindName(before.Segments[Index].Kind);

    internal override bool Fits(CourseDraft draft) => InRange(draft.Segments, Index) && draft.Segments.Count > 1;

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var span = draft.Path.Spans[Index];
        var segments = draft.Segments.ToList();
        segments.RemoveAt(Index);
        touched = DraftTarget.Segment(Math.Min(Index, segments.Count - 1));
        return SegmentChange.Apply(draft, segments, span.StartDistance, span.Length, -1);
    }
}

/// <summary>Puts another segment in the place of segment <paramref name="Index"/> (another kind, or several fields at once).</summary>
public sealed record ReplaceSegment(int Index, SegmentData Segment) : DraftEdit
{
    public override string Label(CourseDraft before) => before.Segments[Index].Kind == Segment.Kind
        ? "change " + SegmentFields.KindName(Segment.Kind)
        : "make a " + SegmentFields.KindName(Segment.Kind);

    internal override bool Fits(CourseDraft draft) => InRange(draft.Segments, Index);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var span = draft.Path.Spans[Index];
        var segments = draft.Segments.ToList();
        segments[Index] = Segment;
        touched = DraftTarget.Segment(Index);
        return SegmentChange.Apply(draft, segments, span.StartDistance, span.Length, Index);
    }
}

/// <summary>
/// Sets one field (<see cref="SegmentField.Name"/>) of segment <paramref name="Index"/>, held in the field's range;
/// changes of the same field one after another are one step to undo until the history is sealed.
/// </summary>
public sealed record ChangeSegmentField(int Index, string Field, float Value) : DraftEdit
{
    /// <summary>The field moved by <paramref name="steps"/> of its steps, as an arrow key moves it.</summary>
    public static ChangeSegmentField Nudge(CourseDraft draft, int index, string field, int steps)
    {
        var f = SegmentFields.Find(draft.Segments[index].Kind, field) ?? throw new ArgumentException($"a {SegmentFields.KindName(draft.Segments[index].Kind)} has no field {field}", nameof(field));
        return new(index, field, f.Get(f.Nudge(draft.Segments[index], steps)));
    }

    public override string Label(CourseDraft before) => "change " + DraftWords.Field(Field);

    internal override bool Fits(CourseDraft draft) =>
        InRange(draft.Segments, Index) && SegmentFields.Find(draft.Segments[Index].Kind, Field) is not null && float.IsFinite(Value);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var before = draft.Segments[Index];
        var after = SegmentFields.Find(before.Kind, Field)!.With(before, Value);
        var span = draft.Path.Spans[Index];
        var segments = draft.Segments.ToList();
        segments[Index] = after;
        touched = DraftTarget.Segment(Index);
        return SegmentChange.Apply(draft, segments, span.StartDistance, span.Length, Index);
    }

    internal override bool Continues(DraftEdit earlier, DraftTarget earlierTouched) =>
        earlier is ChangeSegmentField e && e.Index == Index && e.Field == Field;
}

/// <summary>The road with new segments, everything along it kept with its stretch of road.</summary>
internal static class SegmentChange
{
    /// <param name="changed">The index of the new or changed segment (its new length is measured), or -1 for a removal.</param>
    public static CourseDraft Apply(CourseDraft draft, List<SegmentData> segments, float from, float oldLength, int changed)
    {
        var course = draft.Course with { Track = draft.Course.Track with { Segments = segments } };
        float newLength = changed < 0 ? 0f : new TrackSpan(changed, segments[changed], 0f, System.Numerics.Vector3.Zero, 0f).Length;
        return draft.With(new AlongShift(from, oldLength, newLength).Apply(course));
    }
}
