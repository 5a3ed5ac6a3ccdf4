using Freewheel.Engine;

namespace Freewheel.Content.Kinds;

/// <summary>
/// One kind of prop or landmark a course's theme may stand beside the road, every fact of it: its name in
/// files, how much ground it stands on (metres of radius at scale 1: what keeps props off the road, off
/// hazards and apart), its colour, which way it turns, and the parts it is drawn with.
/// </summary>
public sealed record PropKind(string Name, float Footprint, PropColour Colour, Action<PropDrawing> Draw) : IKind
{
    /// <summary>A tall sight near the finish (a theme's "landmark"), not a prop: it is always solid and turns its front to the road.</summary>
    public bool Landmark { get; init; }

    /// <summary>Which way it turns when placed; scattered ones turn at random unless they face the street.</summary>
    public PropFacing Facing { get; init; }

    /// <summary>It carries words (a sign): a listed one reads its "text".</summary>
    public bool Lettered { get; init; }

    /// <summary>Footprint radius in metres of one at that scale.</summary>
    public float Radius(float scale) => scale * Footprint;

    /// <summary>The first part of its objects' names ("Tree", "Haybale").</summary>
    public string Prefix => char.ToUpperInvariant(Name[0]) + Name[1..];
}

/// <summary>Which way a prop turns its front (its local +z).</summary>
public enum PropFacing
{
    /// <summary>Along the road where it is listed; any way where it is scattered.</summary>
    Along,
    /// <summary>Back at the oncoming rider, a little to the road (a sign).</summary>
    Rider,
    /// <summary>To the road, half towards the rider coming in and half towards the finish view (a landmark).</summary>
    Road,
    /// <summary>Scattered ones turn their fronts to the street (houses); listed ones stand along it.</summary>
    Street,
}
