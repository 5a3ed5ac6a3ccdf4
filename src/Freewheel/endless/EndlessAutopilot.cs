using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Endless;

/// <summary>The runner's "autopilot" in the endless run: rides the chosen bicycle after the course's target ahead.</summary>
public sealed class EndlessAutopilot : Component
{
    /// <summary>Metres per second the stand-in rider keeps: an easy cruising pace (about 29 km/h).</summary>
    private const float CruiseSpeed = 8f;

    private Action<bool>? toggle;

    public EndlessTrack Track = null!;

    public bool IsOn { get; private set; }

    protected override void Awake() => toggle = Switch;

    protected override void OnEnable() => Game.Autopilot = toggle;

    protected override void OnDisable()
    {
        if (Game.Autopilot == toggle) Game.Autopilot = null;
    }

    public void Switch(bool on) => IsOn = on;

    // Stands in for the physics rider: glides the bicycle along the line at a steady pace.
    protected override void Update()
    {
        if (!IsOn || Track.Manager.Cycle is not { } bicycle) return;
        var t = bicycle.Transform;
        Vector3 to = Track.AutopilotTarget.Transform.Position - t.Position;
        float d = to.Length();
        if (d < 1e-4f) return;
        t.Position += to * MathF.Min(1f, CruiseSpeed * Game.Time.DeltaTime / d);
        t.Rotation = EulerMath.FromEuler(0f, MathF.Atan2(to.X, to.Z) * EulerMath.Rad2Deg, 0f);
    }
}
