namespace Freewheel.Content;

/// <summary>Where the GamePlay scene gets its courses and bicycles from.</summary>
public static class CareerCourses
{
    public static IReadOnlyList<string> BicycleNames { get; } =
        Array.ConvertAll(MainMenuSceneBuilder.PlaceholderBicycles, b => b.Name);

    public static CourseLayout Layout(Engine.Scene scene, int level) => FallbackCourse.Make("Level " + (level + 1));
}
