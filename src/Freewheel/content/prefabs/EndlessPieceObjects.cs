using Freewheel.Engine;
using Freewheel.Content.Layout;

namespace Freewheel.Content.Prefabs;

/// <summary>
/// Turns one endless piece, laid out in its own space, into objects under a root: road and props, hazards,
/// revive points, coins with their endless magnets, and magnet pickups.
/// </summary>
public static class EndlessPieceObjects
{
    /// <summary>
    /// Fills the root. Revive points stand <paramref name="spawnHeight"/> above the road, where a bicycle's
    /// origin rests, since the bicycle is put on them as they are.
    /// </summary>
    public static void Fill(GameObject root, EndlessPieceLayout piece, float spawnHeight)
    {
        var road = root.Scene.CreateObject("Road", root);
        foreach (var p in piece.Pieces) CoursePrefabs.Piece(road, p);
        foreach (var t in piece.Triggers) CoursePrefabs.Volume(root, t);
        foreach (var v in piece.RevivePoints) CoursePrefabs.ReviveGate(root, v, spawnHeight);
        foreach (var c in piece.Coins) CoursePrefabs.Coin(root, c, careerMagnet: false);
        foreach (var p in piece.Pickups) CoursePrefabs.Pickup(root, p, CoursePrefabs.EndlessMagnetColor);
    }
}
