using System.Text.Json.Serialization;
using Freewheel.Content.Kinds;

namespace Freewheel.Content.Data;

/// <summary>
/// The endless course's pieces as loaded: road width and height shared by every piece's ends, the theme, how
/// far (degrees) the course may wander from its first heading, and the pieces (the first is the start).
/// </summary>
public sealed record EndlessCourseData(float Width, float Elevation, CourseTheme Theme, float MaxDrift, IReadOnlyList<EndlessPieceData> Pieces)
{
    public string File { get; init; } = "";

    /// <summary>The kinds the pieces were read and checked with, and are built with.</summary>
    [JsonIgnore] // the tables, not a field of the file
    public CourseKinds Kinds { get; init; } = CourseKinds.Shipped;
}
