using System.Numerics;

namespace Freewheel.Engine.Rendering;

/// <summary>What a mesh renderer draws: a simple shape of a size, or explicit triangles. Immutable, so it can key a mesh cache.</summary>
public sealed record Shape(ShapeKind Kind, Vector3 Size, MeshData? Mesh = null)
{
    public static Shape Box(float x, float y, float z) => new(ShapeKind.Box, new Vector3(x, y, z));
    public static Shape Box(Vector3 size) => new(ShapeKind.Box, size);
    public static Shape Cylinder(float diameter, float height) => new(ShapeKind.Cylinder, new Vector3(diameter, height, diameter));
    public static Shape Sphere(float diameter) => new(ShapeKind.Sphere, new Vector3(diameter));
    public static Shape Torus(float outerDiameter, float tubeDiameter) => new(ShapeKind.Torus, new Vector3(outerDiameter, tubeDiameter, outerDiameter));
    public static Shape Capsule(float diameter, float height) => new(ShapeKind.Capsule, new Vector3(diameter, height, diameter));
    public static Shape Ramp(float width, float height, float length) => new(ShapeKind.Ramp, new Vector3(width, height, length));
    public static Shape FromMesh(MeshData mesh) => new(ShapeKind.Mesh, Vector3.One, mesh);
}
