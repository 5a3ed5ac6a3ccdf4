using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>
/// A career course built for a scene: its track, the start pose (on the road surface, where the bicycle's
/// wheels touch), the finish gate, and the finish view's camera pose looking at the finish.
/// </summary>
public sealed class BuiltCourse
{
    public required string Name { get; init; }
    public required string Hint { get; init; }
    public required CourseTheme Theme { get; init; }
    public required BuiltTrack Track { get; init; }
    public required Pose Start { get; init; }
    public required CheckpointGate Finish { get; init; }
    public required Pose FinishView { get; init; }

    /// <summary>"Day", "Dusk" or "Night".</summary>
    public string Sky => Theme.Sky;
}
