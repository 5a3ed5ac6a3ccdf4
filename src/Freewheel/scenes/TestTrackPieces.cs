using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.Content.Prefabs;
using Freewheel.Content.Layout;

namespace Freewheel.Scenes;

/// <summary>The test track's hand-built ground: solid boxes, tilted slabs and curved ramps that look like what they are.</summary>
public static class TestTrackPieces
{
    /// <summary>What the test track's pieces are, for <see cref="CoursePiece.Look"/>.</summary>
    public const string Look = "block";

    /// <summary>A static box whose top face is at <paramref name="topY"/>, spanning the given x and z ranges.</summary>
    public static GameObject Ground(Scene scene, string name, float x0, float x1, float z0, float z1, float topY, Rgba color, float thickness = 5f)
    {
        var center = new Vector3((x0 + x1) / 2f, topY - thickness / 2f, (z0 + z1) / 2f);
        return Box(scene, name, center, new Vector3(x1 - x0, thickness, z1 - z0), Quaternion.Identity, color);
    }

    public static GameObject Box(Scene scene, string name, Vector3 center, Vector3 size, Quaternion rotation, Rgba color, GameObject? parent = null) =>
        CoursePrefabs.Piece(scene, parent, new CoursePiece(name, Look, Shape.Box(size), center, rotation, color, Solid: true));

    /// <summary>
    /// A straight slope: a slab of the given width and length whose top rises by <paramref name="rise"/>
    /// along +z from (x, y, z) at its foot.
    /// </summary>
    public static GameObject Slope(Scene scene, string name, Vector3 foot, float width, float length, float rise, Rgba color)
    {
        float angle = MathF.Atan2(rise, length);
        float along = MathF.Sqrt(length * length + rise * rise);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle); // front up
        Vector3 up = Vector3.Transform(Vector3.UnitY, tilt);
        const float thickness = 1f;
        Vector3 topMiddle = foot + new Vector3(0, rise / 2f, length / 2f);
        return Box(scene, name, topMiddle - up * (thickness / 2f), new Vector3(width, thickness, along + 0.4f), tilt, color);
    }

    /// <summary>A curved jump ramp (or, turned round, a landing) with its matching render mesh.</summary>
    public static GameObject Ramp(Scene scene, string name, Vector3 foot, Quaternion rotation, float width, float height, float lipDegrees, Rgba color)
    {
        var triangles = TriangleMeshData.CurvedRamp(width, height, lipDegrees, 12);
        var o = scene.CreateObject(name);
        o.Transform.Position = foot;
        o.Transform.Rotation = rotation;
        o.AddComponent<MeshCollider>().Triangles = triangles;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = Shape.FromMesh(RenderMesh(triangles));
        r.Color = color;
        return o;
    }

    /// <summary>How far a curved ramp of that height and lip angle runs along the ground, m.</summary>
    public static float RampLength(float height, float lipDegrees)
    {
        float a = lipDegrees * MathF.PI / 180f;
        return height / (1f - MathF.Cos(a)) * MathF.Sin(a);
    }

    /// <summary>
    /// Flat-shaded render triangles for physics triangles: every face gets its own corners and its normal,
    /// and is wound counter-clockwise seen from the front in the game's left-handed axes.
    /// </summary>
    public static MeshData RenderMesh(TriangleMeshData t)
    {
        int n = t.Indices.Length;
        var v = new Vector3[n];
        var normals = new Vector3[n];
        var idx = new int[n];
        for (int i = 0; i < n; i += 3)
        {
            Vector3 a = t.Vertices[t.Indices[i]], b = t.Vertices[t.Indices[i + 1]], c = t.Vertices[t.Indices[i + 2]];
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Physics winds by the right-hand rule; seen from the front in left-handed axes that is clockwise.
            v[i] = a; v[i + 1] = c; v[i + 2] = b;
            normals[i] = normals[i + 1] = normals[i + 2] = face;
            idx[i] = i; idx[i + 1] = i + 1; idx[i + 2] = i + 2;
        }
        return new MeshData(v, normals, idx);
    }
}
