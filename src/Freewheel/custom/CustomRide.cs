using Freewheel.Engine;

namespace Freewheel.Custom;

/// <summary>
/// The player's course file the GamePlay scene rides instead of a career level, chosen on the level select's
/// Custom tab or with --course. It outlives scene loads, so a restart rides the same file; the menu's start
/// puts it down again.
/// </summary>
public sealed class CustomRide
{
    /// <summary>The course to ride, or null for the career level that "level" names.</summary>
    public CustomCourse? Course { get; private set; }

    /// <summary>The next GamePlay scene follows a save of the file: it goes straight to the countdown.</summary>
    public bool Reloaded { get; private set; }

    public void Choose(CustomCourse course, bool reloaded = false)
    {
        if (!course.Ok) throw new ArgumentException($"{course.FileName} failed the checker and cannot be ridden", nameof(course));
        Course = course;
        Reloaded = reloaded;
    }

    /// <summary>The menu's next start opens the level select on the Custom tab (the complete panel's "More courses").</summary>
    public bool ReturnToList { get; set; }

    public void Clear()
    {
        Course = null;
        Reloaded = false;
    }

    /// <summary>Whether the menu should open on the Custom tab; answers true once per request.</summary>
    public bool TakeReturnToList()
    {
        bool was = ReturnToList;
        ReturnToList = false;
        return was;
    }

    /// <summary>Whether this scene is a reload; answers true once per reload.</summary>
    public bool TakeReloaded()
    {
        bool was = Reloaded;
        Reloaded = false;
        return was;
    }
}
