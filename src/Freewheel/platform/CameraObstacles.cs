using System.Numerics;

namespace Freewheel.Platform;

/// <summary>
/// The boxes a chase camera must keep out of (trees, houses, the props of a course), laid out once when the
/// course is built in a grid of cells seen from above; a query looks only in the cells its segment crosses and
/// allocates nothing.
/// </summary>
public sealed class CameraObstacles
{
    /// <summary>Metres across a cell of the grid: a chase camera's line to the rider crosses one or two.</summary>
    public const float CellSize = 12f;

    /// <summary>Metres: a box thinner than this both ways across (a pole, a post, a trunk) does not block the view, only the camera's own place.</summary>
    public const float ThinBelow = 0.6f;

    private readonly Vector3[] centres;
    private readonly Vector3[] halves;
    private readonly Quaternion[] toLocal;
    private readonly float[] radii;
    private readonly bool[] thin;
    /// <summary>The lowest cell, x and z, each box is listed in: a query takes a box up in one cell only.</summary>
    private readonly int[] firstCellX, firstCellZ;
    private readonly Dictionary<(int, int), int[]> cells = new();

    /// <summary>Metres a box is listed beyond its bounding sphere: the most a query may grow the boxes by.</summary>
    public const float MostMargin = 1f;

    /// <param name="boxes">Boxes: centre, half size along the box's own axes, and its rotation.</param>
    public CameraObstacles(IReadOnlyList<(Vector3 Centre, Vector3 Half, Quaternion Rotation)> boxes)
    {
        int n = boxes.Count;
        centres = new Vector3[n];
        halves = new Vector3[n];
        toLocal = new Quaternion[n];
        radii = new float[n];
        thin = new bool[n];
        firstCellX = new int[n];
        firstCellZ = new int[n];
        var lists = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < n; i++)
        {
            var rotation = Quaternion.Normalize(boxes[i].Rotation);
            centres[i] = boxes[i].Centre;
            halves[i] = Vector3.Abs(boxes[i].Half);
            toLocal[i] = Quaternion.Inverse(rotation);
            radii[i] = halves[i].Length();
            // Thin across the ground: the box's extent along world x and z, whichever way it is turned.
            Vector3 ax = Vector3.Transform(Vector3.UnitX, rotation) * halves[i].X, ay = Vector3.Transform(Vector3.UnitY, rotation) * halves[i].Y,
                az = Vector3.Transform(Vector3.UnitZ, rotation) * halves[i].Z;
            float acrossX = MathF.Abs(ax.X) + MathF.Abs(ay.X) + MathF.Abs(az.X), acrossZ = MathF.Abs(ax.Z) + MathF.Abs(ay.Z) + MathF.Abs(az.Z);
            thin[i] = 2f * MathF.Max(acrossX, acrossZ) < ThinBelow;
            var (x0, z0) = Cell(centres[i] - new Vector3(radii[i] + MostMargin));
            var (x1, z1) = Cell(centres[i] + new Vector3(radii[i] + MostMargin));
            (firstCellX[i], firstCellZ[i]) = (x0, z0);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!lists.TryGetValue((x, z), out var list)) lists[(x, z)] = list = new List<int>();
                    list.Add(i);
                }
        }
        foreach (var (key, list) in lists) cells[key] = [.. list];
    }

    public int Count => centres.Length;

    /// <summary>Box <paramref name="i"/>: its centre, half size and rotation.</summary>
    public (Vector3 Centre, Vector3 Half, Quaternion Rotation) this[int i] => (centres[i], halves[i], Quaternion.Inverse(toLocal[i]));

    /// <summary>Whether the point lies inside any box grown by <paramref name="margin"/> metres (up to <see cref="MostMargin"/>).</summary>
    public bool Inside(Vector3 p, float margin = 0f)
    {
        if (!cells.TryGetValue(Cell(p), out var near)) return false;
        foreach (int i in near)
            if (Contains(i, p, margin)) return true;
        return false;
    }

    /// <summary>
    /// How far along the segment from <paramref name="from"/> (the rider) to <paramref name="to"/> (the camera),
    /// 0 to 1, the camera may stand: in <paramref name="grown"/>, short of every box grown by
    /// <paramref name="margin"/> metres (up to <see cref="MostMargin"/>) that stands in the way; in <paramref name="bare"/>, outside every box as it
    /// is. A thin box (a pole) counts only where the camera's own place would be in it, not for hiding the
    /// rider; a box the segment starts inside is passed over, as nothing nearer the rider would clear it.
    /// 1 when nothing is in the way.
    /// </summary>
    public void FirstEntry(Vector3 from, Vector3 to, float margin, out float grown, out float bare)
    {
        grown = 1f;
        bare = 1f;
        Vector3 d = to - from;
        float lengthSquared = d.LengthSquared();
        var (x0, z0) = Cell(Vector3.Min(from, to) - new Vector3(margin));
        var (x1, z1) = Cell(Vector3.Max(from, to) + new Vector3(margin));
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var near)) continue;
                foreach (int i in near)
                {
                    // A box spanning several of the cells searched is taken up in the first of them only.
                    if (x != Math.Max(firstCellX[i], x0) || z != Math.Max(firstCellZ[i], z0)) continue;
                    // Far from the whole segment: the box's bounding sphere misses it.
                    float reach = radii[i] + margin;
                    Vector3 c = centres[i] - from;
                    float along = lengthSquared > 1e-8f ? Math.Clamp(Vector3.Dot(c, d) / lengthSquared, 0f, 1f) : 0f;
                    if ((c - d * along).LengthSquared() > reach * reach) continue;
                    if (thin[i] && !Contains(i, to, margin)) continue;

                    Vector3 o = Vector3.Transform(-c, toLocal[i]);
                    Vector3 dir = Vector3.Transform(d, toLocal[i]);
                    if (Entry(o, dir, halves[i] + new Vector3(margin)) is float g && g < grown) grown = g;
                    if ((!thin[i] || Contains(i, to, 0f)) && Entry(o, dir, halves[i]) is float b && b < bare) bare = b;
                }
            }
        if (bare < grown) grown = bare;
    }

    private bool Contains(int i, Vector3 p, float margin)
    {
        Vector3 local = Vector3.Abs(Vector3.Transform(p - centres[i], toLocal[i]));
        Vector3 half = halves[i] + new Vector3(margin);
        return local.X < half.X && local.Y < half.Y && local.Z < half.Z;
    }

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    /// <summary>Where the segment o + t·dir (t from 0 to 1) enters the box of half size <paramref name="half"/> round the origin; null when it misses or starts inside.</summary>
    private static float? Entry(Vector3 o, Vector3 dir, Vector3 half)
    {
        float enter = 0f, leave = 1f;
        if (!Slab(o.X, dir.X, half.X, ref enter, ref leave)) return null;
        if (!Slab(o.Y, dir.Y, half.Y, ref enter, ref leave)) return null;
        if (!Slab(o.Z, dir.Z, half.Z, ref enter, ref leave)) return null;
        bool startsInside = MathF.Abs(o.X) < half.X && MathF.Abs(o.Y) < half.Y && MathF.Abs(o.Z) < half.Z;
        return startsInside ? null : enter;
    }

    private static bool Slab(float o, float d, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(d) < 1e-7f) return MathF.Abs(o) <= half;
        float a = (-half - o) / d, b = (half - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > enter) enter = a;
        if (b < leave) leave = b;
        return enter <= leave;
    }
}
