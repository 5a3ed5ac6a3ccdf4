using Freewheel.Content.Data;

namespace Freewheel.Editor;

/// <summary>
/// Keeps everything placed along the road with its stretch of road when a segment is inserted, removed or
/// resized: places before the segment stay, places on it keep their distance from its start (held to its new
/// length), places after it move by the change. Waypoints on the road a change cuts away go with it, since two
/// on one spot would break the line.
/// </summary>
internal sealed class AlongShift(float from, float oldLength, float newLength)
{
    private float Delta => newLength - oldLength;

    public float Map(float d)
    {
        if (d < from) return d;
        if (d < from + oldLength) return from + MathF.Min(d - from, newLength);
        return d + Delta;
    }

    public CourseData Apply(CourseData c)
    {
        if (Delta == 0f) return c;
        var t = c.Track;
        var line = t.Line
            .Where(w => !(w.At > from + newLength && w.At < from + oldLength))
            .Select(w => w with { At = Map(w.At) }).ToList();
        var objects = t.Objects.Select(o => o with
        {
            At = Map(o.At),
            Box = o.Box is { } b ? b with { At = Map(b.At) } : null,
        }).ToList();
        var theme = c.Theme with
        {
            Props = c.Theme.Props.Select(p => p with { At = Map(p.At) }).ToList(),
            Landmark = c.Theme.Landmark is { } l ? l with { At = Map(l.At) } : null,
        };
        var view = new FinishViewData(
            c.FinishView.Position with { At = Map(c.FinishView.Position.At) },
            c.FinishView.LookAt with { At = Map(c.FinishView.LookAt.At) });
        return c with
        {
            Track = t with { Line = line, Objects = objects },
            Theme = theme,
            Start = c.Start with { At = Map(c.Start.At) },
            FinishAt = Map(c.FinishAt),
            FinishView = view,
        };
    }
}
