using System.Numerics;
using Freewheel.Content.Track;
using Freewheel.Engine;
using Freewheel.Platform;

namespace Freewheel.Career;

/// <summary>
/// Moves the built-in rider's target along the course: a point a little ahead on the ridden line, so the
/// rider follows the road through its turns, and straight at the active checkpoint (then the finish) on a
/// course without a line. It also plans the rider's speed: the most it may carry now and still brake
/// in time for the line's limits ahead.
/// </summary>
public sealed class AutopilotAim : Component, ISpeedPlan
{
    /// <summary>m ahead of the rider's place on the line, plus <see cref="LookAheadSeconds"/> of travel.</summary>
    public const float LookAheadMetres = 4f;
    public const float LookAheadSeconds = 0.35f;

    /// <summary>m from the line beyond which the rider is taken to have been moved (a respawn) and is looked up anew.</summary>
    private const float LostMetres = 6f;

    /// <summary>Line points searched forward from the last place each frame.</summary>
    private const int SearchAhead = 40;

    public Vector3[] Line = Array.Empty<Vector3>();
    /// <summary>km/h limits of the line points (infinity for none); empty for none at all.</summary>
    public IReadOnlyList<float> Limits = Array.Empty<float>();
    public Transform Bicycle = null!;
    public Transform Finish = null!;
    public Transform Target = null!;

    /// <summary>km/h of the ridden bicycle, for the look-ahead; 0 when unknown.</summary>
    public Func<float>? Speed;

    private int place = -1;

    /// <summary>The plan for the place found last; worked out when the autopilot asks.</summary>
    public float LimitKmh
    {
        get
        {
            if (planFor == place) return planned;
            planFor = place;
            return planned = place < 0 ? float.PositiveInfinity : Plan(place);
        }
    }
    private int planFor = -1;
    private float planned = float.PositiveInfinity;
    private float[] along = Array.Empty<float>();

    protected override void Start()
    {
        along = new float[Line.Length];
        for (int i = 1; i < Line.Length; i++) along[i] = along[i - 1] + Vector3.Distance(Line[i - 1], Line[i]);
    }

    protected override void LateUpdate() => Aim();

    /// <summary>Puts the target where the rider should head now.</summary>
    public void Aim()
    {
        if (Line.Length < 2)
        {
            Target.Position = Goal().Position;
            return;
        }
        Vector3 at = Bicycle.Position;
        place = Nearest(at);
        float speed = Speed?.Invoke() ?? 0f;
        float ahead = along[place] + LookAheadMetres + LookAheadSeconds * speed / 3.6f;
        int i = place;
        while (i < Line.Length - 1 && along[i + 1] < ahead) i++;
        if (i == Line.Length - 1) { Target.Position = Line[i]; return; }
        float t = (ahead - along[i]) / MathF.Max(along[i + 1] - along[i], 1e-4f);
        Target.Position = Vector3.Lerp(Line[i], Line[i + 1], Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The most the rider may go at line point <paramref name="from"/> and still brake in time for the limits ahead.</summary>
    private float Plan(int from)
    {
        if (Limits.Count != Line.Length) return float.PositiveInfinity;
        float best = float.PositiveInfinity;
        float height = Line[from].Y;
        for (int i = from; i < Line.Length && along[i] - along[from] <= RideSpeeds.PlanAheadMetres; i++)
            best = RideSpeeds.PlanStep(best, Limits[i], along[i] - along[from], height - Line[i].Y);
        return best;
    }

    /// <summary>The active checkpoint, or the finish once the last checkpoint has been ridden through.</summary>
    private Transform Goal()
    {
        var route = MyPathManager._instance;
        if (route is null || !route.IsLiveIn(Game)) return Finish;
        bool lastTaken = route.AtLastCheckpoint && CycleCollision._instance is { } rider && rider.TempLoc == route.Target;
        return lastTaken ? Finish : route.Target;
    }

    private int Nearest(Vector3 at)
    {
        if (place >= 0)
        {
            int best = place;
            float bestD = Vector3.DistanceSquared(Line[place], at);
            int from = Math.Max(0, place - 4), to = Math.Min(Line.Length - 1, place + SearchAhead);
            for (int i = from; i <= to; i++)
            {
                float d = Vector3.DistanceSquared(Line[i], at);
                if (d < bestD) { bestD = d; best = i; }
            }
            if (bestD < LostMetres * LostMetres) return best;
        }
        return LinePoints.Nearest(Line, at);
    }
}
