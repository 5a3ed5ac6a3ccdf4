using Freewheel.Content.Data;
using Freewheel.Content.Kinds;

namespace Freewheel.Editor.View;

/// <summary>
/// The rows of the look dialog, each a list to step through: the setting (which brings its own colours,
/// surfaces, scatter and landmark), the sky, the road's and the ground's surface, what is scattered beside the
/// road, the landmark, and the prop the palette's "Prop" places.
/// </summary>
public static class EditorLook
{
    /// <summary>A row: its label, its choices, the choice the course has, and the edit that picks another (null for the session's own choice).</summary>
    public sealed record Row(string Label, IReadOnlyList<string> Choices, Func<CourseDraft, EditorSession, string> Get, Func<CourseDraft, EditorSession, string, DraftEdit?> Set);

    /// <summary>The scatter row's first two choices; the rest scatter one kind of prop.</summary>
    public const string SettingsScatter = "the setting's", NoScatter = "nothing";

    /// <summary>The landmark row's choice for no landmark.</summary>
    public const string NoLandmark = "none";

    /// <summary>Metres before the finish and to its left where a new landmark stands: where the finish view sees it behind the arch.</summary>
    private const float LandmarkBefore = 5f, LandmarkSide = -22f;

    // The shipped kinds: what the rows offer.
    private static readonly CourseKinds Shipped = CourseKinds.Shipped;

    public static readonly IReadOnlyList<Row> Rows =
    [
        new("Setting", CourseSettings.Names, (d, _) => d.Theme.Setting.Name, (_, _, v) => new SetSetting(v)),
        new("Sky", CourseTheme.Skies, (d, _) => d.Theme.Sky, (_, _, v) => new ChangeLook { Sky = v }),
        new("Road", Shipped.Surfaces.Names, (d, _) => d.Theme.RoadSurface, (_, _, v) => new ChangeLook { RoadSurface = v }),
        new("Ground", Shipped.Surfaces.Names, (d, _) => d.Theme.GroundSurface, (_, _, v) => new ChangeLook { GroundSurface = v }),
        new("Scattered", [SettingsScatter, NoScatter, .. Shipped.PropNames], (d, _) => ScatterName(d.Theme), (_, _, v) => Scatter(v)),
        new("Landmark", [NoLandmark, .. Shipped.LandmarkNames], (d, _) => d.Theme.Landmark?.Kind ?? NoLandmark, (d, _, v) => Landmark(d, v)),
        new("Prop to place", Shipped.PropNames, (_, s) => s.PropKind, (_, s, v) => { s.PropKind = v; return null; }),
    ];

    /// <summary>The edit that picks the next or previous choice of a row; null when the row is the session's own.</summary>
    public static DraftEdit? Step(CourseDraft d, EditorSession s, int row, int by)
    {
        var r = Rows[row];
        int at = Math.Max(0, IndexOf(r.Choices, r.Get(d, s)));
        int next = ((at + by) % r.Choices.Count + r.Choices.Count) % r.Choices.Count;
        return r.Set(d, s, r.Choices[next]);
    }

    private static int IndexOf(IReadOnlyList<string> list, string v)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == v) return i;
        return -1;
    }

    private static string ScatterName(CourseTheme t) =>
        t.Scatter.SequenceEqual(t.Setting.Scatter) ? SettingsScatter : t.Scatter.Count == 0 ? NoScatter : t.Scatter[0].Kind;

    private static ChangeLook Scatter(string v) => v switch
    {
        SettingsScatter => new ChangeLook { SettingScatter = true },
        NoScatter => new ChangeLook { Scatter = [] },
        _ => new ChangeLook { Scatter = [new PropScatterData(v, 16f, 5f, 16f, 1)] },
    };

    private static ChangeLook Landmark(CourseDraft d, string v) => v == NoLandmark
        ? new ChangeLook { NoLandmark = true }
        : new ChangeLook { Landmark = (d.Theme.Landmark ?? new PropData(v, MathF.Max(0f, d.FinishAt - LandmarkBefore), LandmarkSide)) with { Kind = v } };
}
