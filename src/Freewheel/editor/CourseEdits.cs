/*
 * Edits to a course's start, finish, finish view, name, medal times and road width, each a small
 * immutable record holding the wanted values. Fits turns away values that cannot be used, and
 * Apply relies on that: it builds the next draft with copies of the course's records, leaves the
 * draft it was given unchanged, and reports in touched which part it changed. Continues tells
 * whether an edit carries on from an earlier one.
 */
using Freewheel.Content.Data;
using Freewheel.Records;

namespace Freewheel.Editor;

/// <summary>Moves the start: where the rider waits, and the side of the ridden line it stands off.</summary>
public sealed record MoveStart(float At, float Offset) : DraftEdit
{
    public override string Label(CourseDraft before) => "move start";

    /// <summary>
    /// Keeps NaN out: MathF.Max passes NaN on, so Apply's floor at 0 would not stop it.
    /// </summary>
    internal override bool Fits(CourseDraft draft) => float.IsFinite(At) && float.IsFinite(Offset);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        touched = new DraftTarget(DraftPart.Start);
        // An At of -3 becomes 0; the road's far end is not checked here, and Offset is kept as
        // given.
        return draft.With(draft.Course with { Start = new TrackPoint(MathF.Max(0f, At), Offset, 0f) });
    }

    internal override bool Continues(DraftEdit earlier, DraftTarget earlierTouched) => earlier is MoveStart;
}

public sealed record MoveFinish(float At) : DraftEdit
{
    public override string Label(CourseDraft before) => "move finish";

    internal override bool Fits(CourseDraft draft) => float.IsFinite(At);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        touched = new DraftTarget(DraftPart.Finish);
        return draft.With(draft.Course with { FinishAt = MathF.Max(0f, At) });
    }

    internal override bool Continues(DraftEdit earlier, DraftTarget earlierTouched) => earlier is MoveFinish;
}

/// <summary>Moves the finish view's camera (<see cref="DraftPart.FinishViewPosition"/>) or the point it looks at (<see cref="DraftPart.FinishViewLookAt"/>).</summary>
public sealed record MoveFinishView(DraftPart Which, TrackPoint Point) : DraftEdit
{
    public override string Label(CourseDraft before) => Which == DraftPart.FinishViewLookAt ? "move finish view's aim" : "move finish view";

    /// <summary>
    /// The "or" joins the two patterns, so the finite tests apply to both parts; any other
    /// DraftPart is refused, which lets Apply treat whatever is not the look-at point as the
    /// camera.
    /// </summary>
    internal override bool Fits(CourseDraft draft) =>
        Which is DraftPart.FinishViewPosition or DraftPart.FinishViewLookAt && float.IsFinite(Point.At) && float.IsFinite(Point.Offset) && float.IsFinite(Point.Height);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        touched = new DraftTarget(Which);
        var p = Point with { At = MathF.Max(0f, Point.At) };
        var view = Which == DraftPart.FinishViewLookAt ? draft.FinishView with { LookAt = p } : draft.FinishView with { Position = p };
        return draft.With(draft.Course with { FinishView = view });
    }

    /// <summary>
    /// Which must match too, so moving the camera and then its aim does not count as one continued
    /// change.
    /// </summary>
    internal override bool Continues(DraftEdit earlier, DraftTarget earlierTouched) => earlier is MoveFinishView v && v.Which == Which;
}

/// <summary>Names the course and gives it its hint.</summary>
public sealed record Rename(string Name, string Hint) : DraftEdit
{
    public override string Label(CourseDraft before) => "rename";

    internal override bool Fits(CourseDraft draft) => !string.IsNullOrWhiteSpace(Name);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        touched = DraftTarget.Course;
        // With keeps the draft's FileName, so a new course name does not rename its file.
        return draft.With(draft.Course with { Name = Name.Trim(), Hint = Hint.Trim() });
    }
}

/// <summary>Sets the gold, silver and bronze times (null: none, as a course of the player's may have).</summary>
public sealed record SetMedals(MedalTimes? Medals) : DraftEdit
{
    public override string Label(CourseDraft before) => "set medal times";

    internal override bool Fits(CourseDraft draft) => true;

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        touched = new DraftTarget(DraftPart.Medals);
        return draft.With(draft.Course with { Medals = Medals });
    }
}

/// <summary>Sets the course's road width; segments that had the course's width take the new one, those with their own keep it.</summary>
public sealed record SetWidth(float Width) : DraftEdit
{
    public override string Label(CourseDraft before) => "change road width";

    internal override bool Fits(CourseDraft draft) => float.IsFinite(Width);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        touched = DraftTarget.Course;
        // Rounded to whole centimetres, then held to 1.5 to 30 m: 7.126 gives 7.13, and 40 gives
        // 30.
        float width = Math.Clamp(MathF.Round(Width * 100f) / 100f, 1.5f, 30f);
        float old = draft.Width;
        // A segment follows when its width exactly equals the old course width, even if it was set
        // separately; with 8 going to 10, an 8 m straight becomes 10 and a 6 m one stays. Bridges
        // keep their width even when it matches.
        var segments = draft.Segments.Select(s => s.Width == old && s.Kind != SegmentKind.Bridge ? s with { Width = width } : s).ToList();
        return draft.WithTrack(draft.Course.Track with { Width = width, Segments = segments });
    }

    internal override bool Continues(DraftEdit earlier, DraftTarget earlierTouched) => earlier is SetWidth;
}
