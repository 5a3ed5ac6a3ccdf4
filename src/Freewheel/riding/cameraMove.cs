using System.Numerics;
using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Platform;
using Freewheel.State;

namespace Freewheel.Riding;

/// <summary>A free-look camera: turns with the pointer (per frame) and flies with the movement axes (per second).</summary>
public sealed class cameraMove : Component
{
    private float rSpeed = 3f;
    private float mSpeed = 20f;
    private float X;
    private float Y;

    /// <summary>Degrees of yaw or pitch per unit of pointer axis.</summary>
    public float TurnRate { get => rSpeed; set => rSpeed = value; }

    /// <summary>Distance units per second at full movement axis.</summary>
    public float MoveRate { get => mSpeed; set => mSpeed = value; }

    /// <summary>Degrees the pitch stops at either side of level; infinity (the default) leaves it free to go over the top.</summary>
    public float PitchLimit { get; set; } = float.PositiveInfinity;

    public float Yaw => X;
    public float Pitch => Y;

    protected override void Update()
    {
        var input = Game.Input;
        X += input.GetAxis(VirtualInput.MouseX) * rSpeed;
        Y = Math.Clamp(Y + input.GetAxis(VirtualInput.MouseY) * rSpeed, -PitchLimit, PitchLimit);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, X * EulerMath.Deg2Rad);
        Transform.LocalRotation = Transform.LocalRotation * Quaternion.CreateFromAxisAngle(-Vector3.UnitX, Y * EulerMath.Deg2Rad);
        float dt = Game.Time.DeltaTime;
        // The riding keys fly it too (pedal forward, steer sideways), else the axes do.
        var keys = (settings ??= Game.Services.Get<Freewheel.State.PlayerSettings>()).Current.Bindings;
        Transform.Position += Transform.Forward * (mSpeed * keys.Axis(input, ControlAction.Pedal, ControlAction.Brake, VirtualInput.Vertical) * dt);
        Transform.Position += Transform.Right * (mSpeed * keys.Axis(input, ControlAction.SteerRight, ControlAction.SteerLeft, VirtualInput.Horizontal) * dt);
    }

    private Freewheel.State.PlayerSettings? settings;
}
