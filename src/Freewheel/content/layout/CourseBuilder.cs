/*
 * Turns a checked career course into the CourseLayout a scene places. Build has TrackBuilder make
 * the track on the path already laid, then reads the start, the finish gate and the finish view
 * off that path by distance along it. The view and gate must exist before the pieces are gathered,
 * because props near the line between them are left out. The finish arch is added here, at the
 * same distance as the gate. Nothing is kept between calls.
 */
using System.Numerics;
using Freewheel.Engine.Rendering;
using Freewheel.State;
using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Content.Layout;

/// <summary>Builds a loaded career course into its layout: track, start pose, finish gate with its arch, props, finish view and sky.</summary>
public static class CourseBuilder
{
    /// <summary>m either side of the finish view's line of sight kept clear of props, so no trunk or crown fills the view.</summary>
    public const float ClearOfView = 3f;

    public static CourseLayout Build(CheckedCourse checkedCourse)
    {
        var course = checkedCourse.Course;
        var track = TrackBuilder.Build(course.Track, checkedCourse.Path, course.Theme, course.Kinds);
        var path = track.Path;

        float startAt = course.Start.At;
        var startFrame = path.Sample(startAt);
        // The start offset is added to the ridden line's own offset at that distance, so an offset
        // of 0 starts on the line, which need not be the road's centre.
        var start = Pose.Upright(startFrame.SurfacePoint(path.LineOffset(startAt) + course.Start.Offset), startFrame.Heading);

        var finish = ObjectPlacer.Gate(path, "Finish", ObjectTags.Finish, 0, course.FinishAt, 1f);

        var view = course.FinishView;
        var eye = At(path, view.Position);
        var target = At(path, view.LookAt);
        var rotation = TrackMath.LookRotation(target - eye);
        var look = target - eye;
        // Heading in degrees from the flat part of the look: 0 faces +z and 90 faces +x, so a look
        // of (1, 0, 1) gives 45.
        var finishView = new Pose(eye, rotation, MathF.Atan2(look.X, look.Z) / TrackMath.DegToRad);

        var pieces = new List<CoursePiece>(track.Pieces.Count + 3 + track.Props.Count * 2);
        pieces.AddRange(track.Pieces);
        AddFinishArch(pieces, path.Sample(course.FinishAt), course);
        // A blocking prop loses its solid parts along with its drawn ones, yet stays listed in
        // track.Props.
        foreach (var p in track.Props)
            if (!Blocks(p, finishView.Position, finish.Pose.Position)) CourseProps.Add(pieces, p);

        // A sky name not found in the setting's list falls back to the first sky, so the list must
        // not be empty.
        var skies = Skies.For(course.Theme.Setting);
        return new CourseLayout
        {
            Name = course.Name,
            Hint = course.Hint,
            Skies = skies,
            Sky = Array.Find(skies, s => s.Name == course.Theme.Sky) ?? skies[0],
            Setting = course.Theme.Setting.Name,
            Start = start,
            Checkpoints = CheckpointGate.Triggers(track.Checkpoints),
            Finish = finish.Trigger,
            FinishView = finishView,
            Pieces = pieces,
            Triggers = track.Triggers,
            Coins = track.Coins,
            Pickups = track.Pickups,
            Boxes = track.FallingBoxes,
            Line = track.LinePositions,
            LineLimits = track.LineLimits,
            Track = track,
        };
    }

    /// <summary>A point beside the track: centre at that distance, moved sideways, raised above the road.</summary>
    private static Vector3 At(TrackPath path, TrackPoint p)
    {
        var f = path.Sample(p.At);
        return f.Centre + f.Right * p.Offset + Vector3.UnitY * p.Height;
    }

    /// <summary>
    /// Measures on the ground plane from the prop's position, ignoring its height and size. With
    /// the eye at (0, 0) and the finish at (0, 20), a prop at (2, 10) is 2 m off and blocks; one at
    /// (4, 10) stays.
    /// </summary>
    private static bool Blocks(PropPlacement p, Vector3 eye, Vector3 finish)
    {
        Vector2 a = new(eye.X, eye.Z), b = new(finish.X, finish.Z), q = new(p.Position.X, p.Position.Z);
        Vector2 ab = b - a;
        // Clamping t keeps the nearest point between eye and finish; the length test avoids
        // dividing by zero when they coincide.
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(q, a + ab * t) < ClearOfView * ClearOfView;
    }

    private static void AddFinishArch(List<CoursePiece> pieces, TrackFrame f, CourseData course)
    {
        const float postHeight = 5f, bannerHeight = 0.9f;
        float half = f.Width / 2f + 0.6f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var foot = f.Centre + f.Right * (side * half);
            // The box is 6 m tall and centred 2 m up, so it runs from 1 m below the road to 5 m
            // above it.
            pieces.Add(new CoursePiece(side < 0 ? "FinishPostLeft" : "FinishPostRight", "finishpost", Shape.Box(0.3f, postHeight + 1f, 0.3f),
                foot + Vector3.UnitY * (postHeight / 2f - 0.5f), f.Rotation, course.Kinds.Pieces["finishpost"].Colour, false));
        }
        const string banner = "finishbanner";
        // The extra 0.3 m is one post's thickness, which brings the banner's ends flush with the
        // posts' outer faces.
        pieces.Add(new CoursePiece("FinishBanner", banner, Shape.Box(2f * half + 0.3f, bannerHeight, 0.2f),
            f.Centre + Vector3.UnitY * (postHeight - bannerHeight / 2f), f.Rotation, course.Kinds.Pieces[banner].Colour, false)
        {
            // Chequered: the arch is added after the track's pieces took their surfaces.
            Surface = course.Kinds.Surfaces[CourseSurfaces.For(banner, course.Theme, course.Kinds)!],
        });
    }
}
