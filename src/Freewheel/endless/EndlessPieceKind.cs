using System.Numerics;
using Freewheel.Engine;
using Freewheel.Riding;

namespace Freewheel.Endless;

/// <summary>
/// One kind of endless course piece, laid out from its own start (origin, facing +z): how long it is, where
/// it ends, its ridden line, and how to build a copy of it under a root object.
/// </summary>
public sealed class EndlessPieceKind
{
    public required string Name { get; init; }

    /// <summary>Metres along the ridden line.</summary>
    public required float Length { get; init; }

    /// <summary>Where the next piece starts, in this piece's space.</summary>
    public required Vector3 EndPosition { get; init; }

    /// <summary>Degrees the road turns over the piece (clockwise seen from above is positive).</summary>
    public required float EndHeading { get; init; }

    /// <summary>Points of the ridden line on the road surface, in order, about a metre apart, start to end.</summary>
    public required Vector3[] Line { get; init; }

    /// <summary>The fastest to ride each point of <see cref="Line"/>, km/h (infinity for no limit); empty for none.</summary>
    public float[] LineLimits { get; init; } = [];

    /// <summary>The piece's road, in its own space, for how far a rider is from its edge; null: the ridden line is the road's centre, <see cref="PlainHalfWidth"/> either side.</summary>
    public Content.Track.RoadEdge? Edge { get; init; }

    /// <summary>m from the ridden line to the road's edge on a piece without an <see cref="Edge"/>.</summary>
    public float PlainHalfWidth { get; init; } = 4f;

    /// <summary>The boxes of its props in its own space, for the chase camera to keep out of; null: none.</summary>
    public Platform.CameraObstacles? Obstacles { get; init; }

    /// <summary>Copies built with the scene and kept waiting, so the ride itself seldom has to build one.</summary>
    public int Spares { get; init; }

    /// <summary>
    /// Builds one copy under the root: road, scenery and the objects the rider collects or hits, tagged
    /// "dollar", "alive", "MagnaticOne" or "Fail" (coins carry a disabled <see cref="AttachedEndless"/>).
    /// </summary>
    public required Action<GameObject> Build { get; init; }
}
