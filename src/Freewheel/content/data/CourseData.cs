using System.Text.Json.Serialization;
using Freewheel.Content.Kinds;
using Freewheel.Records;

namespace Freewheel.Content.Data;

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

    /// <summary>Gold, silver and bronze times; every career course has them, a course of the player's may not.</summary>
    public MedalTimes? Medals { get; init; }

    /// <summary>A digest of the file's text: records and ghosts kept for one version of a course know it by this.</summary>
    public string Content { get; init; } = "";

    /// <summary>The kinds the course was read and checked with, and is built with.</summary>
    [JsonIgnore] // the tables, not a field of the file
    public CourseKinds Kinds { get; init; } = CourseKinds.Shipped;
}
