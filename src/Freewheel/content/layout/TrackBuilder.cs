using System.Numerics;
using Freewheel.State;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Layout;

/// <summary>Builds a loaded track into world-space pieces, triggers, placements and its ridden line.</summary>
public static class TrackBuilder
{
    // Metres between ridden-line points, for the autopilot and for placing things.
    private const float LineStep = 1f;

    // Metres of quay past the road's bounds where the sea begins (a setting without hills), and of ground a
    // prop keeps from the ground's edge beyond its footprint.
    private const float QuayMargin = 28f;
    private const float PropGroundEdge = 3f;

    /// <param name="path">The track laid out (<see cref="TrackPath.Lay"/>), as it was checked.</param>
    /// <param name="kinds">What the track's obstacles, props and surfaces are (the tables it was read with).</param>
    public static BuiltTrack Build(TrackData track, TrackPath path, CourseTheme theme, CourseKinds kinds, TrackBuildOptions? options = null)
    {
        options ??= new TrackBuildOptions();
        var names = new NameCounter();
        var parts = new BuiltTrackParts();
        var road = new RoadBuilder(theme, kinds, names, parts.Pieces, parts.Triggers);
        foreach (var span in path.Spans)
            road.Add(span);

        var placer = new ObjectPlacer(path, names, parts, road, kinds);
        foreach (var o in track.Objects)
            placer.Place(o);

        var line = Line(path);
        var linePositions = new Vector3[line.Count];
        for (int i = 0; i < linePositions.Length; i++) linePositions[i] = line[i].Position;
        var (min, max) = Bounds(path);
        var hazards = parts.Triggers.Where(t => t.Tag == ObjectTags.Fail).ToList();
        var props = PropBuilder.Build(theme, kinds.Props, path, hazards, names);
        if (EdgeMarkers.Build(path, props, names.Next("EdgeMarkers")) is { } markers) parts.Pieces.Add(markers);
        if (options.IncludeGround)
        {
            float hills = theme.Setting.Hills;
            var (centre, size) = Ground(min, max, hills > 0f ? options.GroundMargin : QuayMargin, props);
            parts.Pieces.Insert(0, new CoursePiece("Ground", "ground", Shape.Box(size.X, 1f, size.Y), new Vector3(centre.X, -0.5f, centre.Y),
                Quaternion.Identity, theme.Ground, true));
            var ring = HorizonHills.Build(centre, size, hills > 0f ? theme.Ground.Shade(0.88f) : theme.Water, (int)path.Length, hills);
            // Flat hills are the sea: plain water, not the ground's texture.
            parts.Pieces.Insert(1, hills > 0f ? ring : ring with { Look = "sea" });
        }

        for (int i = 0; i < parts.Pieces.Count; i++)
            if (CourseSurfaces.For(parts.Pieces[i].Look, theme, kinds) is { } surface)
                parts.Pieces[i] = parts.Pieces[i] with { Surface = kinds.Surfaces[surface] };

        var last = path.LastSpan;
        return new BuiltTrack
        {
            Path = path,
            Pieces = parts.Pieces,
            Triggers = parts.Triggers,
            Checkpoints = parts.Checkpoints,
            RevivePoints = parts.RevivePoints,
            Coins = parts.Coins,
            Pickups = parts.Pickups,
            FallingBoxes = parts.FallingBoxes,
            Props = props,
            Line = line,
            LinePositions = linePositions,
            LineLimits = LineSpeeds.Limits(path, line, kinds.Surfaces[theme.RoadSurface]),
            End = Pose.Upright(last.EndCentre, last.EndHeading),
            BoundsMin = min,
            BoundsMax = max,
        };
    }

    /// <summary>
    /// The ground's centre and size (x, z): the road's bounds and <paramref name="margin"/> all round, grown
    /// where a prop would stand past its edge, so nothing stands over the sea or in the air.
    /// </summary>
    private static (Vector2 Centre, Vector2 Size) Ground(Vector2 min, Vector2 max, float margin, IReadOnlyList<PropPlacement> props)
    {
        var size = max - min + new Vector2(2f * margin);
        var centre = (min + max) / 2f;
        Vector2 low = centre - size / 2f, high = centre + size / 2f;
        bool grown = false;
        foreach (var p in props)
        {
            float reach = p.Kind.Radius(p.Scale) + PropGroundEdge;
            var at = new Vector2(p.Position.X, p.Position.Z);
            if (at.X - reach >= low.X && at.Y - reach >= low.Y && at.X + reach <= high.X && at.Y + reach <= high.Y) continue;
            low = Vector2.Min(low, at - new Vector2(reach));
            high = Vector2.Max(high, at + new Vector2(reach));
            grown = true;
        }
        return grown ? ((low + high) / 2f, high - low) : (centre, size);
    }

    private static List<LinePoint> Line(TrackPath path)
    {
        var points = new List<LinePoint>();
        int span = 0;
        for (float d = 0f; ; d = MathF.Min(d + LineStep, path.Length))
        {
            // Segment ends go in exactly; at a drop the upper edge goes in before the step.
            while (span + 1 < path.Spans.Count && path.Spans[span + 1].StartDistance <= d)
            {
                var next = path.Spans[++span];
                if (next.Kind == SegmentKind.Drop)
                {
                    var before = path.Spans[span - 1].Sample(next.StartDistance);
                    points.Add(new LinePoint(next.StartDistance, before.SurfacePoint(path.LineOffset(next.StartDistance)), !before.OnRoad));
                }
                if (next.StartDistance < d)
                    Add(points, path, next.StartDistance);
            }
            Add(points, path, d);
            if (d >= path.Length)
                break;
        }
        return points;
    }

    private static void Add(List<LinePoint> points, TrackPath path, float d)
    {
        var frame = path.Sample(d);
        points.Add(new LinePoint(d, frame.SurfacePoint(path.LineOffset(d)), !frame.OnRoad));
    }

    private static (Vector2 Min, Vector2 Max) Bounds(TrackPath path)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (float d = 0f; d <= path.Length + 0.5f; d += 2f)
        {
            var f = path.Sample(d);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var p = f.Centre + f.Right * (side * f.Width / 2f);
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        return (min, max);
    }
}
