using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;

namespace Freewheel.Platform;

/// <summary>
/// Follows its target from behind and above, smoothly: it trails the direction of travel (so it stays
/// behind through flips and half turns instead of whipping round with the frame), keeps above the ground
/// and looks at the rider.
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

    private Vector3 heading = Vector3.UnitZ;
    private bool placed;

    // The player's camera distance and field of view; the height keeps its share of the distance.
    protected override void Start()
    {
        var s = Freewheel.State.PlayerSettings.Of(Game).Current;
        Height *= s.CameraDistance / Distance;
        Distance = s.CameraDistance;
        if (GameObject.GetComponent<Freewheel.Engine.Rendering.Camera>() is { } lens) lens.FieldOfView = s.FieldOfView;
    }

    /// <summary>Puts the camera at its resting place behind the target at once (after a teleport).</summary>
    public void Snap()
    {
        placed = false;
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
        Vector3 pos = placed ? Vector3.Lerp(Transform.Position, goal, 1f - MathF.Exp(-Follow * dt)) : goal;
        pos = AboveGround(pos);
        placed = true;

        Vector3 look = at + Vector3.UnitY * LookHeight - pos;
        Transform.Position = pos;
        if (look.LengthSquared() > 1e-6f) Transform.Rotation = LookRotation(look);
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
