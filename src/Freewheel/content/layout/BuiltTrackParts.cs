
namespace Freewheel.Content.Layout;

/// <summary>The growing lists of a track while it is being built.</summary>
internal sealed class BuiltTrackParts
{
    public List<CoursePiece> Pieces { get; } = [];
    public List<TriggerVolume> Triggers { get; } = [];
    public List<CheckpointGate> Checkpoints { get; } = [];
    public List<CheckpointGate> RevivePoints { get; } = [];
    public List<ItemPlacement> Coins { get; } = [];
    public List<ItemPlacement> Pickups { get; } = [];
    public List<FallingBox> FallingBoxes { get; } = [];
}
