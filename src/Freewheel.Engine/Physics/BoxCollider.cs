using System.Numerics;

namespace Freewheel.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> is the full extents before the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    protected internal override ColliderShape MakeShape(Vector3 scale) => ColliderShape.Box(Size * Abs(scale), Center * scale);

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
