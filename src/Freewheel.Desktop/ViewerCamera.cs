using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Desktop;

/// <summary>
/// The replay player's own camera for free look and photo mode: it starts where the ride's camera is, turns with
/// the mouse and flies with W A S D (Q and E down and up). It lives in the window, not in the game, so looking
/// around never changes what the replay rides.
/// </summary>
internal sealed class ViewerCamera
{
    /// <summary>Metres a second it flies; held Shift flies four times as fast.</summary>
    public const float Speed = 8f;

    public Vector3 Position { get; private set; }
    public float Yaw { get; private set; }
    public float Pitch { get; private set; }

    public Quaternion Rotation => EulerMath.FromEuler(Pitch, Yaw, 0);

    /// <summary>Puts the camera at a pose, looking the same way (no roll: the free look stays level).</summary>
    public void StartAt(Vector3 position, Quaternion rotation)
    {
        Position = position;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Yaw = MathF.Atan2(forward.X, forward.Z) * EulerMath.Rad2Deg;
        Pitch = Math.Clamp(-MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * EulerMath.Rad2Deg, -Riding.PhotoMode.PitchLimit, Riding.PhotoMode.PitchLimit);
    }

    /// <summary>Turns by degrees of yaw (right) and pitch (down), stopping short of straight up or down.</summary>
    public void Turn(float yawDegrees, float pitchDegrees)
    {
        Yaw = (Yaw + yawDegrees) % 360f;
        Pitch = Math.Clamp(Pitch + pitchDegrees, -Riding.PhotoMode.PitchLimit, Riding.PhotoMode.PitchLimit);
    }

    /// <summary>Flies along the view: <paramref name="local"/> is right, up and forward, each -1 to 1.</summary>
    public void Fly(Vector3 local, float seconds, bool fast)
    {
        var rotation = Rotation;
        var step = Vector3.Transform(Vector3.UnitX, rotation) * local.X + Vector3.UnitY * local.Y + Vector3.Transform(Vector3.UnitZ, rotation) * local.Z;
        Position += step * (Speed * (fast ? 4f : 1f) * seconds);
    }
}
