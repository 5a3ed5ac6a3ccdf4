/*
 * Holds the palette as a table in which each row carries a function from a course, a clicked point
 * and the session to a new course. The functions leave the given course as it was and return a
 * changed copy, so earlier courses can stay in the undo history. Rows that add road objects go
 * through WithObject, which decides the place in the list, and line points go through Sorted. The
 * remaining rows replace part of the theme, the start or the finish.
 */
using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.State;

namespace Freewheel.Editor;

/// <summary>
/// The palette: what a click on or beside the road places, each tool one row (its button's name and label, and
/// the course it makes from the course and the point clicked, as distance along the road and offset from it).
/// </summary>
public static class EditorTools
{
    public const string Select = "Select";

    /// <summary>
    /// Name is the key that Find looks up, and Label is what the player reads. Place takes the
    /// course, the distance along the road, the offset from it and the session, in that order.
    /// </summary>
    public sealed record Tool(string Name, string Label, Func<CourseData, float, float, EditorSession, CourseData> Place);

    /// <summary>
    /// Select returns the very course it was given, which EditorCourse.Change does not record as a
    /// step. A falling box has a distance of its own: a click at 40 puts the object at 40 and its
    /// box at 46. Landmark moves the one already there and keeps its kind, and the finish view
    /// looks at a point 2 before the finish, on the centre.
    /// </summary>
    public static readonly IReadOnlyList<Tool> All =
    [
        new(Select, "Select", (c, _, _, _) => c),
        new("Checkpoint", "Checkpoint", (c, at, _, _) => WithObject(c, new CourseObjectData(ObjectTags.Checkpoint, at))),
        new("Coins", "Coins", (c, at, off, _) => WithObject(c, new CourseObjectData(ObjectTags.Coin, at) { Offset = off, Height = 1f, Count = 5, Spacing = 3f })),
        new("Pond", "Pond", (c, at, off, _) => WithObject(c, new CourseObjectData(ObjectTags.Fail, at) { Offset = off, Kind = "water", Length = 6f, Width = 3f })),
        new("Rock", "Rock", (c, at, off, _) => WithObject(c, new CourseObjectData(ObjectTags.FailOne, at) { Offset = off, Kind = "rock", Size = Content.Data.TrackReader.ObstacleSize("rock") })),
        new("Barrier", "Barrier", (c, at, off, _) => WithObject(c, new CourseObjectData(ObjectTags.FailOne, at) { Offset = off, Kind = "barrier", Size = Content.Data.TrackReader.ObstacleSize("barrier") })),
        new("Magnet", "Magnet", (c, at, off, _) => WithObject(c, new CourseObjectData(ObjectTags.Magnet, at) { Offset = off, Height = 1f })),
        new("Switch", "Switch", (c, at, off, _) => WithObject(c, new CourseObjectData(ObjectTags.Marker, at) { Offset = off })),
        new("Gate", "Gate", (c, at, off, _) => WithObject(c, new CourseObjectData(ObjectTags.Hidden1, at) { Offset = off, Kind = "gate" })),
        new("FallingBox", "Falling box", (c, at, off, _) => WithObject(c, new CourseObjectData(ObjectTags.Drop, at) { Box = new FallingBoxData(at + 6f, off, 8f, new Vector3(1.2f)) })),
        new("Waypoint", "Line point", (c, at, off, _) => c with { Track = c.Track with { Line = Sorted(c.Track.Line, new LineWaypoint(at, off)) } }),
        new("Prop", "Prop", (c, at, off, s) => c with { Theme = c.Theme with { Props = [.. c.Theme.Props, new PropData(s.PropKind, at, off)] } }),
        new("Landmark", "Landmark", (c, at, off, _) => c with
        {
            Theme = c.Theme with { Landmark = (c.Theme.Landmark ?? new PropData(c.Theme.Setting.Landmark, at, off) { Solid = true }) with { At = at, Offset = off } },
        }),
        new("Start", "Start", (c, at, _, _) => c with { Start = c.Start with { At = at } }),
        new("Finish", "Finish", (c, at, _, _) => c with { FinishAt = at }),
        new("FinishView", "Finish view", (c, at, off, _) => c with
        {
            FinishView = new FinishViewData(new TrackPoint(at, off, 4f), new TrackPoint(c.FinishAt - 2f, 0f, 1f)),
        }),
    ];

    public static Tool? Find(string name)
    {
        // The name must match exactly, case included; an unknown one gives null.
        foreach (var t in All)
            if (t.Name == name) return t;
        return null;
    }

    /// <summary>The course with an object added: a checkpoint goes in route order among the checkpoints, the rest at the end.</summary>
    public static CourseData WithObject(CourseData c, CourseObjectData o)
    {
        var objects = c.Track.Objects.ToList();
        int at = objects.Count;
        // The new checkpoint takes the index of the first one farther along: with checkpoints at
        // 10 and 50, one at 30 goes in just before the 50. One at an equal distance goes after it,
        // and with none farther it goes at the end.
        if (o.Tag == ObjectTags.Checkpoint)
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].Tag == ObjectTags.Checkpoint && objects[i].At > o.At) { at = i; break; }
        objects.Insert(at, o);
        return c with { Track = c.Track with { Objects = objects } };
    }

    private static List<LineWaypoint> Sorted(IReadOnlyList<LineWaypoint> line, LineWaypoint added)
    {
        var list = line.ToList();
        list.Add(added);
        // Keeps the ridden line in order of distance, wherever along the road the click fell.
        list.Sort((a, b) => a.At.CompareTo(b.At));
        return list;
    }
}
