/*
 * Rides a career level in a headless session, restarts or starts a new session on the same data
 * directory, and checks whether the saved best run appears as the "Ghost" object. The course key
 * ties a recording to the content of its course, and the tests vary that key, the ghost setting
 * and the file's bytes. The last two tests look at the file format and the ghost's meshes
 * directly.
 */
using System.Numerics;
using Freewheel.Content.Layout;
using Freewheel.Engine.Physics;
using Freewheel.Hosting;
using Freewheel.Records;
using Freewheel.State;
using Freewheel.Tests.Career;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Records;

/// <summary>The best run rides again as the "Ghost": recorded on one ride, shown on the next, dropped when the course changed.</summary>
public class GhostTests
{
    /// <summary>
    /// The content string goes into the course key, so "v1" and "v2" are two versions of the same
    /// level 0.
    /// </summary>
    private static CourseLayout Course(string content) =>
        CareerFixture.Course() with { Key = CourseKey.Career(0, content), Medals = MedalTimes.FromSeconds(10f, 20f, 30f) };

    /// <summary>Rides level 0 pedalling; returns where the bicycle was 1.5 s after the start.</summary>
    private static Vector3 RideAndFinish(HeadlessSession s)
    {
        s.Script("click Start_btn\naxis Vertical 1\nwait 1.5");
        // Sampled 1.5 s after Start_btn, the same moment at which the replay test looks at the
        // ghost; change both waits together.
        var at = s.Game.ActiveScene!.Riding!.Rider!.Transform.Position;
        s.Script("wait 1\ntouch Finish\naxis Vertical 0\nwait 3");
        Assert.True(s.Object("Complete_Panel").ActiveSelf);
        return at;
    }

    [Fact]
    public void A_ghost_recorded_on_the_first_ride_rides_the_second_from_the_same_start()
    {
        using var data = new TempDir();
        var s = CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: Course("v1"));
        Assert.False(s.Object("Ghost").ActiveSelf, "no ghost before the course was ever finished");
        var recorded = RideAndFinish(s);
        Assert.True(File.Exists(Path.Combine(data.Path, RecordBook.GhostFolder, "level00.ghost")));

        // Restarting within the same session is enough: the ghost just recorded is ready for the
        // next ride.
        RecordsTests.Restart(s);
        var ghost = s.Object("Ghost");
        Assert.True(ghost.ActiveSelf);
        var start = ghost.Transform.Position;
        s.Script("wait 3"); // waiting at the start: the ghost waits too
        Assert.Equal(start, ghost.Transform.Position);
        // No pedalling this time, so any movement of the ghost comes from the recording and not
        // from the rider's input.
        s.Script("click Start_btn\nwait 1.5");
        Assert.True(Vector3.Distance(recorded, ghost.Transform.Position) < 0.15f,
            $"ghost at {ghost.Transform.Position}, the first ride was at {recorded} 1.5 s after its start");
        Assert.True(Vector3.Distance(start, ghost.Transform.Position) > 1f, "the ghost rides on");
        var parts = new List<Freewheel.Engine.Component>();
        ghost.GetComponentsInChildren(parts);
        // Without a body or a collider the ghost cannot push or block the bicycle.
        Assert.DoesNotContain(parts, c => c is RigidBody or Collider);
    }

    [Fact]
    public void A_ghost_of_an_older_course_file_is_dropped_not_shown()
    {
        using var data = new TempDir();
        RideAndFinish(CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: Course("v1")));

        // The same level and data directory with other course content: the recording is found but
        // no longer fits.
        var changed = CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: Course("v2"));
        Assert.False(changed.Object("Ghost").ActiveSelf);
        Assert.Single(changed.Events("log"), l => l.Contains("another version of the course"));
        // The stale file is removed already at the start, before any new ride replaces it.
        Assert.False(File.Exists(Path.Combine(data.Path, RecordBook.GhostFolder, "level00.ghost")));
    }

    [Fact]
    public void The_ghost_setting_switches_the_ghost_off()
    {
        using var data = new TempDir();
        var menu = MenuSession.Menu(dataDirectory: data.Path);
        // SettingsBack has to be clicked, since closing the panel saves the setting that the next
        // session reads.
        menu.Script("click Settings\nwait 0.2\nclick Ghosts\nwait 0.2\nclick SettingsBack\nwait 0.2");
        Assert.False(menu.Game.Services.Get<PlayerSettings>().Current.Ghosts);

        // The next run of the game reads the setting from its file.
        var s = CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: Course("v1"));
        Assert.False(s.Game.Services.Get<PlayerSettings>().Current.Ghosts);
        RideAndFinish(s);
        RecordsTests.Restart(s);
        Assert.False(s.Object("Ghost").ActiveSelf, "the best run is kept, but not shown");
        // Switching the ghost off affects only what is shown; the run is still recorded and loaded
        // for playback.
        Assert.True(s.Game.Services.Get<RecordBook>().Playback.Count > 0);
    }

    [Fact]
    public void A_damaged_ghost_is_set_aside_and_the_ride_goes_on_without_one()
    {
        using var data = new TempDir();
        Directory.CreateDirectory(Path.Combine(data.Path, RecordBook.GhostFolder));
        // Far too few bytes for a recording, put in place before the session starts so that it
        // meets them on loading.
        File.WriteAllBytes(Path.Combine(data.Path, RecordBook.GhostFolder, "level00.ghost"), "FWGHOST\u0001\u0002v1"u8.ToArray());
        var s = CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: Course("v1"));
        Assert.False(s.Object("Ghost").ActiveSelf);
        Assert.Single(s.Events("log", "Ghost file"));
        RideAndFinish(s);
        // With no usable earlier run, the ride is recorded as usual and counts as the new best.
        Assert.True(s.Object("NewBest").ActiveSelf);
    }

    [Fact]
    public void A_ghost_file_round_trips_within_half_float_precision_and_fits_the_level_clock_in_300_kB()
    {
        var run = new GhostTrack { Content = "abc" };
        // Fills the track to its capacity, so the size check below measures the largest file a
        // track can give. Position and yaw change with i, so samples read back in the wrong order
        // would show.
        for (int i = 0; i < GhostTrack.Capacity; i++)
            run.Add(new GhostSample
            {
                Position = new Vector3(i * 0.3f, 1f, -i * 0.1f),
                Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0.2f, 0f),
                Torso = Quaternion.Identity,
                SpeedKmh = i % 30,
            });
        byte[] bytes = GhostFile.Serialize(run);
        Assert.True(bytes.Length < 300_000, $"{bytes.Length} bytes");
        var back = new GhostTrack();
        Assert.True(GhostFile.TryParse(bytes, back, out string problem), problem);
        Assert.Equal(run.Count, back.Count);
        Assert.Equal("abc", back.Content);
        // Positions must come back exactly, while the rotation below is compared by dot product,
        // where 1 means the same orientation, because it loses a little precision.
        Assert.Equal(run.Samples[777].Position, back.Samples[777].Position);
        Assert.True(Quaternion.Dot(run.Samples[777].Rotation, back.Samples[777].Rotation) > 0.9999f);
        // Cuts off the last five bytes and parses into the track that still holds the full run.
        Assert.False(GhostFile.TryParse(bytes.AsSpan(0, bytes.Length - 5), back, out _));
        // A failed parse leaves the track empty, with neither the earlier samples nor part of the
        // new ones.
        Assert.Equal(0, back.Count);
    }

    [Fact]
    public void The_ghost_is_solid_unlit_and_outlined_in_colours_of_its_own()
    {
        var s = CareerFixture.Start(level: 0, levelPassed: 1);
        var drawn = new List<Freewheel.Engine.Rendering.MeshRenderer>();
        // No ride is needed first: the ghost's meshes exist before anything has been recorded.
        s.Object("Ghost").GetComponentsInChildren(drawn);
        Assert.NotEmpty(drawn);
        foreach (var r in drawn)
        {
            // Solid (no see-through faintness), unlit (the same in sun and shade), no shadow of its own.
            Assert.True(r.Color.A == 255 && r.Emissive && !r.CastsShadow, $"{r.GameObject.Name} is see-through, lit or casts a shadow");
            var mesh = r.Shape.Mesh!;
            var colours = mesh.Colors!;
            int outline = colours.Count(c => c == GhostLook.Outline);
            // More than a third of the vertices must carry the outline colour: for 300 vertices,
            // at least 101.
            Assert.True(outline > colours.Length / 3, $"{r.GameObject.Name} has no outline");
            // Every other vertex is the tint, a little darker on the side away from the light.
            Assert.All(colours.Where(c => c != GhostLook.Outline), c =>
                Assert.True(c.B >= c.G && c.G > c.R && c.B > GhostLook.Tint.B * 0.6f, $"{r.GameObject.Name}: {c} is not the ghost's tint"));
            // The outline is the inside of a shell round each part: its faces look in towards the part (the
            // nearest tinted point), so only its rim shows behind the part instead of a dark skin over it.
            var body = Enumerable.Range(0, colours.Length).Where(i => colours[i] != GhostLook.Outline).Select(i => mesh.Vertices[i]).ToArray();
            int inward = 0, shell = 0;
            // Looks at every 37th vertex only, because the search below goes through all the
            // body's vertices for each one.
            for (int i = 0; i < colours.Length; i += 37)
            {
                if (colours[i] != GhostLook.Outline) continue;
                shell++;
                var v = mesh.Vertices[i];
                var nearest = body.MinBy(p => Vector3.DistanceSquared(p, v));
                // A positive dot product means the normal points towards the nearest tinted point,
                // so the face looks inwards.
                if (Vector3.Dot(mesh.Normals[i], nearest - v) > 0f) inward++;
            }
            // Shell must be above zero, or a mesh with no outline vertex sampled would prove
            // nothing. A tenth may face elsewhere: of 40 sampled, at least 37 must look inwards.
            Assert.True(shell > 0 && inward > shell * 0.9, $"{r.GameObject.Name}'s outline faces outwards and would hide the ghost ({inward} of {shell} inwards)");
        }
    }
}
