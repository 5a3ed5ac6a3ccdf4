using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Platform;

/// <summary>
/// Follows its target from behind and above, smoothly: it trails the direction of travel (so it stays
/// behind through flips and half turns instead of whipping round with the frame), keeps above the ground
/// and looks at the rider. When a tree, a house or a prop stands between it and the rider, it slides in along
/// its line to the rider ahead of it, and back out once the view is clear.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>The followed object (the level controller points it at the chosen bicycle).</summary>
    public Transform? Target;
    /// <summary>m behind and above the target.</summary>
    public float Distance = 5.5f, Height = 2.2f;
    /// <summary>m above the target's origin the camera looks at (the rider's chest).</summary>
    public float LookHeight = 1.0f;
    /// <summary>1/s: how quickly the camera closes on where it wants to be.</summary>
    public float Follow = 4f;
    /// <summary>1/s: how quickly it swings round to a new heading; slower than Follow so turns read.</summary>
    public float Swing = 2.5f;
    /// <summary>m the camera keeps above whatever is below it.</summary>
    public float GroundClearance = 0.6f;
    /// <summary>Degrees the view widens at <see cref="WideKmh"/> and above, from nothing at <see cref="NarrowKmh"/>: speed reads at the edges.</summary>
    public float Widening = 9f, NarrowKmh = 15f, WideKmh = 45f;
    /// <summary>1/s² and 1/s of the camera's height spring: it sinks with a landing and settles instead of snapping.</summary>
    public float HeightStiffness = 30f, HeightDamping = 7.5f;
    /// <summary>m/s of downward kick at a hard landing (scaled by the time spent in the air, up to a second).</summary>
    public float LandingDip = 2.2f;

    /// <summary>The course's boxes to keep out of; null: nothing stands in the way.</summary>
    public CameraObstacles? Obstacles;
    /// <summary>Boxes that travel with the pieces carrying them (the endless course), kept out of as well.</summary>
    public ICameraObstacleSource? MovingObstacles;
    /// <summary>m the camera keeps from an obstacle's box when it slides in ahead of it.</summary>
    public float ObstacleMargin = 0.6f;
    /// <summary>1/s: how quickly it slides in ahead of an obstacle (quick: the margin is what it may use up meanwhile) and back out.</summary>
    public float PullIn = 14f, LetOut = 2.5f;

    private Vector3 heading = Vector3.UnitZ;
    // Where the camera would be with nothing in its way, and the share of the way from the rider out to there it is.
    private Vector3 boom;
    private float reach = 1f;
    private bool placed;
    private float heightSpeed, airborneFor, fieldOfView = -1f;
    private Camera? lens;
    private Transform? riggedTarget;
    private BicycleRig? rig;
    private RidingSession? riding;

    // The player's camera distance and field of view; the height keeps its share of the distance.
    protected override void Start()
    {
        riding = RidingSession.Of(Scene);
        var s = Game.Services.Get<Freewheel.State.PlayerSettings>().Current;
        Height *= s.CameraDistance / Distance;
        Distance = s.CameraDistance;
        if (GameObject.GetComponent<Freewheel.Engine.Rendering.Camera>() is { } lens) lens.FieldOfView = s.FieldOfView;
    }

    /// <summary>Puts the camera at its resting place behind the target at once (after a teleport).</summary>
    public void Snap()
    {
        placed = false;
        heightSpeed = 0f;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (Target is null) return;
        float dt = Game.Time.DeltaTime;
        Vector3 at = Target.Position;
        Vector3 want = Flat(Target.Forward);
        if (Target.GameObject.GetComponent<RigidBody>() is { } rb)
        {
            Vector3 v = Flat(rb.Velocity);
            // Moving: face the way it goes (forwards or backwards); standing: face the way the frame points.
            if (rb.Velocity.Length() > 2f && v != Vector3.Zero) want = v;
        }
        if (want == Vector3.Zero) want = heading;
        if (!placed) heading = want;
        else heading = Vector3.Normalize(Vector3.Lerp(heading, want, 1f - MathF.Exp(-Swing * dt)));

        Vector3 goal = at - heading * Distance + Vector3.UnitY * Height;
        Vector3 pos = goal;
        if (placed)
        {
            Vector3 from = boom;
            pos = Vector3.Lerp(from, goal, 1f - MathF.Exp(-Follow * dt));
            // Height rides a damped spring: a landing pushes it down, and it settles back over half a second.
            Landing(dt);
            heightSpeed += (HeightStiffness * (goal.Y - from.Y) - HeightDamping * heightSpeed) * dt;
            pos.Y = from.Y + heightSpeed * dt;
        }
        Vector3 above = AboveGround(pos);
        if (above.Y > pos.Y) heightSpeed = MathF.Max(heightSpeed, 0f);
        pos = above;
        boom = pos;
        Vector3 eye = at + Vector3.UnitY * LookHeight;
        pos = Clear(eye, pos, dt);
        placed = true;
        Widen(dt);

        Vector3 look = eye - pos;
        Transform.Position = pos;
        if (look.LengthSquared() > 1e-6f) Transform.Rotation = LookRotation(look);
    }

    /// <summary>
    /// The camera's place on the line from the rider's <paramref name="eye"/> out to <paramref name="wanted"/>:
    /// short of the first obstacle on it by the margin, reached smoothly, and never inside an obstacle's box.
    /// </summary>
    private Vector3 Clear(Vector3 eye, Vector3 wanted, float dt)
    {
        if (Obstacles is null && MovingObstacles is null) return wanted;
        float length = Vector3.Distance(eye, wanted);
        if (length < 1e-3f) return wanted;
        float grown = 1f, bare = 1f;
        Obstacles?.FirstEntry(eye, wanted, ObstacleMargin, out grown, out bare);
        if (MovingObstacles is { } moving)
        {
            // In each carrier's own axes: the share of the way along the line stays the same there.
            for (int i = 0; i < moving.ObstacleSets; i++)
            {
                if (moving.ObstaclesOf(i, out var frame) is not { } set) continue;
                set.FirstEntry(frame.InverseTransformPoint(eye), frame.InverseTransformPoint(wanted), ObstacleMargin, out float g, out float b);
                grown = MathF.Min(grown, g);
                bare = MathF.Min(bare, b);
            }
        }
        float want = MathF.Max(grown, 0f);
        if (!placed) reach = want;
        else reach += (want - reach) * (1f - MathF.Exp(-(want < reach ? PullIn : LetOut) * dt));
        reach = MathF.Min(reach, MathF.Max(bare - 0.02f / length, 0f));
        return eye + (wanted - eye) * reach;
    }

    private void Landing(float dt)
    {
        if (!ReferenceEquals(riggedTarget, Target))
        {
            riggedTarget = Target;
            rig = Target?.GameObject.GetComponent<BicycleRig>();
        }
        if (rig?.Dynamics is not { } d) return;
        if (d.GroundedWheels == 0) { airborneFor += dt; return; }
        if (airborneFor > 0.3f) heightSpeed -= LandingDip * MathF.Min(airborneFor, 1f);
        airborneFor = 0f;
    }

    private void Widen(float dt)
    {
        lens ??= GameObject.GetComponent<Camera>();
        if (lens is null) return;
        if (fieldOfView < 0f) fieldOfView = lens.FieldOfView;
        float t = Math.Clamp(((riding?.Speed ?? 0f) - NarrowKmh) / (WideKmh - NarrowKmh), 0f, 1f);
        float want = fieldOfView + Widening * t * t * (3f - 2f * t);
        lens.FieldOfView += (want - lens.FieldOfView) * (1f - MathF.Exp(-2.5f * dt));
    }

    private Vector3 AboveGround(Vector3 pos)
    {
        var physics = Scene.Physics;
        if (physics.RayCast(pos + Vector3.UnitY * 20f, -Vector3.UnitY, 40f, out RayHit hit) && pos.Y < hit.Point.Y + GroundClearance)
            pos.Y = hit.Point.Y + GroundClearance;
        return pos;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float l = v.Length();
        return l < 1e-4f ? Vector3.Zero : v / l;
    }

    /// <summary>The rotation whose forward (+z) points along <paramref name="direction"/>, with no roll.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        direction = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)); // positive tips the view down
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }
}
