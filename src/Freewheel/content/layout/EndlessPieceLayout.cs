namespace Freewheel.Content.Layout;

/// <summary>
/// What one endless piece is made of, in its own space (the road starts at the origin facing +z), built once
/// and placed as often as the run draws the piece: drawn pieces, hazard volumes, revive points, coins, pickups.
/// </summary>
/// <remarks>A revive point's pose is on the road; its object is put where a respawned bicycle rests, above it.</remarks>
public sealed record EndlessPieceLayout(
    IReadOnlyList<CoursePiece> Pieces,
    IReadOnlyList<TriggerVolume> Triggers,
    IReadOnlyList<TriggerVolume> RevivePoints,
    IReadOnlyList<ItemPlacement> Coins,
    IReadOnlyList<ItemPlacement> Pickups);
