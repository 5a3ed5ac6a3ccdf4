namespace Freewheel.Content.Data;

/// <summary>
/// One track segment as loaded. Lengths are horizontal metres along the centre line; a field that does not
/// apply to the kind is 0. Defaults are already filled in by the loader.
/// </summary>
public sealed record SegmentData(SegmentKind Kind)
{
    /// <summary>Straight, slope, bridge: the length; ramp: the kicker's length; drop: the flat run after the step and its landing.</summary>
    public float Length { get; init; }

    /// <summary>Road width in metres (the track's width unless the segment sets its own).</summary>
    public float Width { get; init; }

    /// <summary>Turn: heading change in degrees, positive turns right (clockwise seen from above).</summary>
    public float Angle { get; init; }

    /// <summary>Turn: radius of the centre line in metres.</summary>
    public float Radius { get; init; }

    /// <summary>Turn: bank in degrees, always tilted into the turn; the inner edge keeps the road's height.</summary>
    public float Bank { get; init; }

    /// <summary>Slope: height gained (negative goes down); ramp: height of the kicker's lip.</summary>
    public float Rise { get; init; }

    /// <summary>Ramp: horizontal gap between the lip and the landing.</summary>
    public float Gap { get; init; }

    /// <summary>Ramp: horizontal length of the landing slope; drop: of the landing slope at the step's foot (0 for none).</summary>
    public float Landing { get; init; }

    /// <summary>
    /// Ramp: height of the landing's top edge above the approach road (at most <see cref="Rise"/>); drop: the
    /// part of its height the landing slope falls, negative (0 without a landing): the step is the rest.
    /// </summary>
    public float LandingRise { get; init; }

    /// <summary>Ramp: height of the road after the landing above the approach road (at most <see cref="LandingRise"/>).</summary>
    public float ExitRise { get; init; }

    /// <summary>Drop: the height the road goes down, step and landing slope together.</summary>
    public float Height { get; init; }

    /// <summary>Bridge and ramp: the name of the hazard below (a row of <see cref="Kinds.CourseKinds.Hazards"/>); null: none.</summary>
    public string? Hazard { get; init; }

    /// <summary>Bridge and ramp: how wide the hazard below is, across the track.</summary>
    public float HazardWidth { get; init; }
}
