namespace Freewheel.Content.Track;

/// <summary>
/// Points on the ground (x and z) sorted into square cells, so that "which points lie near here" looks at a
/// few cells instead of every point: it keeps the course checks linear in the length of the track.
/// Points are numbered in the order they were added; queries give them back in that order.
/// </summary>
internal sealed class PlanarIndex
{
    private readonly float cell;
    private readonly Dictionary<(int X, int Z), List<int>> cells = new();

    /// <param name="cellSize">Metres; about the radius of the usual query, so a query looks at nine cells or so.</param>
    public PlanarIndex(float cellSize) => cell = cellSize;

    public void Add(int id, float x, float z)
    {
        var key = Key(x, z);
        if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>();
        list.Add(id);
    }

    /// <summary>
    /// Every point within <paramref name="radius"/> of (x, z) and maybe some a little further (the caller
    /// measures exactly), in the order they were added.
    /// </summary>
    public void Near(float x, float z, float radius, List<int> found)
    {
        found.Clear();
        var (x0, z0) = Key(x - radius, z - radius);
        var (x1, z1) = Key(x + radius, z + radius);
        for (int cx = x0; cx <= x1; cx++)
            for (int cz = z0; cz <= z1; cz++)
                if (cells.TryGetValue((cx, cz), out var list)) found.AddRange(list);
        found.Sort();
    }

    private (int, int) Key(float x, float z) => ((int)MathF.Floor(x / cell), (int)MathF.Floor(z / cell));
}
