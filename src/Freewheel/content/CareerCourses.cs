namespace Freewheel.Content;

/// <summary>Where the GamePlay scene gets its courses and bicycles from.</summary>
public static class CareerCourses
{
    public static IReadOnlyList<string> BicycleNames { get; } =
        Array.ConvertAll(MainMenuSceneBuilder.PlaceholderBicycles, b => b.Name);

    /// <summary>The level's course from its file; a file that cannot be used is logged and the level rides the fallback.</summary>
    public static CourseLayout Layout(Engine.Scene scene, int level) => CourseLayouts.ForLevel(level, scene.Game.Log.Write);
}
