using System.Numerics;
using Freewheel.Content.Track;

namespace Freewheel.Editor.View;

/// <summary>Where the course's objects stand, how near a click picks a thing at the least, and a side in words.</summary>
public static class EditorObjects
{
    /// <summary>How near a click must land to a thing to pick it, in metres on the ground, at the least (up close).</summary>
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

    /// <summary>"1.5 m right", "on the centre".</summary>
    public static string Side(float offset) =>
        MathF.Abs(offset) < 0.05f ? "on the centre" : DraftWords.Metres(MathF.Abs(offset)) + (offset > 0 ? " right" : " left");
}
