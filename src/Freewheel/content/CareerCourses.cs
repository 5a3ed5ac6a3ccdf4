using System.Collections.Concurrent;
using Freewheel.Engine;

namespace Freewheel.Content;

/// <summary>Where the GamePlay scene gets its courses and bicycles from.</summary>
public static class CareerCourses
{
    // Courses are immutable once built; a restart or the next ride of a level reuses them.
    private static readonly ConcurrentDictionary<int, (CourseLayout Layout, string? Error)> Cache = new();

    public static IReadOnlyList<string> BicycleNames { get; } =
        Array.ConvertAll(MainMenuSceneBuilder.PlaceholderBicycles, b => b.Name);

    /// <summary>The level's course from its file; a file that does not load is named in the log and replaced by a plain course.</summary>
    public static CourseLayout Layout(Scene scene, int level)
    {
        var (layout, error) = Load(level);
        if (error is not null) scene.Game.Log.Write(error);
        return layout;
    }

    /// <summary>The course, and what was wrong with its file when it fell back to the plain course.</summary>
    public static (CourseLayout Layout, string? Error) Load(int level) => Cache.GetOrAdd(level, static l =>
    {
        var loaded = CourseLoader.LoadLevel(l);
        if (!loaded.Ok) return (FallbackCourse.Make($"Level {l + 1}"), $"Course {loaded.Error}; riding a plain course instead");
        return (CourseLayouts.From(CourseBuilder.Build(loaded.Value)), null);
    });
}
