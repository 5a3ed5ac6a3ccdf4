using System.Numerics;
using Freewheel.Engine.Rendering;
using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Content.Layout;

/// <summary>
/// One career course placed in world space, as the course builder makes it and the GamePlay scene puts it in
/// objects: start, gates, road and props, volumes, coins, pickups, falling boxes and the ridden line.
/// </summary>
public sealed record CourseLayout
{
    public required string Name { get; init; }
    public string Hint { get; init; } = "";
    public required SkyMaterial Sky { get; init; }
    /// <summary>The skies the level's sky button steps through, as its setting tints them.</summary>
    public IReadOnlyList<SkyMaterial> Skies { get; init; } = Data.Skies.All;
    /// <summary>Where the course is set (<see cref="CourseSettings.Names"/>), for the look of the land around it.</summary>
    public string Setting { get; init; } = CourseSettings.Meadow.Name;
    /// <summary>On the road surface, where the bicycle's wheels touch.</summary>
    public required Pose Start { get; init; }
    public required IReadOnlyList<TriggerVolume> Checkpoints { get; init; }
    public required TriggerVolume Finish { get; init; }
    public required Pose FinishView { get; init; }
    public Pose? IntroView { get; init; }
    public IReadOnlyList<CoursePiece> Pieces { get; init; } = Array.Empty<CoursePiece>();
    public IReadOnlyList<TriggerVolume> Triggers { get; init; } = Array.Empty<TriggerVolume>();
    public IReadOnlyList<ItemPlacement> Coins { get; init; } = Array.Empty<ItemPlacement>();
    public IReadOnlyList<ItemPlacement> Pickups { get; init; } = Array.Empty<ItemPlacement>();
    public IReadOnlyList<FallingBox> Boxes { get; init; } = Array.Empty<FallingBox>();

    /// <summary>The line a rider should follow, on the road surface, start to finish.</summary>
    public IReadOnlyList<Vector3> Line { get; init; } = Array.Empty<Vector3>();

    /// <summary>The fastest to ride each point of <see cref="Line"/>, km/h (infinity for no limit); empty for none.</summary>
    public IReadOnlyList<float> LineLimits { get; init; } = Array.Empty<float>();

    /// <summary>The track the course was built from (its path, road pieces and line points); null on a hand-made course.</summary>
    public BuiltTrack? Track { get; init; }

    /// <summary>Set on a stand-in course: what was wrong with the level's own file, for the player to read.</summary>
    public string? Problem { get; init; }

    /// <summary>Gold, silver and bronze times; null on a course that has none (a stand-in, a course of the player's).</summary>
    public Records.MedalTimes? Medals { get; init; }

    /// <summary>Under which key the course's best time and ghost are kept; empty: none are kept.</summary>
    public Records.CourseKey Key { get; init; }
}
