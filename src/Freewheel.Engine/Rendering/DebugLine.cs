using System.Numerics;

namespace Freewheel.Engine.Rendering;

/// <summary>A guide line in world space, drawn only when the desktop's debug drawing is on.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Rgba Color);
