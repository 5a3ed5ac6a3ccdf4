using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>
/// One part a prop is drawn with, in the prop's own axes (x right, y up, z its front; metres, scale applied):
/// its name after the prop's, shape, centre and colour. <see cref="Solid"/> is its solid box when the prop is
/// solid; <see cref="Turn"/> turns it within the prop; <see cref="Spin"/> is degrees a second about its z axis.
/// </summary>
public sealed record PropPart(string Suffix, Shape Shape, Vector3 At, Rgba Colour)
{
    public Vector3? Solid { get; init; }
    public bool Emissive { get; init; }
    public Quaternion? Turn { get; init; }
    /// <summary>A small finishing touch, drawn only as near as the picture quality allows.</summary>
    public bool Detail { get; init; }
    public float Spin { get; init; }
}
