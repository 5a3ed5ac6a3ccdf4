using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Riding;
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

    /// <summary>For the HUD's help panel: the keys.</summary>
    public const string KeysHelp =
        "Up or W pedals, Down or S brakes, Left/Right or A/D steer, I/K and J/L shift your weight, R stands you up. " +
        "Space hop, B hop right, N back flip, M half turn, / hold, 2 manual.";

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

    protected override void Start()
    {
        Hub ??= Scene.Find(ObjectNames.GameScenario)?.GetComponent<controlHub>();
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
        hub.Vertical = Math.Clamp(input.GetAxis(VirtualInput.Vertical), -1f, 1f);
        hub.Horizontal = Math.Clamp(input.GetAxis(VirtualInput.Horizontal), -1f, 1f);
        hub.VerticalMassShift = Math.Clamp(input.GetAxis(VirtualInput.VerticalMassShift), -1f, 1f);
        hub.HorizontalMassShift = Math.Clamp(input.GetAxis(VirtualInput.HorizontalMassShift), -1f, 1f);
        // A frame need not hold a physics step, so one frame's key press is held a moment for the rig to see.
        if (input.GetKeyDown(KeyCodes.R)) restartUntil = Game.Time.Now + RestartHoldSeconds;
        hub.restartBike = Game.Time.Now < restartUntil;
        hub.fullRestartBike = false;
        EndReverseWhenStopped(hub);
    }

    /// <summary>Reverse ends when the rider brakes the bicycle to a standstill (the brake held down at the stop).</summary>
    private void EndReverseWhenStopped(controlHub hub)
    {
        if (!hub.reverse) { brakingToStop = false; return; }
        bool braking = hub.Vertical < 0f;
        if (braking && BicycleRig.CurrentSpeed <= StandstillKmh && brakingToStop) hub.reverse = false;
        brakingToStop = braking;
    }
}
