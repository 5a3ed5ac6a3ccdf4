/*
 * Turns loaded course data into a BuiltCourse for a scene. Build has TrackBuilder lay the track
 * first, because the start, finish gate, arch and finish view are each placed by sampling its path
 * at a distance. The arch pieces join a copy of the track's piece list.
 */
using System.Numerics;
using Freewheel.State;
using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>Builds a loaded career course: its track, start pose, finish gate with its arch, and finish view.</summary>
public static class CourseBuilder
{
    public static BuiltCourse Build(CourseData course)
    {
        var track = TrackBuilder.Build(course.Track, course.Theme);
        var path = track.Path;

        float startAt = course.Start.At;
        var startFrame = path.Sample(startAt);
        var start = Pose.Upright(startFrame.SurfacePoint(path.LineOffset(startAt) + course.Start.Offset), startFrame.Heading);

        var finish = ObjectPlacer.Gate(path, "Finish", ObjectTags.Finish, 0, course.FinishAt, 1f);
        var pieces = track.Pieces.ToList();
        AddFinishArch(pieces, path.Sample(course.FinishAt));

        var view = course.FinishView;
        var eye = At(path, view.Position);
        var target = At(path, view.LookAt);
        var rotation = TrackMath.LookRotation(target - eye);
        var look = target - eye;
        var finishView = new Pose(eye, rotation, MathF.Atan2(look.X, look.Z) / TrackMath.DegToRad);

        return new BuiltCourse
        {
            Name = course.Name,
            Hint = course.Hint,
            Theme = course.Theme,
            Track = track with { Pieces = pieces },
            Start = start,
            Finish = finish,
            FinishView = finishView,
        };
    }

    /// <summary>A point beside the track: centre at that distance, moved sideways, raised above the road.</summary>
    private static Vector3 At(TrackPath path, TrackPoint p)
    {
        var f = path.Sample(p.At);
        return f.Centre + f.Right * p.Offset + Vector3.UnitY * p.Height;
    }

    private static void AddFinishArch(List<CoursePiece> pieces, TrackFrame f)
    {
        const float postHeight = 5f, bannerHeight = 0.9f;
        float half = f.Width / 2f + 0.6f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var foot = f.Centre + f.Right * (side * half);
            // The box is 6 m tall and centred 2 m up, so it runs from 1 m below the road centre's
            // height to 5 m above it.
            pieces.Add(new CoursePiece(side < 0 ? "FinishPostLeft" : "FinishPostRight", "finishpost", PieceShape.Box,
                foot + Vector3.UnitY * (postHeight / 2f - 0.5f), f.Rotation, new Vector3(0.3f, postHeight + 1f, 0.3f), CoursePalette.FinishPost, false));
        }
        // On an 8 m road half is 4.6, so the banner is 9.5 m wide and ends flush with the posts'
        // outer faces.
        pieces.Add(new CoursePiece("FinishBanner", "finishbanner", PieceShape.Box, f.Centre + Vector3.UnitY * (postHeight - bannerHeight / 2f),
            f.Rotation, new Vector3(2f * half + 0.3f, bannerHeight, 0.2f), CoursePalette.FinishBanner, false));
    }
}
