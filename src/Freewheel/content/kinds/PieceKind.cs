using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>
/// One kind of piece the track builder lays (a kerb, a bridge's deck, a ramp's kicker, a gate's bar, ...), its
/// look: the name the piece is known by, its colour, and what it is made of (a row of the surfaces table; null:
/// plain colour). The road, the ground and the water take theirs from the course's theme instead.
/// </summary>
public sealed record PieceKind(string Name, Rgba Colour, string? Surface) : IKind;
