namespace Freewheel.Content;

/// <summary>The look of a course: its sky ("Day", "Dusk" or "Night"), colours and props.</summary>
public sealed record CourseTheme(
    string Sky,
    ColorRgba Ground,
    ColorRgba Road,
    ColorRgba Water,
    IReadOnlyList<PropData> Props,
    IReadOnlyList<PropScatterData> Scatter)
{
    public static readonly IReadOnlyList<string> Skies = ["Day", "Dusk", "Night"];

    public static readonly IReadOnlyList<string> PropKinds = ["tree", "pine", "bush", "rock", "flag", "sign", "lamp"];
}
