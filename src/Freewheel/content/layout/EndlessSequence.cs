using System.Numerics;
using Freewheel.Content.Track;

namespace Freewheel.Content.Layout;

/// <summary>
/// The seeded order of an endless run's pieces: the start piece first, then pieces drawn by weight from the
/// seed alone, each placed where the previous one ended. Pieces that would turn the course further than the
/// course's drift from its first heading are left out of a draw, so the road keeps heading away from where
/// it has been and never runs back over itself. The same seed gives the same run; <see cref="Next"/> does not
/// allocate.
/// </summary>
public sealed class EndlessSequence
{
    private readonly EndlessCourse course;
    private SplitMix64 random;
    private Pose next;
    private float heading;
    private float distance;
    private int number;

    public EndlessSequence(EndlessCourse course, int seed, Pose? origin = null)
    {
        this.course = course;
        random = new SplitMix64(seed);
        next = origin ?? Pose.Upright(Vector3.Zero, 0f);
        heading = next.Heading;
    }

    /// <summary>The run's first heading, from which the drift is measured.</summary>
    public float BaseHeading { get; private set; } = float.NaN;

    /// <summary>The next piece of the run and where it goes.</summary>
    public EndlessPlacement Next()
    {
        if (float.IsNaN(BaseHeading))
            BaseHeading = heading;
        int index = number == 0 ? 0 : Draw();
        var piece = course.Pieces[index];
        var placement = new EndlessPlacement(number, index, next, distance);
        next = next.TransformPose(piece.End);
        heading = next.Heading;
        distance += piece.Length;
        number++;
        return placement;
    }

    /// <summary>Just the index of the next piece.</summary>
    public int NextIndex() => Next().PieceIndex;

    /// <summary>
    /// Moves where the following pieces go by <paramref name="offset"/>, for a scene that shifts the world back
    /// towards the origin on long runs so positions keep their precision.
    /// </summary>
    public void ShiftOrigin(Vector3 offset) => next = next with { Position = next.Position + offset };

    private int Draw()
    {
        var pieces = course.Pieces;
        float drift = course.Data.MaxDrift;
        int total = 0;
        for (int i = 1; i < pieces.Count; i++)
        {
            if (Allowed(pieces[i], drift))
                total += pieces[i].Weight;
        }
        if (total == 0)
            return Straightest();
        int pick = random.Next(total);
        for (int i = 1; i < pieces.Count; i++)
        {
            if (!Allowed(pieces[i], drift))
                continue;
            pick -= pieces[i].Weight;
            if (pick < 0)
                return i;
        }
        return Straightest();
    }

    private bool Allowed(BuiltEndlessPiece piece, float drift) =>
        piece.Weight > 0 && MathF.Abs(heading + piece.Turn - BaseHeading) <= drift + 0.01f;

    /// <summary>The drawable piece that brings the heading closest to the first one.</summary>
    private int Straightest()
    {
        int best = -1;
        float bestError = float.MaxValue;
        for (int i = 1; i < course.Pieces.Count; i++)
        {
            var piece = course.Pieces[i];
            float error = MathF.Abs(heading + piece.Turn - BaseHeading);
            if (piece.Weight > 0 && error < bestError)
            {
                best = i;
                bestError = error;
            }
        }
        return best;
    }
}
