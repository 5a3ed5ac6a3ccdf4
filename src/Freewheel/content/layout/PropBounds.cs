using System.Numerics;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;

namespace Freewheel.Content.Layout;

/// <summary>The boxes round a course's props, for the chase camera to keep out of: one per part, worked out once per course.</summary>
public static class PropBounds
{
    public static CameraObstacles Of(IEnumerable<CoursePiece> pieces)
    {
        var boxes = new List<(Vector3, Vector3, Quaternion)>();
        foreach (var p in pieces)
        {
            if (p.Look != CourseProps.Look) continue;
            var (centre, half) = LocalBox(p);
            boxes.Add((p.Position + Vector3.Transform(centre, p.Rotation), half, p.Rotation));
        }
        return new CameraObstacles(boxes);
    }

    /// <summary>The part's box in its own axes: simple shapes are centred on their size; meshes span their vertices (a turning one, the disc it sweeps).</summary>
    private static (Vector3 Centre, Vector3 Half) LocalBox(CoursePiece p)
    {
        if (p.Shape.Mesh is not { } mesh || mesh.Vertices.Length == 0) return (Vector3.Zero, p.Shape.Size / 2f);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        float round = 0f;
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
            round = MathF.Max(round, new Vector2(v.X, v.Y).Length());
        }
        if (p.Spin != 0f) (min, max) = (new Vector3(-round, -round, min.Z), new Vector3(round, round, max.Z));
        return ((min + max) / 2f, (max - min) / 2f);
    }
}
