namespace Freewheel.Engine.Rendering;

/// <summary>The simple shapes meshes are built from.</summary>
public enum ShapeKind
{
    /// <summary>Centred box; Size is the full extents.</summary>
    Box,
    /// <summary>Cylinder along local y, centred; Size.X is the diameter, Size.Y the height.</summary>
    Cylinder,
    /// <summary>Sphere, centred; Size.X is the diameter.</summary>
    Sphere,
    /// <summary>Ring in the local y-z plane (a wheel turning about x); Size.X the outer diameter, Size.Y the tube diameter.</summary>
    Torus,
    /// <summary>Capsule along local y; Size.X the diameter, Size.Y the total height.</summary>
    Capsule,
    /// <summary>Wedge rising along +z from height 0 at -z/2 to Size.Y at +z/2; Size the full extents.</summary>
    Ramp,
    /// <summary>Explicit triangles in <see cref="Shape.Mesh"/>.</summary>
    Mesh,
}
