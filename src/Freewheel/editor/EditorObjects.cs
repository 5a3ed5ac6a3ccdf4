using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.State;

namespace Freewheel.Editor;

/// <summary>The course's objects and the ridden line's points as the editor picks, moves and removes them.</summary>
public static class EditorObjects
{
    /// <summary>How near a click must land to an object or a line point to pick it, in metres on the ground.</summary>
    public const float PickRadius = 3f;

    /// <summary>Where an object stands on the road (an object "on the line" offset from the ridden line).</summary>
    public static Vector3? Position(TrackPath path, CourseData course, int index)
    {
        var objects = course.Track.Objects;
        if (index < 0 || index >= objects.Count) return null;
        var o = objects[index];
        float offset = o.OnLine ? o.Offset + path.LineOffset(o.At) : o.Offset;
        return RoadPick.At(path, o.At, offset);
    }

    /// <summary>The object or line point nearest a ground point within reach: (object, waypoint), one of them -1.</summary>
    public static (int Object, int Waypoint) Nearest(TrackPath path, CourseData course, Vector3 ground)
    {
        int obj = -1, way = -1;
        float best = PickRadius * PickRadius;
        for (int i = 0; i < course.Track.Objects.Count; i++)
            if (Position(path, course, i) is { } p && Flat(p, ground) is var d && d < best) { best = d; obj = i; }
        var line = course.Track.Line;
        for (int i = 0; i < line.Count; i++)
            if (Flat(RoadPick.At(path, line[i].At, line[i].Offset), ground) is var d && d < best) { best = d; way = i; obj = -1; }
        return (obj, way);
    }

    private static float Flat(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);

    public static CourseData MoveObject(CourseData course, int index, float at, float offset)
    {
        var objects = course.Track.Objects.ToList();
        var o = objects[index];
        float shift = at - o.At;
        // An object on the line keeps its offset from the line; a falling box's box moves with its trigger.
        float newOffset = o.OnLine ? o.Offset : offset;
        var box = o.Box is { } b ? b with { At = b.At + shift, Offset = b.Offset + (offset - o.Offset) } : null;
        objects[index] = o with { At = at, Offset = newOffset, Box = box };
        if (o.Tag == ObjectTags.Checkpoint) objects = InRouteOrder(objects);
        return course with { Track = course.Track with { Objects = objects } };
    }

    public static CourseData RemoveObject(CourseData course, int index)
    {
        var objects = course.Track.Objects.ToList();
        objects.RemoveAt(index);
        return course with { Track = course.Track with { Objects = objects } };
    }

    public static CourseData MoveWaypoint(CourseData course, int index, float at, float offset)
    {
        var line = course.Track.Line.ToList();
        line[index] = new LineWaypoint(at, offset);
        line.Sort((a, b) => a.At.CompareTo(b.At));
        return course with { Track = course.Track with { Line = line } };
    }

    public static CourseData RemoveWaypoint(CourseData course, int index)
    {
        var line = course.Track.Line.ToList();
        line.RemoveAt(index);
        return course with { Track = course.Track with { Line = line } };
    }

    /// <summary>What the panel calls an object: "Coins (5) at 40 m, 1.5 m right".</summary>
    public static string Describe(CourseObjectData o)
    {
        string name = o.Tag switch
        {
            ObjectTags.Checkpoint => "Checkpoint",
            ObjectTags.Coin => $"Coins ({o.Count})",
            ObjectTags.Fail => o.Kind == "pit" ? "Pit" : "Pond",
            ObjectTags.FailOne => "Obstacle: " + o.Kind,
            ObjectTags.Magnet or ObjectTags.MagnetOne => "Magnet",
            ObjectTags.Marker => "Switch",
            ObjectTags.Hidden1 or ObjectTags.Hidden2 => "Gate",
            ObjectTags.Drop or ObjectTags.Drop1 or ObjectTags.Drop2 => "Falling box",
            _ => o.Tag,
        };
        return $"{name} at {Metres(o.At)}, {Side(o.Offset)}";
    }

    public static string Side(float offset) =>
        MathF.Abs(offset) < 0.05f ? "on the centre" : Metres(MathF.Abs(offset)) + (offset > 0 ? " right" : " left");

    public static string Metres(float m) => m.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " m";

    private static List<CourseObjectData> InRouteOrder(List<CourseObjectData> objects)
    {
        // Checkpoints are listed in riding order; the others keep their places among them.
        var gates = objects.Where(o => o.Tag == ObjectTags.Checkpoint).OrderBy(o => o.At).ToList();
        int g = 0;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Tag == ObjectTags.Checkpoint) objects[i] = gates[g++];
        return objects;
    }
}
