using System.Numerics;
using Freewheel.Engine;
using Freewheel.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Rendering.Effects;

/// <summary>
/// The ride's feedback drawn over the scene: gold sparks where a coin was taken, dust off the rear wheel under
/// hard braking and at landings (camera-facing puffs in the 3D pass), and wind streaks at the edges of the
/// picture above about 30 km/h. Reads the ridden bicycle's <see cref="RideFeedback"/>; changes nothing in the
/// game. <see cref="Density"/> (from the quality preset) thins all of it.
/// </summary>
internal sealed class RideEffects : IDisposable
{
    private const int MaxParticles = 160;
    // km/h where the streaks begin and where they are at their strongest.
    private const float StreaksFromKmh = 28f, StreaksFullKmh = 48f;
    private const int Streaks = 28;

    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size, Grow, Gravity;
        public byte R, G, B, A;
    }

    private readonly Particle[] particles = new Particle[MaxParticles];
    private int count;
    private GameObject? bike;
    private RideFeedback? feedback;
    private int coinsSeen, landingsSeen;
    private float dustDue;
    private uint seed = 0x9E3779B9u;
    private double lastTime = double.NaN;

    /// <summary>A soft round blob, white in the middle fading to nothing at the rim: every particle is drawn with it.</summary>
    private Texture2D? blob;

    /// <summary>0 draws nothing, 1 everything; the quality preset sets it.</summary>
    public float Density { get; set; } = 1f;

    public int Live => count;

    /// <summary>Spawns from the bicycle's new events and moves the particles on by the game time since the last frame.</summary>
    public void Update(Scene scene)
    {
        var game = scene.Game;
        double now = game.Time.Now;
        float dt = double.IsNaN(lastTime) || now < lastTime ? 0f : (float)Math.Min(now - lastTime, 0.1);
        lastTime = now;
        var ridden = scene.Riding?.Rider;
        if (!ReferenceEquals(ridden, bike))
        {
            bike = ridden;
            feedback = ridden?.GetComponent<RideFeedback>();
            coinsSeen = feedback?.CoinCount ?? 0;
            landingsSeen = feedback?.LandingCount ?? 0;
            count = 0;
        }
        if (Density <= 0f) { count = 0; return; }
        if (feedback is { } f && f.IsActiveAndEnabled)
        {
            for (int i = Math.Max(coinsSeen, f.CoinCount - RideFeedback.Capacity); i < f.CoinCount; i++) CoinBurst(f.Coin(i).Position);
            coinsSeen = f.CoinCount;
            for (int i = Math.Max(landingsSeen, f.LandingCount - RideFeedback.Capacity); i < f.LandingCount; i++) LandingDust(f.Landing(i));
            landingsSeen = f.LandingCount;
            if (f.Skidding && dt > 0f)
            {
                dustDue += dt * 45f * Density;
                Vector3 back = -f.Transform.Forward;
                for (; dustDue >= 1f; dustDue -= 1f)
                    Spawn(f.RearContact + Vector3.UnitY * 0.05f, back * (1f + Random()) + new Vector3(Spread(0.6f), 0.6f + 0.6f * Random(), Spread(0.6f)),
                        life: 0.6f + 0.3f * Random(), size: 0.22f, grow: 1.3f, gravity: -0.3f, Dust, 230);
            }
        }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity.Y -= p.Gravity * dt;
            p.Velocity *= MathF.Exp(-1.8f * dt);
            p.Position += p.Velocity * dt;
        }
    }

    /// <summary>The particles as quads facing the camera; call inside the 3D pass, after the opaque scene.</summary>
    public void Draw3D(Quaternion cameraRotation)
    {
        if (count == 0) return;
        Vector3 right = Vector3.Transform(Vector3.UnitX, cameraRotation), up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        blob ??= Blob();
        Rlgl.SetTexture(blob.Value.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Life;
            float size = p.Size * (1f + p.Grow * t);
            byte a = (byte)(p.A * (1f - t) * (1f - t));
            Vector3 r = right * size, u = up * size;
            Rlgl.Color4ub(p.R, p.G, p.B, a);
            Rlgl.TexCoord2f(0f, 1f); Vertex(p.Position - r - u);
            Rlgl.TexCoord2f(1f, 1f); Vertex(p.Position + r - u);
            Rlgl.TexCoord2f(1f, 0f); Vertex(p.Position + r + u);
            Rlgl.TexCoord2f(0f, 0f); Vertex(p.Position - r + u);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Wind streaks round the edges of the picture at speed; call after the 3D pass, before the HUD.</summary>
    public void Draw2D(Scene scene, int width, int height)
    {
        float speed = RidingSession.Of(scene) is { Rider: not null } riding ? riding.Speed : 0f;
        float strength = Math.Clamp((speed - StreaksFromKmh) / (StreaksFullKmh - StreaksFromKmh), 0f, 1f) * Density;
        if (strength <= 0f || scene.Cameras.Drawing?.GameObject.GetComponent<ChaseCamera>() is null) return;
        Vector2 centre = new(width / 2f, height * 0.45f);
        float reach = new Vector2(width, height).Length() / 2f;
        float thick = MathF.Max(2f, height / 360f);
        double now = scene.Game.Time.Now;
        int shown = (int)(Streaks * Math.Clamp(Density, 0f, 1f));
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

    private static readonly (byte R, byte G, byte B) Dust = (178, 160, 132);

    private static Texture2D Blob()
    {
        var image = GenImageGradientRadial(32, 32, 0.15f, new Color((byte)255, (byte)255, (byte)255, (byte)255), new Color((byte)255, (byte)255, (byte)255, (byte)0));
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        if (blob is { } t) UnloadTexture(t);
        blob = null;
    }

    private void CoinBurst(Vector3 at)
    {
        int sparks = (int)(16 * Density);
        for (int i = 0; i < sparks; i++)
        {
            var v = new Vector3(Spread(1f), Spread(1f), Spread(1f));
            v = v.LengthSquared() < 1e-4f ? Vector3.UnitY : Vector3.Normalize(v);
            Spawn(at, v * (2.2f + 1.6f * Random()) + Vector3.UnitY * 1.2f, life: 0.45f + 0.25f * Random(), size: 0.07f, grow: -0.5f, gravity: 5f,
                (255, (byte)(200 + 50 * Random()), 60), 255);
        }
    }

    private void LandingDust(RideFeedback.Moment landing)
    {
        int puffs = (int)(18 * landing.Strength * Density);
        for (int i = 0; i < puffs; i++)
        {
            float a = 2f * MathF.PI * i / Math.Max(puffs, 1) + Spread(0.3f);
            var out_ = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (1.5f + 2f * Random() * landing.Strength);
            Spawn(landing.Position + Vector3.UnitY * 0.08f, out_ + Vector3.UnitY * (0.4f + 0.5f * Random()),
                life: 0.8f + 0.4f * Random(), size: 0.28f, grow: 1.8f, gravity: -0.2f, Dust, 240);
        }
    }

    private void Spawn(Vector3 at, Vector3 velocity, float life, float size, float grow, float gravity, (byte R, byte G, byte B) c, byte alpha)
    {
        if (count == MaxParticles) return;
        particles[count++] = new Particle
        {
            Position = at, Velocity = velocity, Life = life, Size = size, Grow = grow, Gravity = gravity,
            R = c.R, G = c.G, B = c.B, A = alpha,
        };
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private float Random()
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }

    private float Spread(float half) => (Random() * 2f - 1f) * half;

    private static float Hash(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 15; h *= 2246822519u; h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }
}
