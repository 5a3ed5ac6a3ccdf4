using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Career;

/// <summary>A plain chase view: sits behind and above its target and looks along the target's heading.</summary>
public sealed class FollowCamera : Component
{
    /// <summary>Metres behind the target.</summary>
    public float Distance = 6f;

    /// <summary>Metres above the target.</summary>
    public float Height = 2.5f;

    public Transform? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Target is null) return;
        Vector3 forward = Target.Forward;
        forward.Y = 0;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Transform.Position = Target.Position - forward * Distance + Vector3.UnitY * Height;
        float yaw = MathF.Atan2(forward.X, forward.Z) * EulerMath.Rad2Deg;
        Transform.Rotation = EulerMath.FromEuler(12f, yaw, 0f);
    }
}
