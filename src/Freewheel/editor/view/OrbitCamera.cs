using System.Numerics;
using Freewheel.Content.Track;
using Freewheel.Engine;

namespace Freewheel.Editor.View;

/// <summary>
/// The editor's camera: it circles a point on the ground from above and at an angle, at the turn, tilt and
/// distance the session keeps (so a ride and the way back leave it where it was).
/// </summary>
public sealed class OrbitCamera : Component
{
    public const float MinPitch = 15f, MaxPitch = 89f, MinDistance = 8f, MaxDistance = 600f;

    public EditorSession Session = null!;

    /// <summary>Turns and tilts by degrees, and zooms by a factor (below 1 comes closer).</summary>
    public void Orbit(float yaw, float pitch, float zoom)
    {
        var s = Session;
        s.CameraYaw = (s.CameraYaw + yaw) % 360f;
        s.CameraPitch = Math.Clamp(s.CameraPitch + pitch, MinPitch, MaxPitch);
        s.CameraDistance = Math.Clamp(s.CameraDistance * zoom, MinDistance, MaxDistance);
    }

    /// <summary>Moves the point it circles along the ground, in metres to the camera's right and ahead.</summary>
    public void Pan(float right, float ahead)
    {
        float yaw = Session.CameraYaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var side = new Vector3(forward.Z, 0f, -forward.X);
        Session.CameraTarget += side * right + forward * ahead;
    }

    protected override void LateUpdate() => Place();

    /// <summary>Puts the camera where the session says; the scene calls it once on building, before the first frame.</summary>
    public void Place()
    {
        var s = Session;
        float yaw = s.CameraYaw * MathF.PI / 180f, pitch = s.CameraPitch * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        var eye = s.CameraTarget + back * s.CameraDistance;
        var pose = Pose.LookingAt(eye, s.CameraTarget);
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }
}
