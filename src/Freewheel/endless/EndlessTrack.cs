using System.Numerics;
using Freewheel.Content.Track;
using Freewheel.Engine;
using Freewheel.Platform;

namespace Freewheel.Endless;

/// <summary>
/// Lays the endless course out ahead of the rider and takes it away behind, piece by piece, from pooled
/// copies, and keeps a target on the ridden line a few metres ahead of the bicycle for the autopilot, with
/// the speed the line's limits ahead allow it.
/// The course only ever grows forward, so a piece the rider has passed never comes back under the wheels.
/// </summary>
public sealed class EndlessTrack : Component, ISpeedPlan, ICourseEdge, ICameraObstacleSource
{
    /// <summary>Metres of course kept ahead of the rider: past the fog, so the road never ends in sight.</summary>
    public const float AheadMetres = 260f;

    /// <summary>Whole pieces kept behind the rider's piece, so the chase camera looks back onto road.</summary>
    public const int KeepBehind = 1;

    /// <summary>Most pieces kept behind while they hold the last revive point (the way back for a respawn).</summary>
    public const int MaxBehind = 6;

    /// <summary>
    /// Line points (about a metre apart) ahead of the rider's nearest one that the autopilot aims at: far enough
    /// to steer smoothly through bends, near enough not to cut them.
    /// </summary>
    public const int AimAheadPoints = 9;

    /// <summary>Line points ahead searched for speed limits: the plan's metres, the points being about a metre apart.</summary>
    private const int PlanPoints = (int)RideSpeeds.PlanAheadMetres;

    /// <summary>Metres from the line beyond which the rider counts as lost (a respawn, a fall) and is looked up anew.</summary>
    private const float LostMetres = 4f;

    private readonly List<EndlessPiece> placed = new();
    private readonly List<EndlessPiece>[] pools;
    private readonly EndlessPieceKind[] kinds;
    private readonly Func<int> nextKind;
    private GameObject? lastRevive;
    private EndlessPiece? reviveHolder;
    private int riderPiece;
    private int cursor;
    private int serial;
    private float passedMetres;

    public EndlessTrack(EndlessPieceKind[] kinds, Func<int> nextKind)
    {
        this.kinds = kinds;
        this.nextKind = nextKind;
        pools = new List<EndlessPiece>[kinds.Length];
        for (int i = 0; i < kinds.Length; i++) pools[i] = new List<EndlessPiece>();
    }

    /// <summary>The bicycle whose progress moves the course: the endless controller's chosen one.</summary>
    public EndlessGameManager Manager = null!;
    /// <summary>The scene's riding session, which holds an autopilot switch given before the bicycle was chosen.</summary>
    public RidingSession? Riding;

    /// <summary>Moved along the ridden line ahead of the bicycle; the autopilot steers at it.</summary>
    public GameObject AutopilotTarget = null!;

    /// <summary>The kinds of piece the course is drawn from.</summary>
    public IReadOnlyList<EndlessPieceKind> Kinds => kinds;

    /// <summary>The pieces on the course now, oldest first.</summary>
    public IReadOnlyList<EndlessPiece> Placed => placed;

    public int ObstacleSets => placed.Count;

    public CameraObstacles? ObstaclesOf(int index, out Transform frame)
    {
        frame = placed[index].Transform;
        return placed[index].Kind.Obstacles;
    }

    /// <summary>The piece the rider is on.</summary>
    public EndlessPiece RiderPiece => placed[riderPiece];

    /// <summary>The plan from where the rider was found last; worked out when the autopilot asks.</summary>
    public float LimitKmh
    {
        get
        {
            if (!planStale) return planned;
            planStale = false;
            return planned = Plan();
        }
    }
    private bool planStale;
    private float planned = float.PositiveInfinity;

    /// <summary>Pieces placed since the run began.</summary>
    public int PiecesPlaced => serial;

    /// <summary>Metres of line, about, from the course's start to the rider's nearest point on it.</summary>
    public float RiddenMetres => passedMetres + cursor;

    /// <summary>Metres from the road's edge out to the rider as this frame found them (0 or less on the road).</summary>
    public float RiderOutsideRoad { get; private set; }

    /// <summary>The rider has been found on the line: <see cref="RiddenMetres"/> says where they are.</summary>
    public bool RiderFound { get; private set; }

    /// <summary>Copies made of every kind so far (the pools' size).</summary>
    public int CopiesMade { get; private set; }

    /// <summary>Lays the first stretch; the scene builder calls it so the course stands as authored.</summary>
    public void LayStart(Vector3 start, float heading)
    {
        for (int k = 0; k < kinds.Length; k++)
            for (int i = 0; i < kinds[k].Spares; i++)
            {
                pools[k].Add(EndlessPiece.Create(GameObject, kinds[k]));
                CopiesMade++;
            }
        PlaceNext(start, heading);
        Extend();
        PlaceTarget();
    }

    protected override void Update()
    {
        if (placed.Count == 0 || Manager.Cycle is not { } bicycle) return;
        // The runner's "autopilot" may come before the first frame, when no bicycle is chosen yet: the session keeps the wish until then.
        if (Riding?.AutopilotWish is { } wish && bicycle.GetComponent<Autopilot>() is { } pilot)
        {
            pilot.Riding = wish;
            Riding.AutopilotWish = null;
        }
        Vector3 at = bicycle.Transform.Position;
        measuredAt = new Vector3(float.NaN);
        Follow(at);
        Extend();
        Trim();
        Seek(at);
        RiderOutsideRoad = MetresOutsideRoad(at);
        RiderFound = true;
        PlaceTarget();
        planStale = true;
    }

    /// <summary>The most the rider may go now and still brake in time for the limits of the line ahead, across pieces.</summary>
    private float Plan()
    {
        float best = float.PositiveInfinity;
        int p = riderPiece, index = cursor;
        Vector3 here = placed[p].LinePoint(index), last = here;
        float metres = 0f;
        for (int n = 0; n < PlanPoints; n++)
        {
            var piece = placed[p];
            var limits = piece.Kind.LineLimits;
            Vector3 point = piece.LinePoint(index);
            metres += Vector3.Distance(last, point);
            last = point;
            if (index < limits.Length) best = RideSpeeds.PlanStep(best, limits[index], metres, here.Y - point.Y);
            // The last point of a piece is the first of the next one.
            if (++index >= piece.Kind.Line.Length - 1)
            {
                if (p + 1 >= placed.Count) break;
                p++;
                index = 0;
            }
        }
        return best;
    }

    private void Follow(Vector3 at)
    {
        while (riderPiece + 1 < placed.Count && IsPast(placed[riderPiece], at))
        {
            passedMetres += RiderPiece.Kind.Length;
            riderPiece++;
            cursor = 0;
        }
        while (riderPiece > 0 && !IsPast(placed[riderPiece - 1], at))
        {
            riderPiece--;
            passedMetres -= RiderPiece.Kind.Length;
            cursor = RiderPiece.Kind.Line.Length - 1;
        }
    }

    // Past a piece's end: beyond the plane across the road at its end.
    private static bool IsPast(EndlessPiece piece, Vector3 at)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0f, piece.EndHeading, 0f));
        Vector3 d = at - piece.EndPosition;
        return d.X * forward.X + d.Z * forward.Z > 0f;
    }

    private void Extend()
    {
        float ahead = 0f;
        for (int i = riderPiece + 1; i < placed.Count; i++) ahead += placed[i].Kind.Length;
        while (ahead < AheadMetres)
        {
            var last = placed[^1];
            ahead += PlaceNext(last.EndPosition, last.EndHeading).Kind.Length;
        }
    }

    private EndlessPiece PlaceNext(Vector3 start, float heading)
    {
        int kind = nextKind();
        var pool = pools[kind];
        EndlessPiece piece;
        if (pool.Count > 0)
        {
            piece = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else
        {
            piece = EndlessPiece.Create(GameObject, kinds[kind]);
            CopiesMade++;
        }
        piece.Place(serial++, start, EulerMath.Signed(heading));
        placed.Add(piece);
        return piece;
    }

    private void Trim()
    {
        var revive = EndlessCycleCollision._ints is { } handler && handler.IsLiveIn(Game) ? handler.TempLocalive : null;
        if (!ReferenceEquals(revive, lastRevive))
        {
            lastRevive = revive;
            reviveHolder = null;
            if (revive is not null)
                foreach (var p in placed)
                    if (p.Holds(revive)) reviveHolder = p;
        }
        while (riderPiece > KeepBehind)
        {
            var oldest = placed[0];
            // Keep the way back to the last revive point, unless the rider has left it far behind.
            if (oldest == reviveHolder && riderPiece <= MaxBehind) break;
            if (oldest == reviveHolder) reviveHolder = null;
            oldest.Release();
            placed.RemoveAt(0);
            pools[Array.IndexOf(kinds, oldest.Kind)].Add(oldest);
            riderPiece--;
        }
    }

    // The nearest point of the rider's piece's line, searched from the last one (the rider moves a little a
    // frame). Ties go forward: a step or a drop puts two points above one another.
    private void Seek(Vector3 at)
    {
        var piece = RiderPiece;
        Vector3 local = piece.Transform.InverseTransformPoint(at);
        var line = piece.Kind.Line;
        cursor = Math.Clamp(cursor, 0, line.Length - 1);
        while (cursor + 1 < line.Length && FlatDistance(line[cursor + 1], local) <= FlatDistance(line[cursor], local)) cursor++;
        while (cursor > 0 && FlatDistance(line[cursor - 1], local) < FlatDistance(line[cursor], local)) cursor--;
        if (FlatDistance(line[cursor], local) <= LostMetres * LostMetres) return;
        for (int i = 0; i < line.Length; i++)
            if (FlatDistance(line[i], local) <= FlatDistance(line[cursor], local)) cursor = i;
    }

    /// <summary>
    /// Metres from the road's edge to a point near the rider (0 or less on the road), measured on the rider's piece.
    /// The off-course watch asks again for the place this frame measured (the bicycle has not moved since) and is
    /// given that measure; the course and the rider's place on it change only in <see cref="Update"/>.
    /// </summary>
    public float MetresOutsideRoad(Vector3 at)
    {
        if (placed.Count == 0) return 0f;
        if (at == measuredAt) return measured;
        var piece = RiderPiece;
        Vector3 local = piece.Transform.InverseTransformPoint(at);
        float outside;
        if (piece.Kind.Edge is { } edge) outside = edge.MetresOutsideRoad(local);
        else
        {
            var line = piece.Kind.Line;
            outside = MathF.Sqrt(FlatDistance(line[Math.Clamp(cursor, 0, line.Length - 1)], local)) - piece.Kind.PlainHalfWidth;
        }
        measuredAt = at;
        return measured = outside;
    }

    private Vector3 measuredAt = new(float.NaN);
    private float measured;

    private static float FlatDistance(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);

    private void PlaceTarget()
    {
        int p = riderPiece, index = cursor + AimAheadPoints;
        // The last point of a piece is the first of the next one.
        while (index >= placed[p].Kind.Line.Length - 1 && p + 1 < placed.Count)
        {
            index -= placed[p].Kind.Line.Length - 1;
            p++;
        }
        var piece = placed[p];
        index = Math.Min(index, piece.Kind.Line.Length - 1);
        Vector3 here = piece.LinePoint(index);
        Vector3 back = index > 0 ? piece.LinePoint(index - 1) : here;
        Vector3 next = index + 1 < piece.Kind.Line.Length ? piece.LinePoint(index + 1) : here;
        AutopilotTarget.Transform.Position = here;
        Vector3 along = next - back;
        if (along.LengthSquared() > 1e-6f)
            AutopilotTarget.Transform.Rotation = EulerMath.FromEuler(0f, MathF.Atan2(along.X, along.Z) * EulerMath.Rad2Deg, 0f);
    }
}
