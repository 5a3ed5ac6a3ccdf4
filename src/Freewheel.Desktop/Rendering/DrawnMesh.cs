using System.Numerics;
using Raylib_cs;

namespace Freewheel.Desktop.Rendering;

/// <summary>One mesh as the renderer drew it: the uploaded mesh, its transform in raylib's layout and its colour.</summary>
internal readonly record struct DrawnMesh(Mesh Mesh, Matrix4x4 Transform, Color Color);
