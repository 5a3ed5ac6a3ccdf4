using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;

namespace Freewheel.Platform;

/// <summary>
/// Catches a rider who has left the course and is falling with nothing below: once the bicycle is
/// <see cref="DropMetres"/> below where its wheels last touched ground, it goes back to the scene's
/// recovery point (the last checkpoint or revive point), or to where the ride started when there is none.
/// </summary>
public sealed class OffCourseCatch : Component
{
    /// <summary>Metres below the last ground contact that count as off the course: far more than any jump of the courses drops, under 2.5 s of free fall.</summary>
    public const float DropMetres = 25f;

    /// <summary>Puts the bicycle back at the scene's recovery point; false when there is none yet.</summary>
    public Func<bool>? BackToPoint;

    private BicycleRig rig = null!;
    private RigidBody body = null!;
    private Vector3 startPosition;
    private Quaternion startRotation;
    private float groundY;

    protected override void Start()
    {
        rig = GameObject.GetComponent<BicycleRig>()!;
        body = GameObject.GetComponent<RigidBody>()!;
        startPosition = Transform.Position;
        startRotation = Transform.Rotation;
        groundY = startPosition.Y;
    }

    protected override void FixedUpdate()
    {
        if (body.IsKinematic) return;
        float y = Transform.Position.Y;
        if (rig.Dynamics is { GroundedWheels: > 0 }) { groundY = y; return; }
        if (y > groundY - DropMetres) return;

        if (BackToPoint?.Invoke() != true) Transform.SetPositionAndRotation(startPosition, startRotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        groundY = Transform.Position.Y;
        Game.Log.Info("Off the course: back on the road");
    }
}
