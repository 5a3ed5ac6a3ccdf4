using Freewheel.Content.Data;

namespace Freewheel.Editor;

/// <summary>
/// One field of a segment as the editor's panel shows it: its name in the file, the step an arrow key moves it
/// by, its range, and how it is read from and written to a segment. A field with <see cref="Choices"/> steps
/// through them.
/// </summary>
public sealed record SegmentField(string Name, float Step, float Min, float Max, Func<SegmentData, float> Get, Func<SegmentData, float, SegmentData> Set)
{
    public IReadOnlyList<string>? Choices { get; init; }

    /// <summary>What the panel shows: "40 m", "60°", "water".</summary>
    public string Show(SegmentData s)
    {
        float v = Get(s);
        if (Choices is { } c) return c[Math.Clamp((int)v, 0, c.Count - 1)];
        string unit = Name is "angle" or "bank" ? "°" : " m";
        return v.ToString(MathF.Abs(v - MathF.Round(v)) < 0.005f ? "0" : "0.0#", System.Globalization.CultureInfo.InvariantCulture) + unit;
    }

    /// <summary>The segment with the field moved by <paramref name="steps"/> steps, held in its range (a turn never reaches 0°).</summary>
    public SegmentData Nudge(SegmentData s, int steps)
    {
        float v = Get(s) + steps * Step;
        if (Choices is { } c) v = ((int)MathF.Round(v) % c.Count + c.Count) % c.Count;
        v = Math.Clamp(MathF.Round(v / Step * 100f) / 100f * Step, Min, Max);
        if (Name == "angle" && MathF.Abs(v) < Step / 2) v = steps > 0 ? Step : -Step;
        return Set(s, v);
    }
}

/// <summary>The fields of each kind of segment, in the order of the author's guide, and the kinds the editor inserts.</summary>
public static class SegmentFields
{
    private static readonly string[] Hazards = ["none", "water", "pit"];

    private static readonly SegmentField Length = new("length", 5f, 1f, 500f, s => s.Length, (s, v) => s with { Length = v });
    private static readonly SegmentField Width = new("width", 0.5f, 3f, 20f, s => s.Width, (s, v) => s with { Width = v });
    private static readonly SegmentField Hazard = new("hazard", 1f, 0f, 2f, s => (float)s.Hazard, (s, v) => s with { Hazard = (HazardKind)(int)v }) { Choices = Hazards };
    private static readonly SegmentField HazardWidth = new("hazardWidth", 2f, 1f, 200f, s => s.HazardWidth, (s, v) => s with { HazardWidth = v });

    private static readonly IReadOnlyList<SegmentField>[] ByKind =
    [
        // straight
        [Length, Width],
        // turn
        [
            new("angle", 5f, -180f, 180f, s => s.Angle, (s, v) => s with { Angle = v }),
            new("radius", 2f, 5f, 500f, s => s.Radius, (s, v) => s with { Radius = v }),
            new("bank", 2f, 0f, 30f, s => s.Bank, (s, v) => s with { Bank = v }),
            Width,
        ],
        // slope
        [Length, new("rise", 0.5f, -30f, 30f, s => s.Rise, (s, v) => s with { Rise = v }), Width],
        // ramp
        [
            new("length", 0.2f, 0.5f, 40f, s => s.Length, (s, v) => s with { Length = v }),
            new("rise", 0.1f, 0.1f, 4f, s => s.Rise, (s, v) => s with { Rise = v, LandingRise = MathF.Min(s.LandingRise, v), ExitRise = MathF.Min(s.ExitRise, MathF.Min(s.LandingRise, v)) }),
            new("gap", 0.25f, 0.25f, 20f, s => s.Gap, (s, v) => s with { Gap = v }),
            new("landing", 0.5f, 0.5f, 60f, s => s.Landing, (s, v) => s with { Landing = v }),
            new("landingRise", 0.1f, -10f, 4f, s => s.LandingRise, (s, v) => s with { LandingRise = MathF.Min(v, s.Rise), ExitRise = MathF.Min(s.ExitRise, MathF.Min(v, s.Rise)) }),
            new("exitRise", 0.1f, -10f, 4f, s => s.ExitRise, (s, v) => s with { ExitRise = MathF.Min(v, s.LandingRise) }),
            Hazard, HazardWidth, Width,
        ],
        // bridge
        [Length, Width, Hazard, HazardWidth],
        // drop
        [
            new("height", 0.25f, 0.25f, 6f, s => s.Height, (s, v) => s with { Height = v, LandingRise = MathF.Max(s.LandingRise, -v) }),
            new("length", 2f, 2f, 500f, s => s.Length, (s, v) => s with { Length = v }),
            new("landing", 1f, 0f, 60f, s => s.Landing, (s, v) => s with { Landing = v }),
            new("landingRise", 0.25f, -6f, 0f, s => s.LandingRise, (s, v) => s with { LandingRise = MathF.Max(v, -s.Height) }),
            Width,
        ],
    ];

    public static IReadOnlyList<SegmentField> Of(SegmentKind kind) => ByKind[(int)kind];

    /// <summary>The name a kind has in the file and on the editor's buttons.</summary>
    public static string KindName(SegmentKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>A new segment of a kind as the editor inserts it: sound on flat road at the course's width.</summary>
    public static SegmentData Fresh(SegmentKind kind, float width) => kind switch
    {
        SegmentKind.Straight => new SegmentData(kind) { Width = width, Length = 30f },
        SegmentKind.Turn => new SegmentData(kind) { Width = width, Angle = 45f, Radius = 30f },
        SegmentKind.Slope => new SegmentData(kind) { Width = width, Length = 40f, Rise = 2f },
        SegmentKind.Ramp => new SegmentData(kind) { Width = width, Length = 2.2f, Rise = 0.8f, Gap = 2f, Landing = 8f, LandingRise = 0.2f, ExitRise = 0f, Hazard = HazardKind.None, HazardWidth = 20f },
        SegmentKind.Bridge => new SegmentData(kind) { Width = MathF.Min(width, 6f), Length = 30f, Hazard = HazardKind.Water, HazardWidth = 24f },
        SegmentKind.Drop => new SegmentData(kind) { Width = width, Height = 1f, Length = 15f },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
