/*
 * Replaces the loaded course with a null course and a problem text, then lets the autopilot ride
 * for a minute to show that the run logs the problem once and still offers road, coins and revive
 * points.
 */
using Freewheel.Scenes;
using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Tests.Endless;

/// <summary>When the endless course file does not load, the run goes on over plain pieces built by the same prefabs.</summary>
public class EndlessPlainPiecesTests
{
    [Fact]
    public void A_course_file_that_does_not_load_is_named_once_and_the_autopilot_rides_on_over_plain_pieces()
    {
        const string problem = "Endless course pieces.json: pieces[0].segments: missing; riding plain pieces instead";
        // Set before the run is built, so the scene finds it while booting. The value is static,
        // so the finally block must clear it or later tests would get plain pieces as well.
        EndlessCourses.LoadedForTests = (null, problem);
        try
        {
            var run = new EndlessRun();
            run.Scene.Riding!.SetAutopilot(true);
            run.Session.Wait(60);

            Assert.Single(run.Session.Events("log", problem));
            Assert.True(run.Track.RiddenMetres > 300f, $"{run.Track.RiddenMetres:0} m in a minute");
            Assert.False(run.Hud.Failed_Panel.ActiveSelf, "the run ended on the plain pieces");
            var piece = run.Track.Placed[0];
            Assert.Contains(Children(piece.GameObject), o => o.Tag == ObjectTags.RevivePoint);
            Assert.True(run.Points > 0, "no coin was taken on the way");
        }
        finally
        {
            EndlessCourses.LoadedForTests = null;
        }
    }

    /// <summary>
    /// Walks all descendants depth first, since a revive point may sit below a piece's direct
    /// children.
    /// </summary>
    private static IEnumerable<GameObject> Children(GameObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var c in Children(child)) yield return c;
        }
    }
}
