/*
 * Pairs each segment kind's file name with the function that reads that kind's own fields and
 * returns a filled copy of the segment it is given. TrackReader finds the row by name, sets the
 * segment's width, calls the row's Read and then closes the JSON object, so the readers here
 * neither read "width" nor call Done. Single-field limits come from CourseFields. Rules that a
 * range cannot express, such as those between two fields, throw a ContentException carrying the
 * path of the field to correct.
 */
using Freewheel.Content.Kinds;
using Freewheel.Engine;

namespace Freewheel.Content.Data;

/// <summary>
/// The segments a track is laid from, one row a kind, in <see cref="SegmentKind"/> order (the order the author's
/// guide and the editor list them in). A new kind is a row here with its reading, and its geometry and pieces
/// where the track is laid and built (<c>track/TrackSpan</c>, <c>layout/RoadBuilder</c>).
/// </summary>
public static class SegmentTypes
{
    private const float MaxLength = CourseFields.MaxLength;

    /// <summary>
    /// Of uses the enum's number as an index into these rows, so the two orders must agree: Bridge
    /// is 4 and has to be the fifth row. A row inserted in the middle without the same move in
    /// SegmentKind would give later kinds another kind's reader.
    /// </summary>
    public static readonly KindTable<SegmentType> Shipped = new(
    [
        new("straight", SegmentKind.Straight, Straight),
        new("turn", SegmentKind.Turn, Turn),
        new("slope", SegmentKind.Slope, Slope),
        new("ramp", SegmentKind.Ramp, Ramp),
        new("bridge", SegmentKind.Bridge, Bridge) { OwnWidth = true },
        new("drop", SegmentKind.Drop, Drop),
    ]);

    /// <summary>The row of a kind.</summary>
    public static SegmentType Of(SegmentKind kind) => Shipped.Rows[(int)kind];

    private static SegmentData Straight(JsonObjectReader r, SegmentData seg, CourseKinds kinds) =>
        seg with { Length = r.Number("length", min: 0, max: MaxLength, aboveMin: true) };

    private static SegmentData Turn(JsonObjectReader r, SegmentData seg, CourseKinds kinds)
    {
        float angle = r.Number("angle", min: -CourseFields.MaxAngle, max: CourseFields.MaxAngle);
        // The allowed range runs from negative to positive and so contains 0, which has to be
        // refused separately.
        if (angle == 0f)
            throw new ContentException(r.FieldPath("angle"), "must not be 0 (use a straight)");
        return seg with
        {
            Angle = angle,
            Radius = r.Number("radius", min: 0, max: CourseFields.MaxRadius, aboveMin: true),
            Bank = r.Number("bank", fallback: 0f, min: 0f, max: CourseFields.MaxBank),
        };
    }

    private static SegmentData Slope(JsonObjectReader r, SegmentData seg, CourseKinds kinds) => seg with
    {
        Length = r.Number("length", min: 0, max: MaxLength, aboveMin: true),
        Rise = r.Number("rise", min: -CourseFields.MaxSlopeRise, max: CourseFields.MaxSlopeRise),
    };

    /// <summary>
    /// The three rises are read before the segment is filled because each caps the next:
    /// landingRise may not exceed rise, and exitRise may not exceed landingRise.
    /// </summary>
    private static SegmentData Ramp(JsonObjectReader r, SegmentData seg, CourseKinds kinds)
    {
        float rise = r.Number("rise", min: 0, max: CourseFields.MaxKickerRise, aboveMin: true);
        float landingRise = r.Number("landingRise", fallback: rise, min: CourseFields.LowestRise, max: rise);
        // The fallback is ground level unless the landing already starts below it, which keeps it
        // within its own maximum: a landingRise of 1.2 gives 0, while -0.5 gives -0.5.
        float exitRise = r.Number("exitRise", fallback: MathF.Min(0f, landingRise), min: CourseFields.LowestRise, max: landingRise);
        // A ramp that names no hazard ends with a null Hazard, but its hazardWidth is read and
        // range-checked all the same.
        return seg with
        {
            Length = r.Number("length", min: 0, max: CourseFields.MaxKickerLength, aboveMin: true),
            Rise = rise,
            Gap = r.Number("gap", min: 0, max: CourseFields.MaxGap, aboveMin: true),
            Landing = r.Number("landing", min: 0, max: CourseFields.MaxLanding, aboveMin: true),
            LandingRise = landingRise,
            ExitRise = exitRise,
            Hazard = TrackReader.Hazard(r, HazardKinds.None, kinds),
            HazardWidth = r.Number("hazardWidth", fallback: CourseFields.RampHazardWidth, min: CourseFields.MinHazardWidth, max: CourseFields.MaxHazardWidth),
        };
    }

    /// <summary>
    /// Unlike a ramp, a bridge without a "hazard" field gets the first row of the hazard table
    /// passed in; a file must say "none" to have nothing under it.
    /// </summary>
    private static SegmentData Bridge(JsonObjectReader r, SegmentData seg, CourseKinds kinds) => seg with
    {
        Length = r.Number("length", min: 0, max: MaxLength, aboveMin: true),
        Hazard = TrackReader.Hazard(r, kinds.Hazards.Rows[0].Name, kinds),
        HazardWidth = r.Number("hazardWidth", fallback: CourseFields.BridgeHazardWidth, min: CourseFields.MinHazardWidth, max: CourseFields.MaxHazardWidth),
    };

    /// <summary>
    /// The landing slope is optional but comes as a pair: landing and landingRise are either both 0
    /// or both set, and the checks after the reads enforce this.
    /// </summary>
    private static SegmentData Drop(JsonObjectReader r, SegmentData seg, CourseKinds kinds)
    {
        float landing = r.Number("landing", fallback: 0f, min: 0f, max: CourseFields.MaxLanding);
        seg = seg with
        {
            Height = r.Number("height", min: 0, max: CourseFields.MaxDropHeight, aboveMin: true),
            Landing = landing,
            LandingRise = r.Number("landingRise", fallback: 0f, min: CourseFields.LowestRise, max: 0f),
            Length = r.Number("length", fallback: CourseFields.DropRun, min: CourseFields.MinDropRun, max: MaxLength),
        };
        if (landing > 0f && seg.LandingRise == 0f)
            throw new ContentException(r.FieldPath("landingRise"), "a drop's landing slope must fall (give a negative landingRise)");
        // LandingRise is 0 or negative, so it is negated to compare with the height: a height of 2
        // with a landingRise of -3 fails, since 3 is more than 2.
        if (-seg.LandingRise > seg.Height)
            throw new ContentException(r.FieldPath("landingRise"), "the landing slope can fall at most the drop's height");
        if (landing == 0f && seg.LandingRise != 0f)
            throw new ContentException(r.FieldPath("landing"), "is missing: a landingRise needs the landing slope's length");
        return seg;
    }
}
