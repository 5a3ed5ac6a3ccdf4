using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Rendering;

/// <summary>One uploaded mesh (in one or more pieces) and the instances gathered for it this frame.</summary>
internal sealed class DrawBatch : IDisposable
{
    private readonly InstanceList?[] byVariant = new InstanceList?[LitVariant.Count];
    private Matrix4x4[] casters = new Matrix4x4[8];

    public DrawBatch(Mesh[] meshes, Vector3 boundsMin, Vector3 boundsMax)
    {
        Meshes = meshes;
        BoundsMin = boundsMin;
        BoundsMax = boundsMax;
    }

    public Mesh[] Meshes { get; }

    /// <summary>The same shape cut coarser, for when it is small on screen (round shapes only).</summary>
    public DrawBatch? Coarse { get; set; }
    /// <summary>The mesh carries road coordinates in its texture coordinates.</summary>
    public bool OnRoad { get; init; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>The instances gathered for one shader variant (see <see cref="LitVariant"/>); null or empty when none.</summary>
    public InstanceList? Instances(int variant) => byVariant[variant];

    /// <summary>Instances gathered this frame, every variant.</summary>
    public int Count { get; private set; }

    /// <summary>The shadow casters among them (plain transforms).</summary>
    public Matrix4x4[] Casters => casters;
    public int CasterCount { get; private set; }

    /// <summary>Frame stamp of the last frame this batch was listed in the renderer's used list.</summary>
    public long ListedFrame { get; set; } = -1;

    /// <summary>The distance from the camera of the nearest instance gathered this frame, metres.</summary>
    public float Nearest { get; private set; }

    public void Clear()
    {
        Count = 0;
        foreach (var list in byVariant) list?.Clear();
        Nearest = float.MaxValue;
        CasterCount = 0;
    }

    public void AddVisible(int variant, in Matrix4x4 packed, float distance)
    {
        (byVariant[variant] ??= new InstanceList()).Add(packed, distance);
        Count++;
        Nearest = MathF.Min(Nearest, distance);
    }

    /// <summary>Puts each variant's instances nearest first.</summary>
    public void SortNearFirst()
    {
        foreach (var list in byVariant) list?.SortNearFirst();
    }

    public void AddCaster(in Matrix4x4 plain)
    {
        if (CasterCount == casters.Length) Array.Resize(ref casters, casters.Length * 2);
        casters[CasterCount++] = plain;
    }

    /// <summary>The mesh's bounding sphere in its own axes.</summary>
    public Vector3 BoundsCentre => (BoundsMin + BoundsMax) / 2f;
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() / 2f;

    public void Dispose()
    {
        for (int i = 0; i < Meshes.Length; i++) UnloadMesh(Meshes[i]);
    }
}
