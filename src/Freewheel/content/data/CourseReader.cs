/*
 * Turns a course file's root object into one CourseData, stopping at the first ContentException.
 * Theme and track go to their own readers with the same kinds table the result carries; start,
 * finish, view and medals are read here. Done is called on each of these objects only after its
 * last field was asked for, since it rejects whatever was not.
 */
using Freewheel.Content.Kinds;
using Freewheel.Records;
using Freewheel.State;

namespace Freewheel.Content.Data;

/// <summary>Reads a career course file's fields into <see cref="CourseData"/>.</summary>
internal static class CourseReader
{
    public static CourseData Read(JsonObjectReader root, CourseKinds kinds)
    {
        string name = root.Text("name");
        string hint = root.Text("hint", fallback: "", allowEmpty: true);
        var theme = ThemeReader.Read(root.Object("theme", required: true)!, kinds);
        var track = TrackReader.Read(root, ObjectTags.CareerObjectTags, kinds);

        var start = root.Object("start", required: true)!;
        // The third coordinate is fixed at 0: a "height" in the start object is never asked for,
        // so Done rejects it.
        var startPoint = new TrackPoint(start.Number("at", min: 0f, max: 100_000f), start.Number("offset", fallback: 0f, min: -30f, max: 30f), 0f);
        start.Done();

        var finish = root.Object("finish", required: true)!;
        float finishAt = finish.Number("at", min: 0f, max: 100_000f);
        finish.Done();

        var view = root.Object("finishView", required: true)!;
        var finishView = new FinishViewData(
            Point(view.Object("position", required: true)!, CourseFields.ViewHeight),
            Point(view.Object("lookAt", required: true)!, CourseFields.LookAtHeight));
        view.Done();

        MedalTimes? medals = null;
        // Medals may be left out, but once the object is there all three times are required.
        if (root.Object("medals", required: false) is { } m)
        {
            medals = MedalTimes.FromSeconds(
                m.Number("gold", min: 0f, max: 3600f, aboveMin: true),
                m.Number("silver", min: 0f, max: 3600f, aboveMin: true),
                m.Number("bronze", min: 0f, max: 3600f, aboveMin: true));
            m.Done();
        }

        // Has to follow TrackReader, which asks for its fields on this same root reader.
        root.Done();
        return new CourseData(name, hint, theme, track, startPoint, finishAt, finishView) { Medals = medals, Kinds = kinds };
    }

    private static TrackPoint Point(JsonObjectReader r, float height)
    {
        var p = new TrackPoint(
            r.Number("at", min: 0f, max: 100_000f),
            r.Number("offset", fallback: 0f, min: -200f, max: 200f),
            r.Number("height", fallback: height, min: -5f, max: 100f));
        r.Done();
        return p;
    }
}
