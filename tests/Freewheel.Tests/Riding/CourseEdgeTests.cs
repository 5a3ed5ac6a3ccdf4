using System.Numerics;
using Freewheel.Scenes;
using Freewheel.Content.Track;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Tests.Career;
using Freewheel.Tests.Endless;

namespace Freewheel.Tests.Riding;

/// <summary>A rider who leaves the road for the open ground is brought back; the endless distance counts only the road.</summary>
public class CourseEdgeTests
{
    private static HeadlessSession Career(int level)
    {
        var s = new HeadlessSession("GamePlay", beforeBoot: g =>
        {
            g.Store.Write(ProgressKeys.Level, level);
            g.Store.Write(ProgressKeys.LevelPassed, level + 1);
        });
        s.Script("wait 0.5\n" + CareerStart.Script(level) + (Freewheel.Career.CareerLevel.HasIntro(level) ? "\nwait 0.5" : ""));
        // Past the first checkpoint, then hands off.
        s.Script("autopilot on");
        var rider = Freewheel.Career.CycleCollision._instance!;
        var start = rider.TempLoc;
        for (int i = 0; i < 120 && rider.TempLoc == start; i++) s.Wait(0.5);
        Assert.NotEqual(start, rider.TempLoc);
        s.Script("autopilot off\naxis Vertical -1\nwait 3\naxis Vertical 0");
        return s;
    }

    /// <summary>Puts the bicycle, stopped, this far out from the road's edge beside where it is, on the ground.</summary>
    private static void PutBeside(HeadlessSession s, TrackPath path, float outside)
    {
        var bike = s.Game.ActiveScene!.Riding!.Rider!;
        var edge = new RoadEdge(path);
        edge.MetresOutsideRoad(bike.Transform.Position);
        var f = path.Sample(edge.Along);
        var body = bike.GetComponent<Freewheel.Engine.Physics.RigidBody>()!;
        bike.Transform.SetPositionAndRotation(f.Centre + f.Right * (f.Width / 2f + outside) + Vector3.UnitY * 0.6f, bike.Transform.Rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    [Theory]
    [InlineData(0)]  // meadow grass
    [InlineData(4)]  // the harbour's sandy quay
    [InlineData(13)] // forest, a gravel road
    public void Two_seconds_far_off_a_career_course_bring_the_rider_back_to_the_last_checkpoint_with_the_clock_running(int level)
    {
        var s = Career(level);
        var path = CareerCourses.Load(level).Track!.Path;
        var bike = s.Game.ActiveScene!.Riding!.Rider!.Transform;
        Vector3 checkpoint = Freewheel.Career.CycleCollision._instance!.TempLoc.Position;

        // Within the edge: a careful detour across the ground is no trouble.
        PutBeside(s, path, OffCourseCatch.EdgeMetres - 5f);
        s.Wait(4);
        Assert.Empty(s.Events("log", OffCourseCatch.LogLine));

        PutBeside(s, path, OffCourseCatch.EdgeMetres + 8f);
        string clock = s.Component<Text>("m_timerLabel").Value;
        s.Wait(OffCourseCatch.OffSeconds - 0.3);
        Assert.Empty(s.Events("log", OffCourseCatch.LogLine));
        s.Wait(0.6);
        Assert.Single(s.Events("log", OffCourseCatch.LogLine));
        Assert.True(Vector3.Distance(checkpoint, bike.Position) < 1.5f, $"the rider is at {bike.Position}, not back at {checkpoint}");
        var dynamics = bike.GameObject.GetComponent<BicycleRig>()!.Dynamics!;
        Assert.False(dynamics.Fallen, $"brought back, the rider came off: {dynamics.Crash}");
        s.Wait(1.1);
        Assert.NotEqual(clock, s.Component<Text>("m_timerLabel").Value);
    }

    [Fact]
    public void In_the_endless_run_riding_beside_the_road_adds_no_distance_and_far_off_it_the_rider_comes_back()
    {
        var run = new EndlessRun();
        var distance = run.Session.Component<EndlessDistance>("HUD");
        run.Session.Script("autopilot on\nwait 15\nautopilot off");
        int ridden = distance.Metres;
        Assert.True(ridden > 50, $"{ridden} m in 15 s");

        // Beside the road, ten metres out, going along it: the place along the line moves on, the distance does not.
        // (The ponds and pits beside some pieces would end the run: this is about the open ground.)
        foreach (var hazard in run.Scene.FindAllByTag(ObjectTags.Fail)) hazard.SetActive(false);
        var bike = run.Bicycle;
        var body = bike.GetComponent<Freewheel.Engine.Physics.RigidBody>()!;
        for (int step = 0; step < 8; step++)
        {
            var (at, right) = Ahead(run, 5f * step);
            bike.Transform.Position = at + right * (4f + 10f) + Vector3.UnitY * 0.6f;
            body.Velocity = Vector3.Zero;
            run.Wait(0.2);
        }
        Assert.True(run.Track.RiddenMetres > ridden + 20f, "the rider's place moved on along the line");
        run.Wait(0.5);
        var dynamics = bike.GetComponent<BicycleRig>()!.Dynamics!;
        Assert.Equal("grass", dynamics.Surface?.Name);
        Assert.False(dynamics.Fallen, $"put down beside the road, the rider came off: {dynamics.Crash}");
        Assert.Equal(ridden, distance.Metres);
        Assert.Empty(run.Session.Events("log", OffCourseCatch.LogLine));

        // Back on the road further on: that counts.
        var (road, _) = Ahead(run, 10f);
        bike.Transform.Position = road + Vector3.UnitY * 0.6f;
        run.Wait(0.5);
        Assert.True(distance.Metres > ridden + 20, $"{distance.Metres} m back on the road, from {ridden}");

        // Far out on the grass for two seconds: back at the revive point, or the start.
        var (here, side) = Ahead(run, 0f);
        bike.Transform.Position = here + side * 30f + Vector3.UnitY * 0.6f;
        body.Velocity = Vector3.Zero;
        run.Wait(OffCourseCatch.OffSeconds + 0.3);
        Assert.Single(run.Session.Events("log", OffCourseCatch.LogLine));
        Assert.True(run.Track.RiderOutsideRoad < 0f, $"{run.Track.RiderOutsideRoad:0.0} m outside the road after coming back");
        Assert.False(dynamics.Fallen, $"brought back, the rider came off: {dynamics.Crash}");
    }

    /// <summary>A point on the ridden line this far ahead of the rider's place, and the right there.</summary>
    private static (Vector3 At, Vector3 Right) Ahead(EndlessRun run, float metres)
    {
        var track = run.Track;
        int index = 0;
        float best = float.MaxValue;
        var piece = track.RiderPiece;
        Vector3 bike = run.Bicycle.Transform.Position;
        for (int i = 0; i < piece.Kind.Line.Length; i++)
        {
            float d = Vector3.DistanceSquared(piece.LinePoint(i), bike);
            if (d < best) { best = d; index = i; }
        }
        int p = track.Placed.ToList().IndexOf(piece);
        int at = index + (int)metres;
        while (at >= track.Placed[p].Kind.Line.Length - 1 && p + 1 < track.Placed.Count) { at -= track.Placed[p].Kind.Line.Length - 1; p++; }
        var piece2 = track.Placed[p];
        at = Math.Clamp(at, 1, piece2.Kind.Line.Length - 1);
        Vector3 here = piece2.LinePoint(at), back = piece2.LinePoint(at - 1);
        Vector3 along = Vector3.Normalize(new Vector3(here.X - back.X, 0f, here.Z - back.Z));
        return (here, new Vector3(along.Z, 0f, -along.X));
    }
}
