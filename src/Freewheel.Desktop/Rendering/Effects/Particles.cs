using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Rendering.Effects;

/// <summary>
/// The ride effects' shared particles: spawned by the effects, moved by game time, drawn as soft camera-facing
/// quads in one batch. A fixed pool (nothing allocated while riding) and a random sequence of its own, so the
/// game's randomness is never touched.
/// </summary>
internal sealed class Particles : IDisposable
{
    private const int MaxParticles = 160;

    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size, Grow, Gravity;
        public byte R, G, B, A;
    }

    private readonly Particle[] particles = new Particle[MaxParticles];
    private int count;
    private uint seed = 0x9E3779B9u;

    /// <summary>A soft round blob, white in the middle fading to nothing at the rim: every particle is drawn with it.</summary>
    private Texture2D? blob;

    /// <summary>0 draws nothing, 1 everything; the quality preset sets it and the effects spawn that share.</summary>
    public float Density { get; set; } = 1f;

    public int Live => count;

    public void Clear() => count = 0;

    /// <summary>A particle at <paramref name="at"/>; none once the pool is full.</summary>
    public void Spawn(Vector3 at, Vector3 velocity, float life, float size, float grow, float gravity, (byte R, byte G, byte B) c, byte alpha)
    {
        if (count == MaxParticles) return;
        particles[count++] = new Particle
        {
            Position = at, Velocity = velocity, Life = life, Size = size, Grow = grow, Gravity = gravity,
            R = c.R, G = c.G, B = c.B, A = alpha,
        };
    }

    /// <summary>Ages and moves every particle by <paramref name="dt"/> game seconds, dropping the spent ones.</summary>
    public void Move(float dt)
    {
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

    /// <summary>0 to 1, from the pool's own sequence.</summary>
    public float Random()
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Between −<paramref name="half"/> and <paramref name="half"/>.</summary>
    public float Spread(float half) => (Random() * 2f - 1f) * half;

    public void Dispose()
    {
        if (blob is { } t) UnloadTexture(t);
        blob = null;
    }

    private static Texture2D Blob()
    {
        var image = GenImageGradientRadial(32, 32, 0.15f, new Color((byte)255, (byte)255, (byte)255, (byte)255), new Color((byte)255, (byte)255, (byte)255, (byte)0));
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
