using System.Numerics;

namespace Freewheel.Platform;

/// <summary>
/// The boxes a chase camera must keep out of (trees, houses, the props of a course), laid out once when the
/// course is built; a query walks plain arrays and allocates nothing.
/// </summary>
public sealed class CameraObstacles
{
    private readonly Vector3[] centres;
    private readonly Vector3[] halves;
    private readonly Quaternion[] toLocal;
    private readonly float[] radii;

    /// <param name="boxes">World-space boxes: centre, half size along the box's own axes, and its rotation.</param>
    public CameraObstacles(IReadOnlyList<(Vector3 Centre, Vector3 Half, Quaternion Rotation)> boxes)
    {
        centres = new Vector3[boxes.Count];
        halves = new Vector3[boxes.Count];
        toLocal = new Quaternion[boxes.Count];
        radii = new float[boxes.Count];
        for (int i = 0; i < boxes.Count; i++)
        {
            centres[i] = boxes[i].Centre;
            halves[i] = Vector3.Abs(boxes[i].Half);
            toLocal[i] = Quaternion.Inverse(Quaternion.Normalize(boxes[i].Rotation));
            radii[i] = halves[i].Length();
        }
    }

    public int Count => centres.Length;

    /// <summary>Box <paramref name="i"/>: its centre, half size and rotation.</summary>
    public (Vector3 Centre, Vector3 Half, Quaternion Rotation) this[int i] => (centres[i], halves[i], Quaternion.Inverse(toLocal[i]));

    /// <summary>Whether the point lies inside any box grown by <paramref name="margin"/> metres.</summary>
    public bool Inside(Vector3 p, float margin = 0f)
    {
        for (int i = 0; i < centres.Length; i++)
        {
            float reach = radii[i] + margin;
            if (Vector3.DistanceSquared(p, centres[i]) > reach * reach) continue;
            Vector3 local = Vector3.Abs(Vector3.Transform(p - centres[i], toLocal[i]));
            Vector3 half = halves[i] + new Vector3(margin);
            if (local.X < half.X && local.Y < half.Y && local.Z < half.Z) return true;
        }
        return false;
    }

    /// <summary>
    /// How far along the segment from <paramref name="from"/> to <paramref name="to"/> (0 to 1) it first enters
    /// a box grown by <paramref name="margin"/> metres, in <paramref name="grown"/>, and a box as it is, in
    /// <paramref name="bare"/>; 1 when it enters none. Boxes the segment starts inside are passed over: nothing
    /// nearer to its start would clear them.
    /// </summary>
    public void FirstEntry(Vector3 from, Vector3 to, float margin, out float grown, out float bare)
    {
        grown = 1f;
        bare = 1f;
        Vector3 d = to - from;
        float lengthSquared = d.LengthSquared();
        for (int i = 0; i < centres.Length; i++)
        {
            // Far from the whole segment: the box's bounding sphere misses it.
            float reach = radii[i] + margin;
            Vector3 c = centres[i] - from;
            float along = lengthSquared > 1e-8f ? Math.Clamp(Vector3.Dot(c, d) / lengthSquared, 0f, 1f) : 0f;
            if ((c - d * along).LengthSquared() > reach * reach) continue;

            Vector3 o = Vector3.Transform(-c, toLocal[i]);
            Vector3 dir = Vector3.Transform(d, toLocal[i]);
            if (Entry(o, dir, halves[i] + new Vector3(margin)) is float g && g < grown) grown = g;
            if (Entry(o, dir, halves[i]) is float b && b < bare) bare = b;
        }
        if (bare < grown) grown = bare;
    }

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
