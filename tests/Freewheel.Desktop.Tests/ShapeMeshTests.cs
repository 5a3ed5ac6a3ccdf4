/*
 * Checks the geometry that `ShapeMeshBuilder` makes from `Shape` values and from explicit
 * `MeshData`. The `Shapes` table feeds two theories, one on triangle winding and one on overall
 * size and centring, while separate facts pin the axes of the ramp and the torus. The last two
 * tests go through `FromMeshData`, which may return several pieces and fills in normals when none
 * are given.
 */
using System.Numerics;
using Freewheel.Desktop.Rendering;
using Freewheel.Engine.Rendering;

namespace Freewheel.Desktop.Tests;

/// <summary>The built shapes: outward winding (what the renderer's culling relies on), their size, and the splitting of big meshes.</summary>
public sealed class ShapeMeshTests
{
    /// <summary>
    /// The names serve the failure messages, but "short capsule" is also matched by the size test,
    /// so renaming it there alone changes what that test expects.
    /// </summary>
    public static TheoryData<string, Shape> Shapes => new()
    {
        { "box", Shape.Box(2, 1, 4) },
        { "cylinder", Shape.Cylinder(0.8f, 2f) },
        { "sphere", Shape.Sphere(1.5f) },
        { "torus", Shape.Torus(0.7f, 0.1f) },
        { "capsule", Shape.Capsule(0.5f, 1.8f) },
        { "short capsule", Shape.Capsule(1f, 0.6f) },
        { "ramp", Shape.Ramp(3, 1, 5) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(string name, Shape shape)
    {
        foreach (var detail in new[] { ShapeMeshBuilder.Detail.Full, ShapeMeshBuilder.Detail.Coarse })
            foreach (var g in ShapeMeshBuilder.Build(shape, detail))
            {
                // Checked before the loop below uses the indices to look up positions and normals.
                Assert.All(g.Indices, i => Assert.InRange(i, 0, g.Positions.Length - 1));
                for (int t = 0; t < g.Indices.Length; t += 3)
                {
                    int a = g.Indices[t], b = g.Indices[t + 1], c = g.Indices[t + 2];
                    // The cross product gives the side from which the corners run
                    // counter-clockwise. For (0,0,0), (0,0,1), (1,0,0) the edges are +Z and +X,
                    // and their product is +Y.
                    Vector3 face = Vector3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]);
                    if (face.LengthSquared() < 1e-12f) continue; // collapsed at a pole: draws nothing either way
                    // The sum is left unnormalised because only the sign of the dot product
                    // matters.
                    Vector3 normal = g.Normals[a] + g.Normals[b] + g.Normals[c];
                    Assert.True(Vector3.Dot(face, normal) > 0, $"{name}: triangle {t / 3} is wound against its normals");
                }
            }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_mesh_fills_the_shape_size_centred_on_its_origin(string name, Shape shape)
    {
        var g = Assert.Single(ShapeMeshBuilder.Build(shape));
        // Round shapes are polygons inscribed in their circles, so allow the chord's shortfall.
        Vector3 tolerance = new(0.03f * MathF.Max(shape.Size.X, shape.Size.Z));
        // A torus holds its outer diameter in X and its tube thickness in Y, but the mesh has its
        // axle along X. Size 0.7 by 0.1 must therefore measure (0.1, 0.7, 0.7).
        Vector3 want = shape.Kind == ShapeKind.Torus ? new Vector3(shape.Size.Y, shape.Size.X, shape.Size.X) : shape.Size;
        if (name == "short capsule") want = new Vector3(1f, 1f, 1f); // never shorter than its own diameter
        Vector3 size = g.BoundsMax - g.BoundsMin;
        Assert.True(Vector3.Abs(size - want).X <= tolerance.X && Vector3.Abs(size - want).Y <= tolerance.Y + 0.001f && Vector3.Abs(size - want).Z <= tolerance.Z,
            $"{name}: size {size}, wanted {want}");
        Vector3 centre = (g.BoundsMax + g.BoundsMin) / 2;
        Assert.True(centre.Length() < 0.02f, $"{name}: centred at {centre}");
    }

    [Fact]
    public void The_ramp_rises_along_z()
    {
        var g = ShapeMeshBuilder.Ramp(new Vector3(2, 1, 4));
        // Highest vertex at one end of the ramp. `Max` throws on an empty sequence, so the mesh
        // must have vertices at both z = -2 and z = 2, half of the length 4 either way.
        float TopAt(float z) => g.Positions.Where(p => MathF.Abs(p.Z - z) < 1e-4f).Max(p => p.Y);
        Assert.Equal(-0.5f, TopAt(-2f), 4);
        Assert.Equal(0.5f, TopAt(2f), 4);
    }

    [Fact]
    public void The_torus_is_a_wheel_turning_about_x()
    {
        var g = ShapeMeshBuilder.Torus(new Vector3(0.7f, 0.1f, 0.7f), ShapeMeshBuilder.Detail.Full);
        // Half the 0.1 thickness, plus a little for rounding. The 0.34 below sits just under the
        // outer radius of 0.35, as the rim is a polygon.
        Assert.All(g.Positions, p => Assert.InRange(p.X, -0.0501f, 0.0501f));
        Assert.Contains(g.Positions, p => p.Y > 0.34f);
        Assert.Contains(g.Positions, p => p.Z > 0.34f);
    }

    [Fact]
    public void An_explicit_mesh_keeps_its_colours_and_splits_above_65535_vertices()
    {
        // A strip of 30,000 separate triangles: 90,000 vertices, too many for 16-bit indices in one piece.
        const int triangles = 30_000;
        var v = new Vector3[triangles * 3];
        var n = new Vector3[v.Length];
        var c = new Rgba[v.Length];
        var idx = new int[v.Length];
        for (int t = 0; t < triangles; t++)
        {
            v[3 * t] = new(t, 0, 0);
            v[3 * t + 1] = new(t, 0, 1);
            v[3 * t + 2] = new(t + 1, 0, 0);
            for (int k = 0; k < 3; k++)
            {
                n[3 * t + k] = Vector3.UnitY;
                // Red follows the triangle's number, so a colour shows which triangle a vertex
                // came from. The last one, 29,999, gets 29,999 % 256 = 47.
                c[3 * t + k] = new Rgba((byte)(t % 256), 10, 20);
                idx[3 * t + k] = 3 * t + k;
            }
        }

        var pieces = ShapeMeshBuilder.FromMeshData(new MeshData(v, n, idx, c));

        Assert.True(pieces.Count >= 2);
        Assert.All(pieces, p => Assert.True(p.Positions.Length <= MeshGeometry.MaxVertices));
        // Splitting must neither drop nor repeat triangles.
        Assert.Equal(triangles, pieces.Sum(p => p.TriangleCount));
        var last = pieces[^1];
        Assert.NotNull(last.Colors);
        // Looks up the colour through the last piece's own index, so this holds only if indices
        // are rebased to the piece and colours move with their vertices.
        Assert.Equal(new Rgba((byte)((triangles - 1) % 256), 10, 20), last.Colors![last.Indices[^1]]);
    }

    [Fact]
    public void Missing_normals_in_an_explicit_mesh_come_from_the_faces()
    {
        // The empty array stands for missing normals. The corners wind so that the face points to
        // +Y.
        var mesh = new MeshData([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], [], [0, 1, 2]);
        var g = Assert.Single(ShapeMeshBuilder.FromMeshData(mesh));
        Assert.All(g.Normals, normal => Assert.Equal(Vector3.UnitY, normal));
    }
}
