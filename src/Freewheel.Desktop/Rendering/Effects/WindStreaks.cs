using System.Numerics;
using Freewheel.Engine;
using Freewheel.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Rendering.Effects;

/// <summary>Wind streaks round the edges of the picture above 28 km/h, at full strength from 48 km/h, seen from the chase camera.</summary>
internal sealed class WindStreaks : IRideEffect
{
    // km/h where the streaks begin and where they are at their strongest.
    private const float StreaksFromKmh = 28f, StreaksFullKmh = 48f;
    private const int Streaks = 28;

    public void Draw2D(Scene scene, int width, int height, float density)
    {
        float speed = RidingSession.Of(scene) is { Rider: not null } riding ? riding.Speed : 0f;
        float strength = Math.Clamp((speed - StreaksFromKmh) / (StreaksFullKmh - StreaksFromKmh), 0f, 1f) * density;
        if (strength <= 0f || scene.Cameras.Drawing?.GameObject.GetComponent<ChaseCamera>() is null) return;
        Vector2 centre = new(width / 2f, height * 0.45f);
        float reach = new Vector2(width, height).Length() / 2f;
        float thick = MathF.Max(2f, height / 360f);
        double now = scene.Game.Time.Now;
        int shown = (int)(Streaks * Math.Clamp(density, 0f, 1f));
        for (int i = 0; i < shown; i++)
        {
            // Each streak keeps its own direction and pace, so they never line up into a pattern.
            float h1 = Hash(i * 3 + 1), h2 = Hash(i * 3 + 2), h3 = Hash(i * 3 + 3);
            float angle = 2f * MathF.PI * (i + 0.5f * h1) / Streaks;
            float period = 0.32f + 0.3f * h2;
            float phase = (float)((now / period + h3) % 1.0);
            Vector2 dir = new(MathF.Cos(angle), MathF.Sin(angle) * 0.8f);
            float from = reach * (0.38f + 0.55f * phase);
            float length = reach * (0.07f + 0.1f * strength) * (0.6f + 0.8f * h1);
            byte alpha = (byte)(190f * MathF.Min(1f, strength * 1.3f) * MathF.Sin(MathF.PI * phase));
            DrawLineEx(centre + dir * from, centre + dir * (from + length), thick, new Color((byte)245, (byte)248, (byte)255, alpha));
        }
    }

    private static float Hash(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 15; h *= 2246822519u; h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }
}
