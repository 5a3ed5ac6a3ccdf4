using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Engine.Ui;

/// <summary>
/// A small chart of lines, drawn by the desktop: each series is a polyline of points in the plot's own units,
/// from (0, 0) at the bottom left to (<see cref="MaxX"/>, <see cref="MaxY"/>) at the top right. The series'
/// buffers are made once; filling them allocates nothing.
/// </summary>
public sealed class LinePlot : UiElement
{
    public float MaxX { get; set; } = 1f;
    public float MaxY { get; set; } = 1f;
    public Rgba Background { get; set; } = new(10, 12, 20, 200);
    public Rgba Grid { get; set; } = new(255, 255, 255, 40);
    public List<PlotSeries> Series { get; } = new();

    /// <summary>Adds a series with room for <paramref name="capacity"/> points.</summary>
    public PlotSeries AddSeries(Rgba color, int capacity, float thickness = 2.5f)
    {
        var s = new PlotSeries(color, capacity, thickness);
        Series.Add(s);
        return s;
    }
}

/// <summary>One line of a <see cref="LinePlot"/>.</summary>
public sealed class PlotSeries(Rgba color, int capacity, float thickness)
{
    private readonly Vector2[] points = new Vector2[capacity];

    public Rgba Color { get; } = color;
    public float Thickness { get; } = thickness;
    public int Count { get; private set; }
    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, Count);
    public int Capacity => points.Length;

    public void Clear() => Count = 0;

    public void Add(float x, float y)
    {
        if (Count < points.Length) points[Count++] = new Vector2(x, y);
    }
}
