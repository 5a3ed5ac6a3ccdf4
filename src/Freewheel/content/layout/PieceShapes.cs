using System.Numerics;
using Freewheel.Content.Kinds;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Layout;

/// <summary>Local-space geometry of the piece shapes, for physics hulls and renderers.</summary>
public static class PieceShapes
{
    /// <summary>The six corners of a ramp wedge (kickers and landings) of the given size, centred on the origin.</summary>
    public static Vector3[] WedgeCorners(Vector3 size)
    {
        var h = size / 2f;
        return
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z),
            new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z),
        ];
    }

    /// <summary>The wedge as flat-shaded triangles, wound outwards.</summary>
    public static MeshData WedgeMesh(Vector3 size)
    {
        var c = WedgeCorners(size);
        var (bl, br, fl, fr, tl, tr) = (c[0], c[1], c[2], c[3], c[4], c[5]);
        var m = new MeshBuilder();
        m.Quad(bl, br, tr, tl, Vector3.Normalize(new Vector3(0f, size.Z, -size.Y)));
        m.Quad(bl, fl, fr, br, -Vector3.UnitY);
        m.Quad(fl, fr, tr, tl, Vector3.UnitZ);
        m.Triangle(bl, fl, tl, -Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX);
        m.Triangle(br, tr, fr, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX);
        return m.Build();
    }
}
