using Freewheel.Content.Data;

namespace Freewheel.Editor;

/// <summary>
/// The rows of the look dialog, each a list to step through: the setting (which brings its own colours,
/// surfaces, scatter and landmark), the sky, the road's and the ground's surface, what is scattered beside the
/// road, the landmark, and the prop the palette's "Prop" places.
/// </summary>
public static class EditorLook
{
    public sealed record Row(string Label, IReadOnlyList<string> Choices, Func<CourseData, EditorSession, string> Get, Func<CourseData, EditorSession, string, CourseData> Set);

    /// <summary>The scatter row's first two choices; the rest scatter one kind of prop.</summary>
    public const string SettingsScatter = "the setting's", NoScatter = "nothing";

    /// <summary>The landmark row's choice for no landmark.</summary>
    public const string NoLandmark = "none";

    public static readonly IReadOnlyList<Row> Rows =
    [
        new("Setting", CourseSettings.Names, (c, _) => c.Theme.Setting.Name, (c, _, v) => WithSetting(c, CourseSettings.ByName(v))),
        new("Sky", CourseTheme.Skies, (c, _) => c.Theme.Sky, (c, _, v) => c with { Theme = c.Theme with { Sky = v } }),
        new("Road", CourseSurfaces.Names, (c, _) => c.Theme.RoadSurface, (c, _, v) => c with { Theme = c.Theme with { RoadSurface = v } }),
        new("Ground", CourseSurfaces.Names, (c, _) => c.Theme.GroundSurface, (c, _, v) => c with { Theme = c.Theme with { GroundSurface = v } }),
        new("Scattered", [SettingsScatter, NoScatter, .. CourseTheme.PropKinds], (c, _) => ScatterName(c.Theme), (c, _, v) => c with { Theme = c.Theme with { Scatter = Scatter(c.Theme.Setting, v) } }),
        new("Landmark", [NoLandmark, .. CourseTheme.LandmarkKinds], (c, _) => c.Theme.Landmark?.Kind ?? NoLandmark, WithLandmark),
        new("Prop to place", CourseTheme.PropKinds, (_, s) => s.PropKind, (c, s, v) => { s.PropKind = v; return c; }),
    ];

    /// <summary>The next or previous choice of a row.</summary>
    public static CourseData Step(CourseData c, EditorSession s, int row, int by)
    {
        var r = Rows[row];
        int at = Math.Max(0, IndexOf(r.Choices, r.Get(c, s)));
        int next = ((at + by) % r.Choices.Count + r.Choices.Count) % r.Choices.Count;
        return r.Set(c, s, r.Choices[next]);
    }

    private static int IndexOf(IReadOnlyList<string> list, string v)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == v) return i;
        return -1;
    }

    /// <summary>A new setting brings its colours, surfaces and scatter; a landmark turns into the new setting's own.</summary>
    private static CourseData WithSetting(CourseData c, CourseSetting setting)
    {
        var t = c.Theme;
        bool ownScatter = ReferenceEquals(t.Scatter, t.Setting.Scatter);
        var landmark = t.Landmark is { } l && l.Kind == t.Setting.Landmark ? l with { Kind = setting.Landmark } : t.Landmark;
        return c with
        {
            Theme = t with
            {
                Setting = setting, Ground = setting.Ground, Road = setting.Road, Water = setting.Water,
                GroundSurface = setting.GroundSurface, RoadSurface = setting.RoadSurface,
                Scatter = ownScatter ? setting.Scatter : t.Scatter, Landmark = landmark,
            },
        };
    }

    private static string ScatterName(CourseTheme t) =>
        ReferenceEquals(t.Scatter, t.Setting.Scatter) ? SettingsScatter : t.Scatter.Count == 0 ? NoScatter : t.Scatter[0].Kind;

    private static IReadOnlyList<PropScatterData> Scatter(CourseSetting setting, string v) => v switch
    {
        SettingsScatter => setting.Scatter,
        NoScatter => [],
        _ => [new PropScatterData(v, 16f, 5f, 16f, 1)],
    };

    /// <summary>A landmark is put near the finish, clear of the road, where the finish view sees it.</summary>
    private static CourseData WithLandmark(CourseData c, EditorSession _, string v)
    {
        if (v == NoLandmark) return c with { Theme = c.Theme with { Landmark = null } };
        var at = c.Theme.Landmark ?? new PropData(v, MathF.Max(0f, c.FinishAt - 5f), -22f) { Solid = true };
        return c with { Theme = c.Theme with { Landmark = at with { Kind = v } } };
    }
}
