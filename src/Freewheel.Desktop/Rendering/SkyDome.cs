using System.Numerics;
using Freewheel.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Rendering;

/// <summary>
/// The sky as meshes with a colour at each vertex, centred on the camera and pushed to the far plane by their
/// shader: a dome, the sun's patch (added on top) and, under a dark sky, the stars. Drawn after the opaque
/// meshes with the depth test on, so the pixels the course covers cost almost nothing. The colours are
/// worked out again only when the sky changes.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    /// <summary>Ring heights in degrees, close together near the horizon where the haze changes fastest.</summary>
    private static readonly float[] Rings = { -90, -40, -20, -10, -5, -2.5f, -1, 0, 1, 2.5f, 5, 8, 12, 17, 23, 30, 38, 47, 57, 68, 79, 90 };

    /// <summary>Rings of the sun's patch, degrees from its centre; the last one is where its halo has faded out.</summary>
    private static readonly float[] SunRings = { 0, 0.8f, 1.5f, 1.8f, 2.1f, 3f, 4.5f, 6.5f, 9f, 14f };
    private const int SunSegments = 24;

    private const int StarCount = 1000;
    /// <summary>Half the side of a star, radians (about a quarter of a degree across).</summary>
    private const float StarHalfSize = 0.0022f;
    private const int StarSeed = 260;

    /// <summary>Raylib's buffer slots of a mesh: positions and colours.</summary>
    private const int PositionBuffer = 0, ColorBuffer = 3;

    private readonly ShaderProgram shader;
    private readonly int segments;
    private Mesh dome, sun, stars;
    private readonly Vector3[] domeDirections;
    private readonly Vector3[] starDirections;
    private SkyMaterial? shownSky;
    private float night;

    public SkyDome(int segments)
    {
        this.segments = Math.Max(8, segments);
        shader = new ShaderProgram(ShaderSources.SkyVertex, ShaderSources.SkyFragment, instanced: false, "sky");
        domeDirections = new Vector3[Rings.Length * this.segments];
        for (int r = 0; r < Rings.Length; r++)
        {
            float up = Rings[r] * MathF.PI / 180f;
            for (int s = 0; s < this.segments; s++)
            {
                float around = s * 2f * MathF.PI / this.segments;
                domeDirections[r * this.segments + s] = new Vector3(MathF.Cos(up) * MathF.Cos(around), MathF.Sin(up), MathF.Cos(up) * MathF.Sin(around));
            }
        }
        dome = Build(domeDirections, Grid(Rings.Length, this.segments));
        sun = Build(new Vector3[1 + (SunRings.Length - 1) * SunSegments], Fan(SunRings.Length - 1, SunSegments));
        starDirections = new Vector3[StarCount];
        var random = new Random(StarSeed);
        for (int i = 0; i < StarCount; i++)
        {
            // Even over the upper half: the height is uniform on a sphere.
            float y = 0.02f + 0.98f * (float)random.NextDouble();
            float around = 2f * MathF.PI * (float)random.NextDouble();
            float flat = MathF.Sqrt(1f - y * y);
            starDirections[i] = new Vector3(flat * MathF.Cos(around), y, flat * MathF.Sin(around));
        }
        stars = Build(StarQuads(starDirections), Quads(StarCount));
    }

    public int Segments => segments;

    /// <summary>Draws the sky around the camera; call inside 3D mode after the opaque meshes.</summary>
    public void Draw(SkyMaterial sky, in SkyLook look, Vector3 cameraPosition)
    {
        if (!ReferenceEquals(sky, shownSky)) Recolour(sky, look);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var at = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(cameraPosition));
        DrawMesh(dome, shader.Material, at);
        BeginBlendMode(BlendMode.Additive);
        DrawMesh(sun, shader.Material, at);
        if (night > 0f) DrawMesh(stars, shader.Material, at);
        EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Recolour(SkyMaterial sky, in SkyLook look)
    {
        shownSky = sky;
        night = look.Night;
        var colors = dome.ColorsAs<Color>();
        for (int i = 0; i < domeDirections.Length; i++) colors[i] = ToColor(SkyColors.Dome(look, domeDirections[i]));
        UpdateMeshBuffer<Color>(dome, ColorBuffer, colors, 0);

        // The sun's patch: rings around its direction, fading to nothing at the last one.
        Vector3 centre = -look.SunDirection;
        Vector3 side = Vector3.Normalize(Vector3.Cross(centre, MathF.Abs(centre.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
        Vector3 up = Vector3.Cross(side, centre);
        var positions = sun.VerticesAs<Vector3>();
        var sunColors = sun.ColorsAs<Color>();
        positions[0] = centre;
        sunColors[0] = ToColor(SkyColors.Sun(look, centre));
        for (int r = 1; r < SunRings.Length; r++)
        {
            float angle = SunRings[r] * MathF.PI / 180f;
            for (int s = 0; s < SunSegments; s++)
            {
                float around = s * 2f * MathF.PI / SunSegments;
                Vector3 dir = centre * MathF.Cos(angle) + (side * MathF.Cos(around) + up * MathF.Sin(around)) * MathF.Sin(angle);
                int v = 1 + (r - 1) * SunSegments + s;
                positions[v] = dir;
                sunColors[v] = r == SunRings.Length - 1 ? new Color(0, 0, 0, 255) : ToColor(SkyColors.Sun(look, dir));
            }
        }
        UpdateMeshBuffer<Vector3>(sun, PositionBuffer, positions, 0);
        UpdateMeshBuffer<Color>(sun, ColorBuffer, sunColors, 0);

        var starColors = stars.ColorsAs<Color>();
        for (int i = 0; i < StarCount; i++)
        {
            byte b = (byte)Math.Clamp(SkyColors.Star(look, starDirections[i].Y) * 255f, 0f, 255f);
            var c = new Color(b, b, b, (byte)255);
            for (int k = 0; k < 4; k++) starColors[i * 4 + k] = c;
        }
        UpdateMeshBuffer<Color>(stars, ColorBuffer, starColors, 0);
    }

    private static Vector3[] StarQuads(Vector3[] starDirections)
    {
        var positions = new Vector3[starDirections.Length * 4];
        for (int i = 0; i < starDirections.Length; i++)
        {
            Vector3 d = starDirections[i];
            Vector3 side = Vector3.Normalize(Vector3.Cross(d, Vector3.UnitY)) * StarHalfSize;
            Vector3 up = Vector3.Normalize(Vector3.Cross(side, d)) * StarHalfSize;
            positions[i * 4] = d - side - up;
            positions[i * 4 + 1] = d + side - up;
            positions[i * 4 + 2] = d + side + up;
            positions[i * 4 + 3] = d - side + up;
        }
        return positions;
    }

    private static Color ToColor(Vector3 c) => new(
        (byte)Math.Clamp(c.X * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.Y * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.Z * 255f + 0.5f, 0f, 255f), (byte)255);

    private static Mesh Build(Vector3[] positions, ushort[] indices)
    {
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        mesh.AllocColors();
        mesh.AllocIndices();
        indices.CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>Two triangles between each pair of neighbouring rings, wrapping around.</summary>
    private static ushort[] Grid(int rings, int segments)
    {
        var list = new List<ushort>((rings - 1) * segments * 6);
        for (int r = 0; r + 1 < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * segments + s, b = r * segments + (s + 1) % segments;
                int c = a + segments, d = b + segments;
                list.AddRange(new[] { (ushort)a, (ushort)c, (ushort)b, (ushort)b, (ushort)c, (ushort)d });
            }
        return list.ToArray();
    }

    /// <summary>A fan around vertex 0, then rings of <paramref name="segments"/> vertices each.</summary>
    private static ushort[] Fan(int rings, int segments)
    {
        var list = new List<ushort>();
        for (int s = 0; s < segments; s++)
            list.AddRange(new[] { (ushort)0, (ushort)(1 + s), (ushort)(1 + (s + 1) % segments) });
        for (int r = 0; r + 1 < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = 1 + r * segments + s, b = 1 + r * segments + (s + 1) % segments;
                int c = a + segments, d = b + segments;
                list.AddRange(new[] { (ushort)a, (ushort)c, (ushort)b, (ushort)b, (ushort)c, (ushort)d });
            }
        return list.ToArray();
    }

    private static ushort[] Quads(int count)
    {
        var indices = new ushort[count * 6];
        for (int i = 0; i < count; i++)
        {
            int v = i * 4;
            indices[i * 6] = (ushort)v; indices[i * 6 + 1] = (ushort)(v + 1); indices[i * 6 + 2] = (ushort)(v + 2);
            indices[i * 6 + 3] = (ushort)v; indices[i * 6 + 4] = (ushort)(v + 2); indices[i * 6 + 5] = (ushort)(v + 3);
        }
        return indices;
    }

    public void Dispose()
    {
        UnloadMesh(dome);
        UnloadMesh(sun);
        UnloadMesh(stars);
        shader.Dispose();
    }
}
