/*
 * Turns a theme's JSON object into a CourseTheme, using the chosen setting as the source of
 * defaults for colours, surfaces, scatters and the landmark's kind. Read resolves the setting
 * first, then hands each prop, scatter and landmark object to its own method, which calls Done on
 * that object after its last read. Names are checked against the CourseKinds passed in, so tables
 * with more rows allow more names.
 */
using Freewheel.Content.Kinds;

namespace Freewheel.Content.Data;

/// <summary>Reads a course theme: setting, sky, colours, surfaces, props, prop scatters and landmark.</summary>
internal static class ThemeReader
{
    public static CourseTheme Read(JsonObjectReader r, CourseKinds kinds)
    {
        // Older files name no setting: they were all meadows with their own colours and props.
        var setting = CourseSettings.ByName(r.Text("setting", fallback: CourseSettings.Meadow.Name, allowed: CourseSettings.Names));
        // Has tells a missing "scatter" from an empty one: without the field the setting's
        // scatters apply, while an empty list leaves the theme with none.
        var theme = new CourseTheme(
            r.Text("sky", allowed: CourseTheme.Skies),
            r.Color("ground", setting.Ground),
            r.Color("road", setting.Road),
            r.Color("water", setting.Water),
            r.Objects("props", required: false).Select(p => Prop(p, kinds)).ToList(),
            r.Has("scatter") ? r.Objects("scatter", required: false).Select(s => Scatter(s, kinds)).ToList() : setting.Scatter)
        {
            Setting = setting,
            GroundSurface = r.Text("groundSurface", fallback: setting.GroundSurface, allowed: kinds.Surfaces.Names),
            RoadSurface = r.Text("roadSurface", fallback: setting.RoadSurface, allowed: kinds.Surfaces.Names),
            Landmark = r.Object("landmark", required: false) is { } landmark ? Landmark(landmark, setting, kinds) : null,
        };
        r.Done();
        return theme;
    }

    private static PropData Prop(JsonObjectReader r, CourseKinds kinds)
    {
        string kind = r.Text("kind", allowed: kinds.PropNames);
        // "text" is read for lettered kinds alone, and Text stays null for the others. The table
        // lookup cannot miss, because the allowed names were taken from the same Props table.
        var p = new PropData(kind, r.Number("at", min: 0f, max: 100_000f), r.Number("offset", min: -200f, max: 200f))
        {
            Scale = r.Number("scale", fallback: 1f, min: 0.2f, max: 5f),
            Text = kinds.Props[kind].Lettered ? r.Text("text", fallback: "", allowEmpty: true) : null,
            Solid = r.Flag("solid"),
        };
        r.Done($"for a {kind}");
        return p;
    }

    private static PropData Landmark(JsonObjectReader r, CourseSetting setting, CourseKinds kinds)
    {
        // A landmark is stored as a PropData that is solid whatever the file holds, as no "solid"
        // field is read. Its kind may be left out, but its position may not.
        var p = new PropData(
            r.Text("kind", fallback: setting.Landmark, allowed: kinds.LandmarkNames),
            r.Number("at", min: 0f, max: 100_000f),
            r.Number("offset", min: -300f, max: 300f))
        {
            Scale = r.Number("scale", fallback: 1f, min: 0.5f, max: 3f),
            Solid = true,
        };
        r.Done("for a landmark");
        return p;
    }

    private static PropScatterData Scatter(JsonObjectReader r, CourseKinds kinds)
    {
        // Near is read first because it is the lower limit for far: with near at 12, far must lie
        // between 12 and 300. Near stops at 200, so that range is never empty.
        float near = r.Number("near", min: 0.5f, max: 200f);
        // Scatters that give no seed share the seed 1.
        var s = new PropScatterData(
            r.Text("kind", allowed: kinds.PropNames),
            r.Number("every", min: 2f, max: 500f),
            near,
            r.Number("far", min: near, max: 300f),
            r.Integer("seed", fallback: 1))
        {
            Scale = r.Number("scale", fallback: 1f, min: 0.2f, max: 5f),
        };
        r.Done();
        return s;
    }
}
