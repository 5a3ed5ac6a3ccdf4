using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Editor;

/// <summary>
/// What the editor draws over the course: the selected segment lit up along the road, its drag handle, the
/// ridden line's points, a ring round the selected object and a red post on each segment or object with a problem.
/// Redrawn when the course or the selection changes, never in a steady frame.
/// </summary>
public static class EditorMarks
{
    public static readonly Rgba Highlight = new(255, 200, 40, 120);
    public static readonly Rgba HandleColor = new(255, 120, 20);
    public static readonly Rgba WaypointColor = new(60, 170, 255);
    public static readonly Rgba ProblemColor = new(235, 40, 40);
    public static readonly Rgba SelectedColor = new(255, 240, 90);

    /// <summary>The handle's ball, metres across, and how high over the road it floats.</summary>
    public const float HandleSize = 1.6f, HandleHeight = 1.2f;

    /// <summary>A line point's ball, metres across: big enough to see and grab from the camera's usual distance.</summary>
    public const float WaypointSize = 1.2f;

    public static GameObject Build(Scene scene, TrackPath path, CourseDraft course, EditorSelection selection, EditorProblems problems)
    {
        var root = scene.CreateObject("EditorMarks");
        if (selection.Segment >= 0 && selection.Segment < path.Spans.Count && selection.Object < 0 && selection.Waypoint < 0)
        {
            var span = path.Spans[selection.Segment];
            MeshRenderer.AddChild(root, "SegmentHighlight", Vector3.Zero, Shape.FromMesh(Strip(path, span.StartDistance, span.EndDistance, span.Segment.Width / 2f + 0.4f)), Highlight).CastsShadow = false;
            var handle = MeshRenderer.AddChild(root, "SegmentHandle", HandleAt(path, selection.Segment), Shape.Sphere(HandleSize), HandleColor);
            handle.Emissive = true;
            handle.CastsShadow = false;
        }
        var line = course.Line;
        for (int i = 0; i < line.Count; i++)
        {
            bool chosen = selection.Waypoint == i;
            var w = MeshRenderer.AddChild(root, "Waypoint" + i, RoadPlace.Point(path, line[i].At, line[i].Offset) + new Vector3(0, 0.3f, 0), Shape.Sphere(chosen ? WaypointSize * 1.4f : WaypointSize), chosen ? SelectedColor : WaypointColor);
            w.Emissive = true;
            w.CastsShadow = false;
        }
        if (selection.Object >= 0 && EditorObjects.Position(path, course, selection.Object) is { } at)
        {
            var ring = MeshRenderer.AddChild(root, "SelectedRing", at + new Vector3(0, 0.15f, 0), Shape.Torus(3.2f, 0.3f), SelectedColor);
            ring.Emissive = true;
            ring.CastsShadow = false;
        }
        for (int i = 0; i < problems.Places.Count; i++)
        {
            var post = MeshRenderer.AddChild(root, "ProblemPost" + i, problems.Places[i] + new Vector3(0, 2f, 0), Shape.Cylinder(0.35f, 4f), ProblemColor);
            post.Emissive = true;
            post.CastsShadow = false;
        }
        return root;
    }

    /// <summary>Where the selected segment's drag handle floats: over the road at the segment's end.</summary>
    public static Vector3 HandleAt(TrackPath path, int segment)
    {
        var span = path.Spans[segment];
        return span.Sample(span.EndDistance).Centre + new Vector3(0, HandleHeight, 0);
    }

    /// <summary>A flat band over the road from one distance to another, both faces drawn.</summary>
    private static MeshData Strip(TrackPath path, float from, float to, float halfWidth)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling((to - from) / 1.5f));
        var vertices = new Vector3[(steps + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var indices = new int[steps * 12];
        for (int i = 0; i <= steps; i++)
        {
            var f = path.Sample(from + (to - from) * i / steps);
            var lift = f.Normal * 0.08f;
            vertices[2 * i] = f.SurfacePoint(-halfWidth) + lift;
            vertices[2 * i + 1] = f.SurfacePoint(halfWidth) + lift;
            normals[2 * i] = normals[2 * i + 1] = f.Normal;
        }
        for (int i = 0; i < steps; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3, k = i * 12;
            indices[k] = a; indices[k + 1] = c; indices[k + 2] = b;
            indices[k + 3] = b; indices[k + 4] = c; indices[k + 5] = d;
            indices[k + 6] = a; indices[k + 7] = b; indices[k + 8] = c;
            indices[k + 9] = b; indices[k + 10] = d; indices[k + 11] = c;
        }
        return new MeshData(vertices, normals, indices);
    }
}
