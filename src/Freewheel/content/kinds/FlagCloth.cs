using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>
/// A flag's cloth: a sheet rippled as if in a breeze, painted with diagonal stripes of two colours, seen from
/// both sides. It hangs from its top front corner at the origin: down -y, flying back along -z, rippling in x.
/// </summary>
public static class FlagCloth
{
    // Cells along and down the cloth; each stripe is two cells wide.
    private const int Along = 8, Down = 4;
    // Metres the ripple bows the cloth to either side, and waves along its length.
    private const float Ripple = 0.07f, Waves = 1.5f;

    public static MeshData Build(float length, float height, Rgba ground, Rgba stripe)
    {
        var mesh = new MeshBuilder();
        Vector3 P(int i, int j) => new(Ripple * MathF.Sin(MathF.PI * 2f * Waves * i / Along) * i / Along, -height * j / Down, -length * i / Along);
        for (int i = 0; i < Along; i++)
        for (int j = 0; j < Down; j++)
        {
            mesh.Paint = (i + j) % 4 < 2 ? stripe : ground;
            Vector3 a = P(i, j), b = P(i + 1, j), c = P(i + 1, j + 1), d = P(i, j + 1);
            // The sheet's own normal at the cell, each way: both faces are drawn.
            Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, d - a));
            mesh.Quad(a, b, c, d, n);
            mesh.Quad(a, d, c, b, -n);
        }
        return mesh.Build();
    }
}
