/*
 * Turns the JSON of a theme into a CourseTheme, checking names and ranges as each value is read.
 * Read handles the top level and passes each nested object to Prop or Scatter. All three call Done
 * on their reader only after the last field has been read. PropBuilder relies on the limits set
 * here.
 */
namespace Freewheel.Content;

/// <summary>Reads a course theme: sky, colours, props and prop scatters.</summary>
internal static class ThemeReader
{
    private static readonly ColorRgba DefaultWater = ColorRgba.Hex("#3A7FC1");

    public static CourseTheme Read(JsonObjectReader r)
    {
        // ToList matters because Select is lazy: it makes the nested objects be read here, before
        // r.Done.
        var theme = new CourseTheme(
            r.Text("sky", allowed: CourseTheme.Skies),
            r.Color("ground"),
            r.Color("road"),
            r.Color("water", DefaultWater),
            r.Objects("props", required: false).Select(Prop).ToList(),
            r.Objects("scatter", required: false).Select(Scatter).ToList());
        r.Done();
        return theme;
    }

    private static PropData Prop(JsonObjectReader r)
    {
        // Kind is read first because it decides whether text is read at all: a sign without text
        // gets "", other kinds get null.
        string kind = r.Text("kind", allowed: CourseTheme.PropKinds);
        var p = new PropData(kind, r.Number("at", min: 0f, max: 100_000f), r.Number("offset", min: -200f, max: 200f))
        {
            Scale = r.Number("scale", fallback: 1f, min: 0.2f, max: 5f),
            Text = kind == "sign" ? r.Text("text", fallback: "", allowEmpty: true) : null,
            Solid = r.Flag("solid"),
        };
        r.Done($"for a {kind}");
        return p;
    }

    private static PropScatterData Scatter(JsonObjectReader r)
    {
        // Near is read ahead of the rest because it is the lower limit for far: near 5 allows far
        // from 5 to 300. That keeps the scatter band from having a negative width.
        float near = r.Number("near", min: 0.5f, max: 200f);
        var s = new PropScatterData(
            r.Text("kind", allowed: CourseTheme.PropKinds),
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
