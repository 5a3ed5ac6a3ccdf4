using System.Numerics;
using Freewheel.Content.Track;

namespace Freewheel.Editor;

/// <summary>Where the course's objects and the ridden line's points stand, and which one a click on the ground picks.</summary>
public static class EditorObjects
{
    /// <summary>How near a click must land to an object or a line point to pick it, in metres on the ground.</summary>
    public const float PickRadius = 3f;

    /// <summary>Where an object stands on the road (an object "on the line" offset from the ridden line).</summary>
    public static Vector3? Position(TrackPath path, CourseDraft draft, int index)
    {
        var objects = draft.Objects;
        if (index < 0 || index >= objects.Count) return null;
        var o = objects[index];
        float offset = o.OnLine ? o.Offset + path.LineOffset(o.At) : o.Offset;
        return RoadPlace.Point(path, Math.Clamp(o.At, 0f, path.Length), offset);
    }

    /// <summary>The object or line point nearest a ground point within reach: (object, waypoint), one of them -1.</summary>
    public static (int Object, int Waypoint) Nearest(TrackPath path, CourseDraft draft, Vector3 ground)
    {
        int obj = -1, way = -1;
        float best = PickRadius * PickRadius;
        for (int i = 0; i < draft.Objects.Count; i++)
            if (Position(path, draft, i) is { } p && Flat(p, ground) is var d && d < best) { best = d; obj = i; }
        var line = draft.Line;
        for (int i = 0; i < line.Count; i++)
            if (Flat(RoadPlace.Point(path, line[i].At, line[i].Offset), ground) is var d && d < best) { best = d; way = i; obj = -1; }
        return (obj, way);
    }

    private static float Flat(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);

    /// <summary>"1.5 m right", "on the centre".</summary>
    public static string Side(float offset) =>
        MathF.Abs(offset) < 0.05f ? "on the centre" : DraftWords.Metres(MathF.Abs(offset)) + (offset > 0 ? " right" : " left");
}
