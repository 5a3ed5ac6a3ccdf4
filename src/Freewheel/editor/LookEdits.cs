using Freewheel.Content.Data;

namespace Freewheel.Editor;

/// <summary>
/// Sets the course's setting. What the course took from the old setting (its colours, surfaces, scattered
/// props and the landmark's kind) it takes from the new one; what the course chose for itself it keeps.
/// </summary>
public sealed record SetSetting(string Setting) : DraftEdit
{
    public override string Label(CourseDraft before) => "set the setting to " + Setting;

    internal override bool Fits(CourseDraft draft) => CourseSettings.Names.Contains(Setting);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var t = draft.Theme;
        var old = t.Setting;
        var next = CourseSettings.ByName(Setting);
        var theme = t with
        {
            Setting = next,
            Ground = t.Ground == old.Ground ? next.Ground : t.Ground,
            Road = t.Road == old.Road ? next.Road : t.Road,
            Water = t.Water == old.Water ? next.Water : t.Water,
            GroundSurface = t.GroundSurface == old.GroundSurface ? next.GroundSurface : t.GroundSurface,
            RoadSurface = t.RoadSurface == old.RoadSurface ? next.RoadSurface : t.RoadSurface,
            Scatter = t.Scatter.SequenceEqual(old.Scatter) ? next.Scatter : t.Scatter,
            Landmark = t.Landmark is { } l && l.Kind == old.Landmark ? l with { Kind = next.Landmark } : t.Landmark,
        };
        touched = new DraftTarget(DraftPart.Look);
        return draft.With(draft.Course with { Theme = theme });
    }
}

/// <summary>
/// Changes the look in one of its plain choices: the sky, the surfaces of road and ground, the scattered props
/// (null: the setting's own), the landmark (null: none). Choices left null stay as they are.
/// </summary>
public sealed record ChangeLook : DraftEdit
{
    public string? Sky { get; init; }
    public string? RoadSurface { get; init; }
    public string? GroundSurface { get; init; }

    /// <summary>The scattered props; the setting's own when <see cref="SettingScatter"/>.</summary>
    public IReadOnlyList<PropScatterData>? Scatter { get; init; }
    public bool SettingScatter { get; init; }

    public PropData? Landmark { get; init; }
    public bool NoLandmark { get; init; }

    public override string Label(CourseDraft before) =>
        Sky is not null ? "change the sky" :
        RoadSurface is not null || GroundSurface is not null ? "change the surface" :
        Scatter is not null || SettingScatter ? "change the scattered props" :
        Landmark is not null || NoLandmark ? "change the landmark" : "change the look";

    internal override bool Fits(CourseDraft draft) =>
        (Sky is null || CourseTheme.Skies.Contains(Sky))
        && (RoadSurface is null || draft.Course.Kinds.Surfaces.Names.Contains(RoadSurface))
        && (GroundSurface is null || draft.Course.Kinds.Surfaces.Names.Contains(GroundSurface))
        && (Landmark is null || draft.Course.Kinds.LandmarkNames.Contains(Landmark.Kind));

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var t = draft.Theme;
        var theme = t with
        {
            Sky = Sky ?? t.Sky,
            RoadSurface = RoadSurface ?? t.RoadSurface,
            GroundSurface = GroundSurface ?? t.GroundSurface,
            Scatter = SettingScatter ? t.Setting.Scatter : Scatter ?? t.Scatter,
            Landmark = NoLandmark ? null : Landmark is { } l ? l with { Solid = true } : t.Landmark,
        };
        touched = Landmark is not null ? new DraftTarget(DraftPart.Landmark) : new DraftTarget(DraftPart.Look);
        return draft.With(draft.Course with { Theme = theme });
    }

    internal override bool Continues(DraftEdit earlier, DraftTarget earlierTouched) =>
        earlier is ChangeLook e && Landmark is not null && e.Landmark is not null && e.Landmark.Kind == Landmark.Kind;
}

/// <summary>Stands a prop beside the road; the list keeps the order along the road.</summary>
public sealed record PlaceProp(PropData Prop) : DraftEdit
{
    /// <summary>Whether a prop of that kind carries words (a sign), so it keeps a text.</summary>
    internal static bool Lettered(CourseDraft draft, PropData prop) => draft.Course.Kinds.Props.TryGet(prop.Kind, out var kind) && kind.Lettered;

    public override string Label(CourseDraft before) => "place " + Prop.Kind;

    internal override bool Fits(CourseDraft draft) => draft.Course.Kinds.PropNames.Contains(Prop.Kind) && float.IsFinite(Prop.At) && float.IsFinite(Prop.Offset);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var props = draft.Theme.Props.ToList();
        int seat = 0;
        for (int i = 0; i < props.Count; i++)
            if (props[i].At <= Prop.At) seat = i + 1;
        props.Insert(seat, Prop with { At = MathF.Max(0f, Prop.At), Text = Lettered(draft, Prop) ? Prop.Text ?? "" : null });
        touched = DraftTarget.Prop(seat);
        return draft.With(draft.Course with { Theme = draft.Theme with { Props = props } });
    }
}

/// <summary>Puts another prop in the place of prop <paramref name="Index"/>: moved, scaled, another text or kind. A drag is one step.</summary>
public sealed record ChangeProp(int Index, PropData Prop) : DraftEdit
{
    /// <summary>Prop <paramref name="index"/> moved to <paramref name="at"/> and <paramref name="offset"/>.</summary>
    public static ChangeProp Move(CourseDraft draft, int index, float at, float offset) =>
        new(index, draft.Theme.Props[index] with { At = MathF.Max(0f, at), Offset = offset });

    public override string Label(CourseDraft before) =>
        before.Theme.Props[Index] is var p && (p.At != Prop.At || p.Offset != Prop.Offset) ? "move " + p.Kind : "change " + p.Kind;

    internal override bool Fits(CourseDraft draft) => InRange(draft.Theme.Props, Index) && draft.Course.Kinds.PropNames.Contains(Prop.Kind);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var props = draft.Theme.Props.ToList();
        props[Index] = Prop with { Text = PlaceProp.Lettered(draft, Prop) ? Prop.Text ?? "" : null };
        touched = DraftTarget.Prop(Index);
        return draft.With(draft.Course with { Theme = draft.Theme with { Props = props } });
    }

    internal override bool Continues(DraftEdit earlier, DraftTarget earlierTouched) => earlier is ChangeProp c && c.Index == Index;
}

public sealed record DeleteProp(int Index) : DraftEdit
{
    public override string Label(CourseDraft before) => "delete " + before.Theme.Props[Index].Kind;

    internal override bool Fits(CourseDraft draft) => InRange(draft.Theme.Props, Index);

    internal override CourseDraft Apply(CourseDraft draft, out DraftTarget touched)
    {
        var props = draft.Theme.Props.ToList();
        props.RemoveAt(Index);
        touched = props.Count == 0 ? new DraftTarget(DraftPart.Look) : DraftTarget.Prop(Math.Min(Index, props.Count - 1));
        return draft.With(draft.Course with { Theme = draft.Theme with { Props = props } });
    }
}
