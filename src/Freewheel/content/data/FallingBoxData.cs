using System.Numerics;

namespace Freewheel.Content.Data;

/// <summary>Where a drop trigger's falling box hangs: distance, lateral offset, height above the road, size.</summary>
public sealed record FallingBoxData(float At, float Offset, float Height, Vector3 Size);
