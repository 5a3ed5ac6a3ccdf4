using Freewheel.Engine.Rendering;


namespace Freewheel.Content.Data;

/// <summary>
/// The look of a course: its setting, its sky ("Day", "Dusk" or "Night"), the colours and surfaces of ground,
/// road and water, its props and the landmark by the finish.
/// </summary>
public sealed record CourseTheme(
    string Sky,
    Rgba Ground,
    Rgba Road,
    Rgba Water,
    IReadOnlyList<PropData> Props,
    IReadOnlyList<PropScatterData> Scatter)
{
    public CourseSetting Setting { get; init; } = CourseSettings.Meadow;

    /// <summary>What the ground and the road are made of (rows of <see cref="Kinds.CourseKinds.Surfaces"/>).</summary>
    public string GroundSurface { get; init; } = CourseSettings.Meadow.GroundSurface;
    public string RoadSurface { get; init; } = CourseSettings.Meadow.RoadSurface;

    /// <summary>The tall sight near the finish that names the course at a glance; null: none.</summary>
    public PropData? Landmark { get; init; }

    public static readonly IReadOnlyList<string> Skies = ["Day", "Dusk", "Night"];
}
