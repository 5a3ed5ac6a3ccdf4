namespace Freewheel.Custom;

/// <summary>How the game reads and checks a course file of the player's: from disk, or (tests) a check that takes its time.</summary>
public sealed record CourseFileReader(Func<string, CustomCourse> Read)
{
    public static readonly CourseFileReader FromDisk = new(CustomCourse.Load);
}
