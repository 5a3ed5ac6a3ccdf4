using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.State;

namespace Freewheel.Editor.View;

/// <summary>
/// What the editor draws over the course: the selected segment lit up along the road, its drag handle, a disc
/// under each thing on the course in its kind's colour (sized for the camera's distance, so a coin row is found
/// from above as easily as a pond), the ridden line's points, a ring round the selected thing and a red post on
/// each segment or object with a problem. Editor-only: a ride never sees them. Redrawn when the course, the
/// selection or the camera's distance (by steps) changes, never in a steady frame.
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

    /// <summary>A thing's disc across, as a share of the camera's distance: some 25 pixels of a 1280-wide view.</summary>
    private const float MarkShare = 0.025f;

    /// <summary>The disc's size at the least (metres across, near the road) and at the most (the whole course in view).</summary>
    private const float MinMark = 1.4f, MaxMark = 9f;

    /// <summary>The camera's distance changes the discs' size in steps of this factor, so a zoom redraws them only now and then.</summary>
    private const float MarkStep = 1.25f;

    /// <summary>The camera's distance in steps of <see cref="MarkStep"/>: the marks are redrawn when it changes.</summary>
    public static int ScaleStep(float cameraDistance) => (int)MathF.Round(MathF.Log(MathF.Max(cameraDistance, 1f)) / MathF.Log(MarkStep));

    /// <summary>A thing's disc across, in metres, at a camera distance (by its step).</summary>
    public static float MarkSize(float cameraDistance) => Math.Clamp(MathF.Pow(MarkStep, ScaleStep(cameraDistance)) * MarkShare, MinMark, MaxMark);

    /// <summary>How near a press must land to a thing to pick it, in metres on the ground: its disc, or more.</summary>
    public static float Reach(float cameraDistance) => MathF.Max(EditorObjects.PickRadius, MarkSize(cameraDistance) * 0.75f);

    public static GameObject Build(Scene scene, TrackPath path, CourseDraft course, EditorSelection selection, EditorProblems problems, float cameraDistance)
    {
        var root = scene.CreateObject("EditorMarks");
        float mark = MarkSize(cameraDistance);
        var draft = course;
        for (int i = 0; i < draft.Objects.Count; i++)
        {
            Disc(root, path, draft, DraftTarget.Object(i), mark, KindColor(draft.Objects[i].Tag));
            if (draft.Objects[i].Box is not null) Disc(root, path, draft, new DraftTarget(DraftPart.Box, i), mark, BoxColor);
        }
        for (int i = 0; i < draft.Theme.Props.Count; i++) Disc(root, path, draft, DraftTarget.Prop(i), mark * 0.8f, PropColor);
        Disc(root, path, draft, new DraftTarget(DraftPart.Landmark), mark * 1.3f, LandmarkColor);
        Disc(root, path, draft, new DraftTarget(DraftPart.Start), mark * 1.2f, StartColor);
        Disc(root, path, draft, new DraftTarget(DraftPart.Finish), mark * 1.2f, FinishColor);
        Disc(root, path, draft, new DraftTarget(DraftPart.FinishViewPosition), mark * 0.8f, ViewColor);
        Disc(root, path, draft, new DraftTarget(DraftPart.FinishViewLookAt), mark * 0.6f, ViewColor);
        if (selection.Segment >= 0 && selection.Segment < path.Spans.Count && selection.Thing is null)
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
            float size = MathF.Max(WaypointSize, mark * 0.6f) * (chosen ? 1.4f : 1f);
            var w = MeshRenderer.AddChild(root, "Waypoint" + i, RoadPlace.Point(path, line[i].At, line[i].Offset) + new Vector3(0, 0.3f, 0), Shape.Sphere(size), chosen ? SelectedColor : WaypointColor);
            w.Emissive = true;
            w.CastsShadow = false;
        }
        if (selection.Thing is { Part: not DraftPart.Waypoint } thing && DraftPlaces.Of(course, thing) is { } place)
        {
            var at = RoadPlace.Point(path, Math.Clamp(place.At, 0f, path.Length), place.Offset);
            var ring = MeshRenderer.AddChild(root, "SelectedRing", at + new Vector3(0, 0.15f, 0), Shape.Torus(MathF.Max(3.2f, mark * 1.6f), MathF.Max(0.3f, mark * 0.15f)), SelectedColor);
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

    // The discs' colours: each kind of thing its own, bright enough to stand out on grass, sand and snow.
    private static readonly Rgba CheckpointColor = new(60, 220, 120), CoinColor = new(255, 205, 0), HazardColor = new(40, 140, 255),
        ObstacleColor = new(240, 90, 40), MagnetColor = new(220, 60, 220), SwitchColor = new(40, 225, 225), BoxColor = new(190, 125, 60),
        PropColor = new(235, 235, 235), LandmarkColor = new(190, 150, 255), StartColor = new(120, 255, 120), FinishColor = new(255, 255, 255),
        ViewColor = new(160, 170, 190), OtherColor = new(200, 200, 200);

    private static Rgba KindColor(string tag) => tag switch
    {
        ObjectTags.Checkpoint or ObjectTags.RevivePoint => CheckpointColor,
        ObjectTags.Coin => CoinColor,
        ObjectTags.Fail => HazardColor,
        ObjectTags.FailOne => ObstacleColor,
        ObjectTags.Magnet or ObjectTags.MagnetOne => MagnetColor,
        ObjectTags.Marker or ObjectTags.Hidden1 or ObjectTags.Hidden2 => SwitchColor,
        ObjectTags.Drop or ObjectTags.Drop1 or ObjectTags.Drop2 => BoxColor,
        _ => OtherColor,
    };

    /// <summary>A flat disc on the ground under a thing, lit by itself and casting nothing.</summary>
    private static void Disc(GameObject root, TrackPath path, CourseDraft draft, DraftTarget thing, float size, Rgba color)
    {
        if (DraftPlaces.Of(draft, thing) is not { } place) return;
        var at = RoadPlace.Point(path, Math.Clamp(place.At, 0f, path.Length), place.Offset);
        var disc = MeshRenderer.AddChild(root, "Mark", at + new Vector3(0, DiscLift, 0), Shape.Cylinder(size, DiscThickness), color);
        disc.Emissive = true;
        disc.CastsShadow = false;
    }

    /// <summary>Metres a disc floats over the ground (over the road's paint) and its thickness.</summary>
    private const float DiscLift = 0.12f, DiscThickness = 0.06f;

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
