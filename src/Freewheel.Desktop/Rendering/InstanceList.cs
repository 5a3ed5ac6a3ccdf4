using System.Numerics;

namespace Freewheel.Desktop.Rendering;

/// <summary>The instances of one mesh gathered this frame for one shader variant, with their distances for sorting.</summary>
internal sealed class InstanceList
{
    private Matrix4x4[] items = new Matrix4x4[8];
    private float[] distances = new float[8];

    /// <summary>Raylib-layout instance matrices with colour and flags packed in; valid up to <see cref="Count"/>.</summary>
    public Matrix4x4[] Items => items;
    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 packed, float distance)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref distances, items.Length);
        }
        distances[Count] = distance;
        items[Count++] = packed;
    }

    /// <summary>Puts the instances nearest first, so nearer ones hide the pixels behind them before those are shaded.</summary>
    public void SortNearFirst()
    {
        if (Count > 1) Array.Sort(distances, items, 0, Count);
    }
}
