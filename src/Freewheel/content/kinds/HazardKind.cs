using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>
/// One kind of hazard a course may lay under a bridge or a ramp's gap ("hazard") or as a "Fail" object
/// beside or on the road ("kind"), every fact of it: its name in files, the size (across, along, metres) a
/// fresh one gets in the editor, its look, what the failed panel says when a rider ends in it, and its editor
/// label. The road builder lays each the same way: a sheet on the ground (or the road) with a "Fail" volume a
/// fallen rider always reaches and a rider on the road never does.
/// </summary>
public sealed record HazardKind(string Name, float FreshWidth, float FreshLength, string FailReason, string Label) : IKind
{
    /// <summary>Its sheet's colour; null: the course theme's water colour.</summary>
    public Rgba? Colour { get; init; }

    /// <summary>What its sheet is made of (a row of the surfaces table); null: plain colour.</summary>
    public string? Surface { get; init; }

    /// <summary>The first part of its objects' names ("Water", "Pit").</summary>
    public string Prefix => char.ToUpperInvariant(Name[0]) + Name[1..];
}
