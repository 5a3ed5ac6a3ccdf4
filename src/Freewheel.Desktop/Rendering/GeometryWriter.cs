using System.Numerics;

namespace Freewheel.Desktop.Rendering;

/// <summary>Collects vertices and triangles while a shape is built.</summary>
internal sealed class GeometryWriter
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise seen from the side its normal points to.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i = Vertex(a, normal);
        Vertex(b, normal);
        Vertex(c, normal);
        Vertex(d, normal);
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    /// <summary>
    /// A grid of (columns + 1) × (rows + 1) vertices from a surface function, wound so the triangles face
    /// along the surface normal; the function returns position and normal for (u, v) in [0, 1].
    /// </summary>
    public void Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface)
    {
        int start = VertexCount;
        for (int r = 0; r <= rows; r++)
            for (int c = 0; c <= columns; c++)
            {
                var (p, n) = surface((float)c / columns, (float)r / rows);
                Vertex(p, n);
            }
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int i0 = start + r * (columns + 1) + c, i1 = i0 + 1, i2 = i0 + columns + 1, i3 = i2 + 1;
                // Pick the winding per cell from the surface normal, so callers need not think about it.
                // The cell's area vector for the loop i0, i1, i3, i2 (holds for cells collapsed at a pole too).
                Vector3 geo = Vector3.Cross(positions[i3] - positions[i0], positions[i2] - positions[i1]);
                Vector3 want = normals[i0] + normals[i1] + normals[i2] + normals[i3];
                if (Vector3.Dot(geo, want) >= 0)
                {
                    Triangle(i0, i1, i3);
                    Triangle(i0, i3, i2);
                }
                else
                {
                    Triangle(i0, i3, i1);
                    Triangle(i0, i2, i3);
                }
            }
    }

    public MeshGeometry Build() => new(positions.ToArray(), normals.ToArray(), indices.ToArray());
}
