namespace Freewheel.Content;

/// <summary>One career level's course as loaded from its file.</summary>
public sealed record CourseData(
    string Name,
    string Hint,
    CourseTheme Theme,
    TrackData Track,
    TrackPoint Start,
    float FinishAt,
    FinishViewData FinishView)
{
    /// <summary>The file the course came from (for messages).</summary>
    public string File { get; init; } = "";
}
