using Freewheel.Content.Kinds;
using Freewheel.Engine;

namespace Freewheel.Custom;

/// <summary>How the game reads and checks a course file of the player's: from disk, or (tests) a check that takes its time.</summary>
public sealed record CourseFileReader(Func<string, CustomCourse> Read)
{
    /// <summary>Reads from disk by the game's kinds tables, as they are when it reads.</summary>
    public static CourseFileReader FromDisk(Game game) => new(path => CustomCourse.Load(path, game.Services.Get<CourseKinds>()));
}
