/*
 * Compares the ridden bicycle's running coin count with the last one seen and bursts sparks for
 * each new coin; Ridden resets that baseline when the bicycle changes, so coins it took earlier
 * raise nothing.
 */
using System.Numerics;
using Freewheel.Platform;

namespace Freewheel.Desktop.Rendering.Effects;

/// <summary>Gold sparks bursting where a coin was taken.</summary>
internal sealed class CoinSparks : IRideEffect
{
    private int seen;

    public void Ridden(RideFeedback? feedback) => seen = feedback?.CoinCount ?? 0;

    public void Emit(RideFeedback f, float dt, Particles particles)
    {
        // Reaches back at most Capacity coins: were that 8, with seen 2 and a count of 12, it
        // would start at 4.
        for (int i = Math.Max(seen, f.CoinCount - RideFeedback.Capacity); i < f.CoinCount; i++) Burst(f.Coin(i).Position, particles);
        seen = f.CoinCount;
    }

    private static void Burst(Vector3 at, Particles p)
    {
        // Truncated: density 0.5 gives 8 sparks, below 1/16 none.
        int sparks = (int)(16 * p.Density);
        for (int i = 0; i < sparks; i++)
        {
            var v = new Vector3(p.Spread(1f), p.Spread(1f), p.Spread(1f));
            // Normalising a zero vector would give NaN, so a tiny one becomes straight up.
            v = v.LengthSquared() < 1e-4f ? Vector3.UnitY : Vector3.Normalize(v);
            p.Spawn(at, v * (2.2f + 1.6f * p.Random()) + Vector3.UnitY * 1.2f, life: 0.45f + 0.25f * p.Random(), size: 0.07f, grow: -0.5f, gravity: 5f,
                (255, (byte)(200 + 50 * p.Random()), 60), 255);
        }
    }
}
