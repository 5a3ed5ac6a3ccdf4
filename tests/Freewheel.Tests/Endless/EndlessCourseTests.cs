/*
 * Drives a bicycle along the endless course and checks which pieces stand around it, second by
 * second or frame by frame. Most tests move the bicycle with a LineFollower that chases the
 * autopilot target, so that distance depends on speed and time and not on physics; one uses the
 * real autopilot. A piece's serial tells one laying of a pooled copy from the next, and the placed
 * list runs from the oldest piece to the newest. The rider's piece splits that list into road
 * behind and road ahead.
 */
using System.Numerics;
using Freewheel.Endless;
using Freewheel.Riding;
using Freewheel.State;
using Freewheel.Platform;

namespace Freewheel.Tests.Endless;

/// <summary>The course laid out ahead of the rider and taken away behind, from pooled pieces.</summary>
public class EndlessCourseTests
{
    /// <summary>
    /// Starts a run whose bicycle a LineFollower moves. The body must be kinematic, or the
    /// simulation would move it as well and the speed would no longer be steady.
    /// </summary>
    private static EndlessRun Riding(float metresPerSecond = 15f)
    {
        var run = new EndlessRun();
        run.Manager.CycleBody.IsKinematic = true; // moved by hand, held against the simulation
        var follower = run.Bicycle.AddComponent<LineFollower>();
        follower.Target = run.Track.AutopilotTarget.Transform;
        follower.MetresPerSecond = metresPerSecond;
        return run;
    }

    [Fact]
    public void Riding_on_lays_road_ahead_takes_it_away_behind_and_reuses_the_copies()
    {
        var run = Riding(20f);
        var track = run.Track;
        // The most copies of each kind standing on the course at once.
        var mostOfKind = new Dictionary<EndlessPieceKind, int>();
        int lastRiderSerial = track.RiderPiece.Serial;
        // Along the course's first heading: road laid later must start beyond every piece taken away.
        float passedFarthest = float.MinValue;
        var endOf = new Dictionary<int, float>();
        for (int second = 1; second <= 300; second++)
        {
            run.Wait(1.0);
            var placed = track.Placed;
            var current = placed.Select(p => p.Serial).ToHashSet();
            // Pieces gone since the last second are settled before new ones are checked, so a new
            // piece is compared with the road taken away in the same second too. ToList is needed
            // because the loop removes from endOf.
            foreach (var gone in endOf.Keys.Where(s => !current.Contains(s)).ToList())
            {
                passedFarthest = Math.Max(passedFarthest, endOf[gone]);
                endOf.Remove(gone);
            }
            foreach (var p in placed)
                if (endOf.TryAdd(p.Serial, p.EndPosition.Z))
                    Assert.True(p.Transform.Position.Z > passedFarthest, $"piece {p.Serial} lies over road already passed");
            for (int i = 1; i < placed.Count; i++)
                Assert.Equal(placed[i - 1].Serial + 1, placed[i].Serial); // one unbroken line, oldest first
            Assert.True(track.RiderPiece.Serial >= lastRiderSerial, "the rider never finds an earlier piece under the wheels");
            lastRiderSerial = track.RiderPiece.Serial;
            // Adds up the lengths from the newest piece back to the one after the rider's, leaving
            // out the rider's own piece. The rider's piece must be in the list, or the index would
            // run below zero.
            float ahead = 0f;
            for (int i = placed.Count - 1; placed[i] != track.RiderPiece; i--) ahead += placed[i].Kind.Length;
            Assert.True(ahead >= EndlessTrack.AheadMetres, $"only {ahead} m of road ahead at {second} s");
            Assert.True(placed.Count <= 2 + EndlessTrack.MaxBehind + EndlessTrack.AheadMetres / 40f, $"{placed.Count} pieces placed");
            foreach (var kind in placed.GroupBy(p => p.Kind))
                mostOfKind[kind.Key] = Math.Max(mostOfKind.GetValueOrDefault(kind.Key), kind.Count());
        }
        // At 20 m/s for 300 s the follower can cover at most 6000 m.
        Assert.True(track.RiddenMetres > 5500f, $"{track.RiddenMetres} m ridden over {track.PiecesPlaced} pieces");
        // Each kind never needs more copies than its spares or the most of it standing on the course at once,
        // and one more: a frame lays the road ahead before it takes away the road behind.
        int needed = track.Kinds.Sum(k => Math.Max(k.Spares, mostOfKind.TryGetValue(k, out int most) ? most + 1 : 0));
        // A kind with 1 spare and at most 2 copies standing may need max(1, 2 + 1) = 3, while a
        // kind never seen counts only its spares.
        Assert.True(track.CopiesMade <= needed, $"{track.CopiesMade} copies where at most {needed} stood at once");
        Assert.True(track.CopiesMade * 2 < track.PiecesPlaced, $"{track.CopiesMade} copies for {track.PiecesPlaced} pieces: copies are reused");
        // Copies taken off the course stay children of EndlessCourse, so the child count equals
        // the copies ever made.
        Assert.Equal(track.CopiesMade, run.Scene.Find("EndlessCourse")!.Children.Count);
    }

    [Fact]
    public void The_autopilot_rides_the_course_and_off_hands_the_controls_back()
    {
        var run = new EndlessRun();
        run.Session.Script("autopilot on\nwait 60");
        var hub = run.Scene.Find(ObjectNames.GameScenario)!.GetComponent<controlHub>()!;
        Assert.True(run.Track.RiddenMetres > 250f, $"{run.Track.RiddenMetres} m ridden in a minute");
        Assert.True(run.Points > 0, "coins on the line were collected");
        // The autopilot steers through the same controlHub value as the rider's controls, so it
        // has to fall back to 0 once the autopilot is off.
        Assert.Equal(1f, hub.Vertical);

        run.Session.Script("autopilot off\nwait 1");
        Assert.Equal(0f, hub.Vertical);
    }

    [Fact]
    public void A_reused_piece_comes_back_with_its_coins_pickups_and_revive_points()
    {
        var run = Riding(25f);
        // Past the start piece, which starts every run and is never drawn again.
        var start = run.Track.RiderPiece.Kind;
        while (run.Track.RiderPiece.Kind == start) run.Wait(1.0);
        var piece = run.Track.RiderPiece;
        var taken = new List<Freewheel.Engine.GameObject>();
        // Touches only what this piece holds; the tags are searched across the whole scene, and
        // neighbouring pieces carry the same ones.
        foreach (var tag in new[] { "dollar", "alive", "MagnaticOne" })
            foreach (var o in run.Scene.FindAllByTag(tag))
                if (piece.Holds(o)) { run.Touch(o); taken.Add(o); }
        run.Step();
        Assert.All(taken, o => Assert.False(o.ActiveSelf));
        var coin = taken.First(o => o.Tag == "dollar");
        Vector3 coinLocal = coin.Transform.LocalPosition;

        int before = piece.Serial;
        // Laying the copy again gives the same EndlessPiece object a new serial, so a changed
        // serial on an active object marks its return. The limit is 1800 s of game time, because
        // the draw may take long to pick this kind again.
        for (int second = 0; piece.Serial == before || !piece.GameObject.ActiveSelf; second++)
        {
            Assert.True(second < 1800, "the piece's copy was never used again");
            run.Wait(1.0);
        }

        Assert.All(taken, o => Assert.True(o.ActiveSelf, $"{o.Name} is back"));
        Assert.Equal(coinLocal, coin.Transform.LocalPosition);
        Assert.False(coin.GetComponent<AttachedEndless>()!.Enabled, "its magnet starts off");
        // The children are renamed with the new serial, so names in the trace stay distinct
        // between layings.
        Assert.StartsWith(piece.Kind.Name + piece.Serial + "_", coin.Name);
    }

    [Fact]
    public void The_way_back_to_the_last_revive_point_stays_until_the_rider_is_far_past_it()
    {
        var run = Riding(20f);
        run.Wait(3.0);
        Assert.True(Behind(run, run.Track.RiderPiece) <= EndlessTrack.KeepBehind);
        var revive = run.Active("alive")[0];
        run.Touch(revive).Step();
        var holder = run.Track.Placed.First(p => p.Holds(revive));

        int farthest = 0;
        // Checked every frame, since a look once a second could miss the largest distance just
        // before the piece is let go.
        for (int frame = 0; run.Track.Placed.Contains(holder); frame++)
        {
            Assert.True(frame < 60 * 120, "the revive point's piece is never let go");
            farthest = Math.Max(farthest, Behind(run, holder));
            run.Session.Frames(1);
        }
        Assert.Equal(EndlessTrack.MaxBehind, farthest);
        // Once the revive point's piece goes, the road behind shrinks back from MaxBehind to
        // KeepBehind pieces.
        Assert.Equal(EndlessTrack.KeepBehind, Behind(run, run.Track.Placed[0]));
    }

    // How many pieces the rider's piece is past the given one.
    private static int Behind(EndlessRun run, EndlessPiece piece)
    {
        var placed = run.Track.Placed.ToList();
        return placed.IndexOf(run.Track.RiderPiece) - placed.IndexOf(piece);
    }
}
