using System.Collections.Concurrent;
using Freewheel.Engine;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;

namespace Freewheel.Scenes;

/// <summary>Where the GamePlay scene gets its courses and bicycles from.</summary>
public static class CareerCourses
{
    // Courses are immutable once built; a restart or the next ride of a level reuses them.
    private static readonly ConcurrentDictionary<int, CourseLayout> Cache = new();

    /// <summary>The level's course from its file; a file that does not load is named in the log and replaced by a plain course.</summary>
    public static CourseLayout Layout(Scene scene, int level)
    {
        var layout = Load(level, scene.Game.Services.Get<CourseKinds>());
        if (layout.Problem is { } problem) scene.Game.Log.Write(problem);
        return layout;
    }

    private static readonly ConcurrentDictionary<int, Records.CourseCardInfo> Cards = new();

    /// <summary>The level's name, record key and medals for its card, read from the file without building the course.</summary>
    public static Records.CourseCardInfo Card(int level) => Cards.GetOrAdd(level, static l =>
    {
        if (Cache.TryGetValue(l, out var built)) return new Records.CourseCardInfo(built.Name, built.Key, built.Medals);
        var loaded = CourseLoader.LoadLevel(l);
        return loaded.Ok
            ? new Records.CourseCardInfo(loaded.Value.Course.Name, Records.CourseKey.Career(l, loaded.Value.Course.Content, RideMinimum.Centiseconds(loaded.Value)), loaded.Value.Course.Medals)
            : new Records.CourseCardInfo($"Level {l + 1}", default, null);
    });

    /// <summary>
    /// The course read with those kinds (null: the shipped ones), or the plain course carrying what was wrong
    /// with the file. Those built with the shipped kinds are built once and shared.
    /// </summary>
    public static CourseLayout Load(int level, CourseKinds? kinds = null) =>
        kinds is null || kinds == CourseKinds.Shipped ? Cache.GetOrAdd(level, static l => Build(l, CourseKinds.Shipped)) : Build(level, kinds);

    private static CourseLayout Build(int level, CourseKinds kinds)
    {
        var loaded = CourseLoader.LoadLevel(level, kinds: kinds);
        if (!loaded.Ok) return FallbackCourse.Make($"Level {level + 1}", $"Course {loaded.Error}; riding a plain course instead");
        var course = loaded.Value.Course;
        return CourseBuilder.Build(loaded.Value) with { Medals = course.Medals, Key = Records.CourseKey.Career(level, course.Content, RideMinimum.Centiseconds(loaded.Value)) };
    }
}
