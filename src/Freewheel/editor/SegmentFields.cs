using System.Globalization;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;

namespace Freewheel.Editor;

/// <summary>
/// One field of a segment as the editor shows and changes it: its name in the file, the step an arrow key moves
/// it by, the range the editor keeps it in (inside the reader's), and how it is read from and written to a
/// segment. A field with <see cref="Choices"/> steps through them; its value is the choice's index.
/// </summary>
public sealed record SegmentField(string Name, float Step, float Min, float Max, Func<SegmentData, float> Get, Func<SegmentData, float, SegmentData> Set)
{
    public IReadOnlyList<string>? Choices { get; init; }

    /// <summary>What the value is counted in: " m", "°" or nothing for a choice.</summary>
    public string Unit => Choices is not null ? "" : Name is "angle" or "bank" ? "°" : " m";

    /// <summary>What the panel shows: "40 m", "60°", "water".</summary>
    public string Show(SegmentData s)
    {
        float v = Get(s);
        if (Choices is { } c) return c[Math.Clamp((int)v, 0, c.Count - 1)];
        return v.ToString(MathF.Abs(v - MathF.Round(v)) < 0.005f ? "0" : "0.0#", CultureInfo.InvariantCulture) + Unit;
    }

    /// <summary>The value held in the field's range, on the hundredths; a turn's angle never rests on 0°.</summary>
    public float Settle(float v, float towards)
    {
        if (Choices is { } c) return ((int)MathF.Round(v) % c.Count + c.Count) % c.Count;
        v = Math.Clamp(MathF.Round(v * 100f) / 100f, Min, Max);
        if (Name == SegmentFields.AngleName && MathF.Abs(v) < Step / 2f) v = towards >= 0f ? Step : -Step;
        return v;
    }

    /// <summary>The segment with the field set to <paramref name="value"/>, held in its range and its neighbours' limits.</summary>
    public SegmentData With(SegmentData s, float value) => Set(s, Settle(value, value - Get(s)));

    /// <summary>The segment with the field moved by <paramref name="steps"/> steps (choices wrap round).</summary>
    public SegmentData Nudge(SegmentData s, int steps) => With(s, Get(s) + steps * Step);
}

/// <summary>
/// The editable fields of each kind of segment, in the order the author's guide lists them, and the segment
/// each kind starts as when the editor inserts one. The ranges are the reader's, with the dependent limits
/// (a landing no higher than its kicker) kept as a field changes.
/// </summary>
public static class SegmentFields
{
    internal const string AngleName = "angle";

    /// <summary>The kinds the editor offers, in the file's names, in the reader's order.</summary>
    public static IReadOnlyList<string> KindNames => SegmentTypes.Shipped.Names;

    public static IReadOnlyList<SegmentKind> Kinds { get; } = Enum.GetValues<SegmentKind>();

    private static readonly SegmentField Width = new("width", 0.5f, CourseFields.MinWidth, CourseFields.MaxWidth, s => s.Width, (s, v) => s with { Width = v });
    // "none", then the hazards' rows; the value is the choice's index.
    private static readonly IReadOnlyList<string> Hazards = CourseKinds.Shipped.SegmentHazardNames;
    private static readonly SegmentField Hazard = new("hazard", 1f, 0f, Hazards.Count - 1,
        s => HazardChoice(s.Hazard), (s, v) => s with { Hazard = (int)v == 0 ? null : Hazards[(int)v] })
    {
        Choices = Hazards,
    };

    private static float HazardChoice(string? hazard)
    {
        for (int i = 1; i < Hazards.Count; i++)
            if (Hazards[i] == hazard) return i;
        return 0f;
    }
    private static readonly SegmentField HazardWidth = new("hazardWidth", 1f, CourseFields.MinHazardWidth, CourseFields.MaxHazardWidth, s => s.HazardWidth, (s, v) => s with { HazardWidth = v });
    private static readonly SegmentField Length = new("length", 5f, 1f, CourseFields.MaxLength, s => s.Length, (s, v) => s with { Length = v });

    private static readonly IReadOnlyList<SegmentField>[] ByKind =
    [
        // straight
        [Length, Width],
        // turn
        [
            new(AngleName, 5f, -CourseFields.MaxAngle, CourseFields.MaxAngle, s => s.Angle, (s, v) => s with { Angle = v }),
            new("radius", 1f, 1f, CourseFields.MaxRadius, s => s.Radius, (s, v) => s with { Radius = v }),
            new("bank", 1f, 0f, CourseFields.MaxBank, s => s.Bank, (s, v) => s with { Bank = v }),
            Width,
        ],
        // slope
        [Length, new("rise", 0.25f, -CourseFields.MaxSlopeRise, CourseFields.MaxSlopeRise, s => s.Rise, (s, v) => s with { Rise = v }), Width],
        // ramp: the landing stands no higher than the kicker's lip, the road after it no higher than the landing
        [
            new("length", 0.1f, 0.5f, CourseFields.MaxKickerLength, s => s.Length, (s, v) => s with { Length = v }),
            new("rise", 0.1f, 0.1f, CourseFields.MaxKickerRise, s => s.Rise, (s, v) => Ramp(s with { Rise = v })),
            new("gap", 0.25f, 0.25f, CourseFields.MaxGap, s => s.Gap, (s, v) => s with { Gap = v }),
            new("landing", 0.5f, 0.5f, CourseFields.MaxLanding, s => s.Landing, (s, v) => s with { Landing = v }),
            new("landingRise", 0.1f, CourseFields.LowestRise, CourseFields.MaxKickerRise, s => s.LandingRise, (s, v) => Ramp(s with { LandingRise = v })),
            new("exitRise", 0.1f, CourseFields.LowestRise, CourseFields.MaxKickerRise, s => s.ExitRise, (s, v) => Ramp(s with { ExitRise = v })),
            Hazard, HazardWidth, Width,
        ],
        // bridge
        [Length, Width, Hazard, HazardWidth],
        // drop: a landing slope falls at most the drop's height; without a landing it falls nothing
        [
            new("height", 0.25f, 0.25f, CourseFields.MaxDropHeight, s => s.Height, (s, v) => Drop(s with { Height = v })),
            new("length", 1f, CourseFields.MinDropRun, CourseFields.MaxLength, s => s.Length, (s, v) => s with { Length = v }),
            new("landing", 1f, 0f, CourseFields.MaxLanding, s => s.Landing, (s, v) => Drop(s with { Landing = v })),
            new("landingRise", 0.25f, -CourseFields.MaxDropHeight, -0.25f, s => s.LandingRise, (s, v) => Drop(s with { LandingRise = v })),
            Width,
        ],
    ];

    public static IReadOnlyList<SegmentField> Of(SegmentKind kind) => ByKind[(int)kind];

    /// <summary>The field of a kind by its name in the file; null when the kind has no such field.</summary>
    public static SegmentField? Find(SegmentKind kind, string name)
    {
        foreach (var f in Of(kind))
            if (f.Name == name) return f;
        return null;
    }

    /// <summary>The name a kind has in the file and on the editor's buttons.</summary>
    public static string KindName(SegmentKind kind) => SegmentTypes.Of(kind).Name;

    /// <summary>A new segment of a kind as the editor inserts it: sound on flat road at the given width.</summary>
    public static SegmentData Fresh(SegmentKind kind, float width) => kind switch
    {
        SegmentKind.Straight => new SegmentData(kind) { Width = width, Length = 30f },
        SegmentKind.Turn => new SegmentData(kind) { Width = width, Angle = 45f, Radius = 30f },
        SegmentKind.Slope => new SegmentData(kind) { Width = width, Length = 40f, Rise = 2f },
        SegmentKind.Ramp => new SegmentData(kind) { Width = width, Length = 2.2f, Rise = 0.8f, Gap = 2f, Landing = 8f, LandingRise = 0.2f, ExitRise = 0f, HazardWidth = CourseFields.RampHazardWidth },
        SegmentKind.Bridge => new SegmentData(kind) { Width = MathF.Min(width, 6f), Length = 30f, Hazard = CourseKinds.Shipped.Hazards.Rows[0].Name, HazardWidth = CourseFields.BridgeHazardWidth },
        SegmentKind.Drop => new SegmentData(kind) { Width = width, Height = 1f, Length = 15f },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static SegmentData Ramp(SegmentData s)
    {
        float landingRise = MathF.Min(s.LandingRise, s.Rise);
        return s with { LandingRise = landingRise, ExitRise = MathF.Min(s.ExitRise, landingRise) };
    }

    // Metres a drop's new landing slope falls at first: half the drop, what the reader asks of one.
    private static SegmentData Drop(SegmentData s)
    {
        if (s.Landing <= 0f) return s with { Landing = 0f, LandingRise = 0f };
        float fall = s.LandingRise == 0f ? -s.Height / 2f : s.LandingRise;
        return s with { LandingRise = MathF.Max(fall, -s.Height) };
    }
}
