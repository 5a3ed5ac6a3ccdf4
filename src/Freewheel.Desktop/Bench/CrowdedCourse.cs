using System.Numerics;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// A career course with ten times its coins and props, for seeing how the frame cost grows with a course's
/// size. The copies stand beside the originals, further from the ridden line, so the road stays clear.
/// </summary>
internal static class CrowdedCourse
{
    public const int Factor = 10;

    /// <summary>m between a coin's copies across the road, starting beyond its edge.</summary>
    private const float CoinStep = 1.5f;
    private const float CoinFirst = 4.5f;

    /// <summary>m between a prop's copies, outwards from where it stands.</summary>
    private const float PropStep = 5f;

    /// <summary>The level's course as it is, and the same course crowded.</summary>
    public static (CourseLayout AsItIs, CourseLayout Crowded) Of(int level)
    {
        var loaded = CourseLoader.LoadLevel(level);
        if (!loaded.Ok) throw new InvalidOperationException($"level {level}: {loaded.Error}");
        var course = CourseBuilder.Build(loaded.Value);
        var line = course.Line;

        var pieces = new List<CoursePiece>(course.Pieces);
        var coins = new List<ItemPlacement>(course.Coins);
        for (int k = 1; k < Factor; k++)
        {
            foreach (var p in course.Pieces)
            {
                if (p.Look != CourseProps.Look) continue;
                pieces.Add(p with { Name = $"{p.Name}x{k}", Position = Aside(line, p.Position, k * PropStep, 0) });
            }
            foreach (var c in course.Coins)
                coins.Add(c with { Name = $"{c.Name}x{k}", Position = Aside(line, c.Position, CoinFirst + (k - 1) * CoinStep, k % 2 == 0 ? 1 : -1) });
        }

        var crowded = course with { Pieces = pieces, Coins = coins };
        return (course, crowded);
    }

    /// <summary>
    /// The point moved <paramref name="distance"/> across the road, away from the ridden line on the side it
    /// already stands (or on <paramref name="side"/>, +1 right, −1 left, when it is given and the point is on the line).
    /// </summary>
    private static Vector3 Aside(IReadOnlyList<Vector3> line, Vector3 at, float distance, int side)
    {
        if (line.Count < 2) return at + new Vector3(distance * (side == 0 ? 1 : side), 0, 0);
        int near = 0;
        float best = float.MaxValue;
        for (int i = 0; i < line.Count; i++)
        {
            float d = Vector3.DistanceSquared(line[i], at);
            if (d < best) (near, best) = (i, d);
        }
        int a = Math.Min(near, line.Count - 2);
        Vector3 along = line[a + 1] - line[a];
        Vector3 right = Vector3.Normalize(new Vector3(along.Z, 0, -along.X));
        float across = Vector3.Dot(at - line[near], right);
        int s = side != 0 && MathF.Abs(across) < 0.5f ? side : across >= 0 ? 1 : -1;
        return at + right * (s * distance);
    }
}
