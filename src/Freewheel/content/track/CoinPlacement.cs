using System.Numerics;

namespace Freewheel.Content.Track;

/// <summary>A coin ("dollar") in world space; <see cref="OnLine"/> tells whether it lies on the ridden line.</summary>
public sealed record CoinPlacement(string Name, Vector3 Position, float Distance, bool OnLine);
