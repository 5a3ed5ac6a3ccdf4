using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>The obstacles the shipped courses use, in the order the course reader names them; the first is what an obstacle naming no kind is.</summary>
public static class ObstacleKinds
{
    public static readonly KindTable<ObstacleKind> Shipped = new(
    [
        new("rock", new Vector3(1.4f, 1.0f, 1.4f), Rgba.Hex("#7D7A75"), "stone") { Mesh = ObstacleShapes.Rock },
        // Near white: the stripes surface paints its red bands.
        new("barrier", new Vector3(2.4f, 1.0f, 0.5f), Rgba.Hex("#EDEDED"), "stripes"),
        new("log", new Vector3(2.6f, 0.6f, 0.6f), Rgba.Hex("#6E4B2A"), "wood") { Mesh = static (size, _) => ObstacleShapes.Log(size) },
        new("cone", new Vector3(0.5f, 0.8f, 0.5f), Rgba.Hex("#F07A1A"), null)
        {
            Mesh = static (size, _) => ObstacleShapes.Cone(size),
            Trim = new ObstacleTrim("_Band", "coneband", Rgba.Hex("#F4F4F0"), static size => ObstacleShapes.Cone(size, band: true)),
        },
    ]);
}
