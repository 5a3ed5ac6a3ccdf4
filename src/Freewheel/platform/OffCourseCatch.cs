using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;

namespace Freewheel.Platform;

/// <summary>
/// Brings back a rider who has left the course: one falling with nothing below (once the bicycle is
/// <see cref="DropMetres"/> below where its wheels last touched ground), and one who has been more than
/// <see cref="EdgeMetres"/> from the road's edge, or off the road with no ground under the wheels, for
/// <see cref="OffSeconds"/>. The bicycle goes back through the session's <see cref="RidingSession.BackToPoint"/>
/// (the last checkpoint or revive point), or to where the ride started when there is none; the clock keeps running.
/// </summary>
public sealed class OffCourseCatch : Component
{
    /// <summary>Metres below the last ground contact that count as off the course: far more than any jump of the courses drops, under 2.5 s of free fall.</summary>
    public const float DropMetres = 25f;

    /// <summary>Metres from the road's edge past which the rider is off the course.</summary>
    public const float EdgeMetres = 15f;

    /// <summary>Seconds off the course before the rider is brought back.</summary>
    public const float OffSeconds = 2f;

    public const string LogLine = "Off the course: back on the road";

    private BicycleRig rig = null!;
    private RigidBody body = null!;
    private Vector3 startPosition;
    private Quaternion startRotation;
    private float groundY;
    private float offFor;

    /// <summary>Seconds the rider has been off the course so far (0 on it).</summary>
    public float OffFor => offFor;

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
        if (body.IsKinematic) { offFor = 0f; return; }
        float y = Transform.Position.Y;
        bool grounded = rig.Dynamics is { GroundedWheels: > 0 };
        if (grounded) groundY = y;
        if (y <= groundY - DropMetres) { BringBack(); return; }
        if (RidingSession.Of(Scene)?.Edge is not { } edge) return;
        float outside = edge.MetresOutsideRoad(Transform.Position);
        bool off = outside > EdgeMetres || (outside > 0f && !grounded && y < groundY - 1f);
        offFor = off ? offFor + Game.Time.FixedDeltaTime : 0f;
        if (offFor >= OffSeconds) BringBack();
    }

    private void BringBack()
    {
        if (RidingSession.Of(Scene)?.BackToPoint?.Invoke() != true) Transform.SetPositionAndRotation(startPosition, startRotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        groundY = Transform.Position.Y;
        offFor = 0f;
        Game.Log.Info(LogLine);
    }
}
