using Freewheel.Endless;

namespace Freewheel.Tests.Endless;

/// <summary>Half an hour of game time on the endless course, ridden by the autopilot from a script.</summary>
public class EndlessLongRideTests
{
    [Fact]
    public void The_autopilot_rides_thirty_minutes_on_a_course_that_never_runs_out()
    {
        var run = new EndlessRun();
        run.Session.Script("""
            autopilot on
            wait 900
            dump
            wait 900
            dump
            """);

        var track = run.Track;
        Assert.Equal(1800.0, run.Now, 1);
        Assert.Equal(2, run.Session.Events("state").Count);
        Assert.Empty(run.Session.Events("error"));
        Assert.True(track.RiddenMetres > 10_000f, $"{track.RiddenMetres} m ridden");
        Assert.True(track.PiecesPlaced * 45f > track.RiddenMetres, $"{track.PiecesPlaced} pieces for {track.RiddenMetres} m");
        // No revive point was taken, so only the pieces kept behind the rider remain there.
        Assert.Same(track.RiderPiece, track.Placed[EndlessTrack.KeepBehind]);
        int kinds = track.Placed.Select(p => p.Kind).Distinct().Count();
        Assert.True(track.CopiesMade <= kinds * track.Placed.Count + kinds, $"{track.CopiesMade} copies made");
    }
}
