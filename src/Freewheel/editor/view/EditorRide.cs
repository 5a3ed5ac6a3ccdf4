using Freewheel.Career;
using Freewheel.Content.Data;
using Freewheel.Custom;
using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Editor.View;

/// <summary>
/// Rides the course being edited as it stands, from its start or from a point along it, with the career's rules
/// (the clock, the countdown, the finish and its panels), and comes back to the editor where the player left it:
/// Escape, Home and Next lead back, and the session keeps the camera, the selection and the undo history.
/// </summary>
public static class EditorRide
{
    /// <summary>Metres a ride from a point needs before the finish, so there is a ride at all.</summary>
    public const float LeastRide = 15f;

    /// <summary>Starts the ride; null when it started, else why it cannot.</summary>
    public static string? Start(Game game, EditorSession session, float? from)
    {
        var course = session.Course!.Data;
        if (from is { } at)
        {
            if (at > course.FinishAt - LeastRide) return $"Too near the finish to ride from here: pick a place at least {LeastRide:0} m before it";
            course = FromPoint(course, at);
        }
        string path = session.SaveName + CourseFileName.Extension;
        // Straight to the countdown, as after a save of a file being ridden: the help panel was read before.
        game.Services.Get<CustomRide>().Choose(CustomCourse.ForTrial(path, course), reloaded: true);
        session.Riding = true;
        game.Scenes.Load(SceneNames.GamePlay);
        return null;
    }

    /// <summary>
    /// The course started at a place along it: the start moves there, on the centre of the ridden line, and the
    /// checkpoints behind it are left out, since the route begins at the next one (with none left, a ride has one
    /// halfway to the finish, as every ride's route needs one).
    /// </summary>
    public static CourseData FromPoint(CourseData course, float at)
    {
        var objects = course.Track.Objects.Where(o => o.Tag != ObjectTags.Checkpoint || o.At > at + 1f).ToList();
        if (!objects.Any(o => o.Tag == ObjectTags.Checkpoint)) objects.Add(new CourseObjectData(ObjectTags.Checkpoint, (at + course.FinishAt) / 2f));
        return course with { Start = new TrackPoint(at, 0f, 0f), Track = course.Track with { Objects = objects } };
    }

    /// <summary>What a ride from the editor adds to the GamePlay scene: the way back, and no help panel.</summary>
    public static void Build(Scene scene, GameManager level, GP_UIManager hud)
    {
        hud.LeaveTo = SceneNames.Editor;
        level.GameObject.AddComponent<SkipHelp>().Level = level;
    }

    /// <summary>Closes the help panel on the ride's first frame, as its Skip button would: the countdown starts at once.</summary>
    private sealed class SkipHelp : Component
    {
        public GameManager Level = null!;

        protected override void Start()
        {
            Game.Services.Get<CustomRide>().TakeReloaded();
            if (Level.Help_Panel.ActiveSelf) Level.Skip();
        }
    }
}
