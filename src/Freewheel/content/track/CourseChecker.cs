using System.Numerics;
using Freewheel.Records;
using static Freewheel.Content.Track.TrackChecker;
using Freewheel.State;
using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>Checks the parts of a career course beyond its track: route, start, finish, views and props.</summary>
internal static class CourseChecker
{
    // Metres of road the start needs ahead of it and the finish after it (the rider rolls on and stops).
    private const float StartRunway = 20f;
    private const float FinishRunOut = 12f;
    // Longest ride allowed, in seconds at 20 km/h: far inside the level's eight minutes.
    private const float MaxRideSeconds = 300f;
    // Metres along the road a landmark may stand from the finish: in sight as the rider comes in.
    private const float LandmarkReach = 150f;

    /// <summary>Throws the first fault, as the game's loading path reports it.</summary>
    public static void Check(CourseData course, TrackPath path)
    {
        var problems = new ContentProblems();
        Check(course, path, problems);
        problems.ThrowFirst();
    }

    /// <summary>
    /// Records every fault, in the order the checks run: the track's, then the route, start, finish, views,
    /// each prop, the landmark and the medals, each checked on its own.
    /// </summary>
    public static void Check(CourseData course, TrackPath path, ContentProblems problems)
    {
        new TrackChecker(course.Track, path, course.Kinds.Surfaces[course.Theme.RoadSurface]).Check(problems);
        var objects = course.Track.Objects;

        var checkpoints = objects.Where(o => o.Tag == ObjectTags.Checkpoint).ToList();
        problems.Run(() =>
        {
            if (checkpoints.Count == 0)
                throw new ContentException("objects", "needs at least one \"Checkpoint\"");
        });
        problems.Run(() => CheckSwitch(objects));
        problems.Run(() => CheckStart(course, path));
        problems.Run(() => CheckFinish(course, path, checkpoints));
        problems.Run(() =>
        {
            if (course.FinishView.Position.At > path.Length)
                throw new ContentException("finishView.position.at", $"is beyond the end of the track ({F(path.Length)} m)");
        });
        problems.Run(() =>
        {
            if (course.FinishView.LookAt.At > path.Length)
                throw new ContentException("finishView.lookAt.at", $"is beyond the end of the track ({F(path.Length)} m)");
        });

        CheckProps(course, path, problems);
        if (course.Medals is { } medals) problems.Run(() => CheckMedals(medals, course.FinishAt - course.Start.At));
    }

    private static void CheckStart(CourseData course, TrackPath path)
    {
        if (course.Start.At > path.Length - StartRunway)
            throw new ContentException("start.at", $"leaves less than {F(StartRunway)} m of road ahead (track is {F(path.Length)} m)");
        if (!path.Sample(course.Start.At).OnRoad)
            throw new ContentException("start.at", "stands over a ramp gap");
    }

    private static void CheckFinish(CourseData course, TrackPath path, List<CourseObjectData> checkpoints)
    {
        // Without checkpoints there is no route to finish after; that fault is reported on its own.
        if (checkpoints.Count > 0 && course.FinishAt <= checkpoints[^1].At)
            throw new ContentException("finish.at", $"must come after the last checkpoint (at {F(checkpoints[^1].At)} m)");
        if (course.FinishAt <= course.Start.At)
            throw new ContentException("finish.at", $"must come after the start (at {F(course.Start.At)} m)");
        if (course.FinishAt > path.Length - FinishRunOut)
            throw new ContentException("finish.at", $"leave at least {F(FinishRunOut)} m of road after the finish (track is {F(path.Length)} m)");
        if (!path.Sample(course.FinishAt).OnRoad)
            throw new ContentException("finish.at", "stands over a ramp gap");
        float seconds = (course.FinishAt - course.Start.At) / (20f / 3.6f);
        if (seconds > MaxRideSeconds)
            throw new ContentException("finish.at", $"the ride would take {F(seconds)} s at 20 km/h (at most {F(MaxRideSeconds)})");
    }

    // No bicycle of ours rides faster than this for long; a gold under it is a typing slip, not a challenge.
    private const float FastestKmh = 40f;

    /// <summary>
    /// Medal times must rise from gold to bronze, gold must be a ride some bicycle could do, and bronze must
    /// leave room inside the level's clock. That the built-in rider reaches bronze is proven by riding it
    /// (the career ride tests).
    /// </summary>
    private static void CheckMedals(MedalTimes medals, float rideMetres)
    {
        if (medals.Silver <= medals.Gold)
            throw new ContentException("medals.silver", $"must be slower than gold ({F(medals.Gold / 100f)} s), found {F(medals.Silver / 100f)} s");
        if (medals.Bronze <= medals.Silver)
            throw new ContentException("medals.bronze", $"must be slower than silver ({F(medals.Silver / 100f)} s), found {F(medals.Bronze / 100f)} s");
        float fastest = rideMetres / (FastestKmh / 3.6f);
        if (medals.Gold / 100f < fastest)
            throw new ContentException("medals.gold", $"{F(medals.Gold / 100f)} s is faster than the {F(rideMetres)} m ride allows at {F(FastestKmh)} km/h ({F(fastest)} s)");
        if (medals.Bronze / 100f >= CareerClock.LevelSeconds)
            throw new ContentException("medals.bronze", $"must be inside the level's clock of {F(CareerClock.LevelSeconds)} s (found {F(medals.Bronze / 100f)} s)");
    }

    private static void CheckSwitch(IReadOnlyList<CourseObjectData> objects)
    {
        int marker = -1;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Tag == ObjectTags.Marker && marker < 0)
                marker = i;
            if (o.Tag is ObjectTags.Hidden1 or ObjectTags.Hidden2 && (marker < 0 || objects[marker].At >= o.At))
                throw new ContentException($"objects[{i}].at", $"\"{o.Tag}\" needs an \"M\" switch listed and placed before it");
        }
        if (marker >= 0 && !objects.Any(o => o.Tag is ObjectTags.Hidden1 or ObjectTags.Hidden2))
            throw new ContentException($"objects[{marker}].tag", "an \"M\" switch needs an \"H1\" or \"H2\" object to hide");
    }

    private static void CheckProps(CourseData course, TrackPath path, ContentProblems problems)
    {
        // A track too long to sample is reported by the track's check; its props are not looked at.
        if (TooLong(path)) return;
        var road = new RoadNearby(path);
        var props = course.Theme.Props;
        for (int i = 0; i < props.Count; i++)
        {
            var p = props[i];
            string field = $"theme.props[{i}]";
            problems.Run(() =>
            {
                if (p.At > path.Length)
                    throw new ContentException($"{field}.at", $"is beyond the end of the track ({F(path.Length)} m)");
                var frame = path.Sample(p.At);
                var spot = frame.Centre + frame.Right * p.Offset;
                float needed = course.Kinds.Props[p.Kind].Radius(p.Scale) + 0.5f;
                if (road.Clearance(spot, needed) < needed)
                    throw new ContentException($"{field}.offset", "stands on or against the road");
            });
        }
        if (course.Theme.Landmark is { } landmark)
            problems.Run(() => CheckLandmark(landmark, course, path, road));
    }

    private static void CheckLandmark(PropData landmark, CourseData course, TrackPath path, RoadNearby road)
    {
        if (MathF.Abs(landmark.At - course.FinishAt) > LandmarkReach)
            throw new ContentException("theme.landmark.at", $"must stand within {F(LandmarkReach)} m of the finish (at {F(course.FinishAt)} m)");
        var frame = path.Sample(landmark.At);
        var spot = frame.Centre + frame.Right * landmark.Offset;
        float needed = course.Kinds.Props[landmark.Kind].Radius(landmark.Scale) + 1f;
        if (road.Clearance(spot, needed) < needed)
            throw new ContentException("theme.landmark.offset", $"a {landmark.Kind} there stands on or against the road");
    }
}
