using System.Numerics;
using Freewheel.Platform;

namespace Freewheel.Desktop.Rendering.Effects;

/// <summary>A ring of dust where the bicycle lands, as much as the landing was hard.</summary>
internal sealed class LandingDust : IRideEffect
{
    /// <summary>The colour of the dust the wheels raise (skids too).</summary>
    public static readonly (byte R, byte G, byte B) Dust = (178, 160, 132);

    private int seen;

    public void Ridden(RideFeedback? feedback) => seen = feedback?.LandingCount ?? 0;

    public void Emit(RideFeedback f, float dt, Particles particles)
    {
        for (int i = Math.Max(seen, f.LandingCount - RideFeedback.Capacity); i < f.LandingCount; i++) Ring(f.Landing(i), particles);
        seen = f.LandingCount;
    }

    private static void Ring(RideFeedback.Moment landing, Particles p)
    {
        int puffs = (int)(18 * landing.Strength * p.Density);
        for (int i = 0; i < puffs; i++)
        {
            float a = 2f * MathF.PI * i / Math.Max(puffs, 1) + p.Spread(0.3f);
            var out_ = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (1.5f + 2f * p.Random() * landing.Strength);
            p.Spawn(landing.Position + Vector3.UnitY * 0.08f, out_ + Vector3.UnitY * (0.4f + 0.5f * p.Random()),
                life: 0.8f + 0.4f * p.Random(), size: 0.28f, grow: 1.8f, gravity: -0.2f, Dust, 240);
        }
    }
}
