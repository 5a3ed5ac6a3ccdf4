using System.Numerics;

namespace Freewheel.Engine.Physics;

/// <summary>Kinds of collision shape a physics body can carry.</summary>
public enum ColliderKind { Box, Sphere, Capsule, Wedge, Mesh }

/// <summary>
/// One collision shape in a body's own axes. Kept as a description so a body that leaves the world
/// (its object deactivated) can be rebuilt when it comes back: Jitter bodies cannot be re-added.
/// </summary>
public sealed class ColliderShape
{
    public ColliderKind Kind { get; }
    /// <summary>Box and wedge: full side lengths. Sphere: x = radius. Capsule: x = radius, y = length between the caps.</summary>
    public Vector3 Size { get; }
    public Vector3 Center { get; }
    public Quaternion Rotation { get; }
    public TriangleMeshData? Mesh { get; }

    private ColliderShape(ColliderKind kind, Vector3 size, Vector3 center, Quaternion rotation, TriangleMeshData? mesh)
    {
        Kind = kind; Size = size; Center = center; Rotation = rotation; Mesh = mesh;
    }

    public static ColliderShape Box(Vector3 size, Vector3 center = default, Quaternion? rotation = null) =>
        new(ColliderKind.Box, size, center, rotation ?? Quaternion.Identity, null);

    public static ColliderShape Sphere(float radius, Vector3 center = default) =>
        new(ColliderKind.Sphere, new Vector3(radius, 0, 0), center, Quaternion.Identity, null);

    /// <summary>A capsule along its local y axis.</summary>
    public static ColliderShape Capsule(float radius, float length, Vector3 center = default, Quaternion? rotation = null) =>
        new(ColliderKind.Capsule, new Vector3(radius, length, 0), center, rotation ?? Quaternion.Identity, null);

    /// <summary>
    /// A ramp: a wedge whose floor is size.x by size.z, rising from height 0 at its back (-z) to size.y
    /// at its front (+z). Its centre is the middle of its bounding box.
    /// </summary>
    public static ColliderShape Wedge(Vector3 size, Vector3 center = default, Quaternion? rotation = null) =>
        new(ColliderKind.Wedge, size, center, rotation ?? Quaternion.Identity, null);

    /// <summary>Triangles for static bodies only (they have no volume, so no mass).</summary>
    public static ColliderShape FromMesh(TriangleMeshData mesh, Vector3 center = default, Quaternion? rotation = null) =>
        new(ColliderKind.Mesh, Vector3.One, center, rotation ?? Quaternion.Identity, mesh);
}
