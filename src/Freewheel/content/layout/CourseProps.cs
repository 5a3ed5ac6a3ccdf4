using Freewheel.Content.Kinds;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Layout;

/// <summary>Places a prop's parts, as its kind draws them, in the world: each a piece of its own.</summary>
public static class CourseProps
{
    /// <summary>What a prop's parts are, for <see cref="CoursePiece.Look"/>.</summary>
    public const string Look = "prop";

    /// <summary>Adds the parts a prop is drawn with, each a piece of its own.</summary>
    public static void Add(List<CoursePiece> into, PropPlacement p)
    {
        var parts = new List<PropPart>();
        p.Kind.Draw(new PropDrawing(parts, p.Scale, p.Color, p.Lit, p.Text));
        var r = p.Rotation;
        foreach (var part in parts)
            into.Add(new CoursePiece(p.Name + part.Suffix, Look, part.Shape, p.Position + System.Numerics.Vector3.Transform(part.At, r),
                part.Turn is { } t ? r * t : r, part.Colour, Solid: p.Solid && part.Solid is not null)
            {
                ColliderSize = part.Solid,
                Emissive = part.Emissive,
                Detail = part.Detail,
                Spin = part.Spin,
            });
    }
}
