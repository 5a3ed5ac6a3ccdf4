using System.Globalization;
using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Editor;

/// <summary>
/// One field of an object as the editor shows and changes it, like <see cref="SegmentField"/>: its name in the
/// file, its step and range (inside the reader's), how it is read and written. A field with <see cref="Choices"/>
/// steps through them; its value is the choice's index.
/// </summary>
public sealed record ObjectField(string Name, float Step, float Min, float Max, Func<CourseObjectData, float> Get, Func<CourseObjectData, float, CourseObjectData> Set)
{
    public IReadOnlyList<string>? Choices { get; init; }

    public string Show(CourseObjectData o)
    {
        float v = Get(o);
        if (Choices is { } c) return c[Math.Clamp((int)v, 0, c.Count - 1)];
        string unit = Name is "count" ? "" : " m";
        return v.ToString(MathF.Abs(v - MathF.Round(v)) < 0.005f ? "0" : "0.0#", CultureInfo.InvariantCulture) + unit;
    }

    /// <summary>The object with the field set, held in its range (choices wrap round, counts are whole).</summary>
    public CourseObjectData With(CourseObjectData o, float value)
    {
        if (Choices is { } c) value = ((int)MathF.Round(value) % c.Count + c.Count) % c.Count;
        else value = Math.Clamp(Step >= 1f ? MathF.Round(value) : MathF.Round(value * 100f) / 100f, Min, Max);
        return Set(o, value);
    }

    public CourseObjectData Nudge(CourseObjectData o, int steps) => With(o, Get(o) + steps * Step);
}

/// <summary>
/// The kinds of object the editor places, each with the object it starts as and the fields it can change, in
/// the order the author's guide lists them.
/// </summary>
public static class ObjectFields
{
    /// <summary>The tags the editor's palette offers, in the guide's order.</summary>
    public static IReadOnlyList<string> Tags => ObjectTags.CareerObjectTags;

    private static readonly string[] NoYes = ["no", "yes"];

    private static readonly ObjectField Side = new("offset", 0.25f, -CourseFields.ObjectReach, CourseFields.ObjectReach, o => o.Offset, (o, v) => o with { Offset = v });
    private static readonly ObjectField OnLine = new("onLine", 1f, 0f, 1f, o => o.OnLine ? 1f : 0f, (o, v) => o with { OnLine = v >= 0.5f }) { Choices = NoYes };
    private static readonly ObjectField Height = new("height", 0.1f, CourseFields.MinItemHeight, CourseFields.MaxItemHeight, o => o.Height, (o, v) => o with { Height = v });

    private static readonly Dictionary<string, IReadOnlyList<ObjectField>> ByTag = new()
    {
        [ObjectTags.Checkpoint] = [],
        [ObjectTags.Coin] =
        [
            Side, OnLine, Height,
            new("count", 1f, 1f, CourseFields.MaxCoins, o => o.Count, (o, v) => o with { Count = (int)v }),
            new("spacing", 0.5f, CourseFields.MinCoinSpacing, CourseFields.MaxCoinSpacing, o => o.Spacing, (o, v) => o with { Spacing = v }),
        ],
        [ObjectTags.Fail] = Hazard(CourseKinds.Shipped.Hazards),
        [ObjectTags.FailOne] = Obstacle(CourseKinds.Shipped.Obstacles),
        [ObjectTags.Magnet] = [Side, OnLine, Height],
        [ObjectTags.MagnetOne] = [Side, OnLine, Height],
        [ObjectTags.Marker] = [Side, OnLine],
        [ObjectTags.Hidden1] = [Side],
        [ObjectTags.Hidden2] = [Side],
        [ObjectTags.Drop] = BoxFields(),
        [ObjectTags.Drop1] = BoxFields(),
        [ObjectTags.Drop2] = BoxFields(),
    };

    private static IReadOnlyList<ObjectField> BoxFields() =>
    [
        new("box.height", 0.5f, CourseFields.MinBoxHeight, CourseFields.MaxBoxHeight, o => o.Box?.Height ?? 0f, (o, v) => o.Box is { } b ? o with { Box = b with { Height = v } } : o),
        new("box.size", 0.1f, 0.3f, CourseFields.MaxBoxSize, o => o.Box?.Size.X ?? 0f, (o, v) => o.Box is { } b ? o with { Box = b with { Size = new Vector3(v) } } : o),
    ];

    // An obstacle's kind is one of the table's, each with the size the reader gives it.
    private static IReadOnlyList<ObjectField> Obstacle(KindTable<ObstacleKind> obstacles) =>
    [
        Side, OnLine,
        new("kind", 1f, 0f, obstacles.Rows.Count - 1, o => Index(obstacles.Names, o.Kind),
            (o, v) => o with { Kind = obstacles.Rows[(int)v].Name, Size = obstacles.Rows[(int)v].Size })
        {
            Choices = obstacles.Names,
        },
    ];

    // A hazard's kind is one of the table's; its size stays what it was.
    private static IReadOnlyList<ObjectField> Hazard(KindTable<HazardKind> hazards) =>
    [
        Side,
        new("kind", 1f, 0f, hazards.Rows.Count - 1, o => Index(hazards.Names, o.Kind), (o, v) => o with { Kind = hazards.Rows[(int)v].Name })
        {
            Choices = hazards.Names,
        },
        new("length", 0.5f, 0.5f, CourseFields.MaxPondSize, o => o.Length, (o, v) => o with { Length = v }),
        new("width", 0.5f, 0.5f, CourseFields.MaxPondSize, o => o.Width, (o, v) => o with { Width = v }),
    ];

    /// <summary>
    /// The fields of an object's kind; none for a tag the editor does not know. <paramref name="kinds"/>: the
    /// kinds the course may name (the draft's <c>Course.Kinds</c>); null: the shipped ones.
    /// </summary>
    public static IReadOnlyList<ObjectField> Of(string tag, CourseKinds? kinds = null) =>
        kinds is not null && kinds != CourseKinds.Shipped && tag == ObjectTags.FailOne ? Obstacle(kinds.Obstacles)
        : kinds is not null && kinds != CourseKinds.Shipped && tag == ObjectTags.Fail ? Hazard(kinds.Hazards)
        : ByTag.TryGetValue(tag, out var f) ? f : [];

    public static ObjectField? Find(string tag, string name, CourseKinds? kinds = null) => Of(tag, kinds).FirstOrDefault(f => f.Name == name);

    // A new row of coins, and metres how far ahead of its trigger a falling box hangs.
    private const int FreshCoins = 5;
    private const float BoxAhead = 12f, BoxBeside = 2.5f;

    /// <summary>A new object of a tag at a place, as the reader would fill it in, ready to place.</summary>
    public static CourseObjectData Fresh(string tag, float at, float offset, CourseKinds? kinds = null)
    {
        var obstacle = (kinds ?? CourseKinds.Shipped).Obstacles.Rows[0];
        var hazard = (kinds ?? CourseKinds.Shipped).Hazards.Rows[0];
        var o = new CourseObjectData(tag, at) { Offset = offset };
        return tag switch
        {
            ObjectTags.Checkpoint or ObjectTags.RevivePoint => new CourseObjectData(tag, at),
            ObjectTags.Coin => o with { Height = CourseFields.ItemHeight, Count = FreshCoins, Spacing = CourseFields.CoinSpacing },
            ObjectTags.Magnet or ObjectTags.MagnetOne => o with { Height = CourseFields.ItemHeight },
            ObjectTags.Fail => o with { Kind = hazard.Name, Length = hazard.FreshLength, Width = hazard.FreshWidth },
            ObjectTags.FailOne => o with { Kind = obstacle.Name, Size = obstacle.Size },
            ObjectTags.Hidden1 or ObjectTags.Hidden2 => o with { Kind = TrackReader.HiddenKinds[0] },
            ObjectTags.Drop or ObjectTags.Drop1 or ObjectTags.Drop2 =>
                new CourseObjectData(tag, at) { Box = new FallingBoxData(at + BoxAhead, offset >= 0f ? BoxBeside : -BoxBeside, CourseFields.BoxHeight, new Vector3(CourseFields.BoxSize)) },
            _ => o,
        };
    }

    private static float Index(IReadOnlyList<string> list, string s)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == s) return i;
        return 0f;
    }
}
