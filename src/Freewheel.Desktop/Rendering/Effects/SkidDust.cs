using System.Numerics;
using Freewheel.Platform;

namespace Freewheel.Desktop.Rendering.Effects;

/// <summary>Dust off the rear wheel while it skids under hard braking, 45 puffs a second at full density.</summary>
internal sealed class SkidDust : IRideEffect
{
    private float due;

    public void Emit(RideFeedback f, float dt, Particles p)
    {
        if (!f.Skidding || dt <= 0f) return;
        due += dt * 45f * p.Density;
        Vector3 back = -f.Transform.Forward;
        for (; due >= 1f; due -= 1f)
            p.Spawn(f.RearContact + Vector3.UnitY * 0.05f, back * (1f + p.Random()) + new Vector3(p.Spread(0.6f), 0.6f + 0.6f * p.Random(), p.Spread(0.6f)),
                life: 0.6f + 0.3f * p.Random(), size: 0.22f, grow: 1.3f, gravity: -0.3f, LandingDust.Dust, 230);
    }
}
