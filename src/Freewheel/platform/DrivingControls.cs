using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.State;

namespace Freewheel.Platform;

/// <summary>
/// Writes the control hub from the virtual input every frame: pedal/brake, steering, the two weight
/// shifts; the restart key; and the rule that ends reverse drive (see <see cref="ReverseHelp"/>).
/// Stands aside while the autopilot rides.
/// </summary>
public sealed class DrivingControls : Component
{
    /// <summary>For the HUD's help panel: how reverse drive ends.</summary>
    public const string ReverseHelp =
        "Reverse: pedal to roll backwards. Brake until the bicycle stands still and reverse switches off; pedal again to ride forward.";

    /// <summary>km/h below which braking in reverse counts as standing still.</summary>
    public const float StandstillKmh = 0.5f;

    public controlHub? Hub;
    public Autopilot? Autopilot;
    /// <summary>s the restart request is held: long enough to be seen by at least one physics step.</summary>
    public const float RestartHoldSeconds = 0.05f;

    /// <summary>Hands off the bars while true (photo mode flies the camera with the same axes).</summary>
    public bool Suspended { get; set; }

    private bool brakingToStop;
    private double restartUntil = double.NegativeInfinity;

    private PlayerSettings settings = null!;
    private RidingSession? riding;
    private SteeringRamp ramp;

    protected override void Start()
    {
        riding = RidingSession.Of(Scene);
        Hub ??= riding?.Hub;
        settings = Game.Services.Get<PlayerSettings>();
    }

    protected override void Update()
    {
        var hub = Hub;
        if (hub is null || Autopilot is { Riding: true }) return;
        VirtualInput input = Game.Input;
        if (Suspended)
        {
            hub.Vertical = hub.Horizontal = hub.VerticalMassShift = hub.HorizontalMassShift = 0f;
            return;
        }
        var s = settings.Current;
        var keys = s.Bindings;
        // Keys win over the axes (stick, on-screen controls, scripts) while one is held.
        hub.Vertical = keys.Axis(input, ControlAction.Pedal, ControlAction.Brake, VirtualInput.Vertical);
        int steer = (keys.Held(input, ControlAction.SteerRight) ? 1 : 0) - (keys.Held(input, ControlAction.SteerLeft) ? 1 : 0);
        float ramped = ramp.Step(steer, Game.Time.DeltaTime, Speed);
        float steering = steer != 0 || ramp.Travel != 0f ? ramped : input.GetAxis(VirtualInput.Horizontal);
        hub.Horizontal = Math.Clamp(steering * s.SteeringSensitivity, -1f, 1f);
        hub.VerticalMassShift = keys.Axis(input, ControlAction.LeanForward, ControlAction.LeanBack, VirtualInput.VerticalMassShift);
        hub.HorizontalMassShift = keys.Axis(input, ControlAction.LeanRight, ControlAction.LeanLeft, VirtualInput.HorizontalMassShift);
        // A frame need not hold a physics step, so one frame's key press is held a moment for the rig to see.
        if (keys.Pressed(input, ControlAction.GetUp)) restartUntil = Game.Time.Now + RestartHoldSeconds;
        hub.restartBike = Game.Time.Now < restartUntil;
        hub.fullRestartBike = false;
        EndReverseWhenStopped(hub);
    }

    private float Speed => riding?.Speed ?? 0f;

    /// <summary>Stands the bicycle up as the get-up key does (the fallen rider's own recovery asks for it).</summary>
    public void RequestGetUp() => restartUntil = Game.Time.Now + RestartHoldSeconds;

    /// <summary>Reverse ends when the rider brakes the bicycle to a standstill (the brake held down at the stop).</summary>
    private void EndReverseWhenStopped(controlHub hub)
    {
        if (!hub.reverse) { brakingToStop = false; return; }
        bool braking = hub.Vertical < 0f;
        if (braking && Speed <= StandstillKmh && brakingToStop) hub.reverse = false;
        brakingToStop = braking;
    }
}
