using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Rendering;

/// <summary>
/// The sun's depth map: an orthographic box that follows the camera, so nearby objects cast shadows on
/// the road. Only depth is rendered, into a texture the lit shader samples as a shadow sampler (compared and filtered bilinearly in one lookup). The
/// quality preset sizes it: about 6 cm a texel keeps a bicycle's shadow readable.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Depth range of the box along the sun's direction, in metres.</summary>
    private const float Depth = 240f;

    private RenderTexture2D target;

    /// <param name="resolution">Texels per side.</param>
    /// <param name="halfExtent">Half the side of the box, metres.</param>
    /// <param name="aheadOfCamera">How far ahead of the camera the box's centre sits, metres.</param>
    public ShadowMap(int resolution, float halfExtent, float aheadOfCamera)
    {
        Resolution = resolution;
        HalfExtent = halfExtent;
        AheadOfCamera = aheadOfCamera;
        target.Id = Rlgl.LoadFramebuffer();
        if (target.Id == 0) throw new InvalidOperationException("could not create the shadow framebuffer");
        target.Texture.Width = Resolution;
        target.Texture.Height = Resolution;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(Resolution, Resolution, false);
        target.Depth.Width = Resolution;
        target.Depth.Height = Resolution;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("the shadow framebuffer is incomplete");
        if (!GlInfo.MakeShadowSampler(target.Depth.Id)) throw new InvalidOperationException("could not reach GL to set up the shadow sampler");
    }

    public int Resolution { get; }
    public float HalfExtent { get; }
    public float AheadOfCamera { get; }

    /// <summary>The side of one shadow texel on the ground, in metres.</summary>
    public float TexelMetres => 2f * HalfExtent / Resolution;

    public RenderTexture2D Target => target;
    public uint DepthTextureId => target.Depth.Id;
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Places the box for this frame; snapped to whole texels so shadow edges do not crawl as the camera moves.</summary>
    public void Aim(Vector3 cameraPosition, Vector3 cameraForward, Vector3 sunDirection)
    {
        Vector3 flatForward = new(cameraForward.X, 0f, cameraForward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        Vector3 focus = cameraPosition + flatForward * AheadOfCamera;
        Vector3 dir = Vector3.Normalize(sunDirection);
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // A right-handed look-at is fine here: the shadow pass draws without culling and only depth matters.
        Matrix4x4 view = Matrix4x4.CreateLookAt(focus - dir * (Depth / 2f), focus, up);
        float texel = TexelMetres;
        Vector3 origin = Vector3.Transform(Vector3.Zero, view);
        Vector3 snapped = new(MathF.Round(origin.X / texel) * texel, MathF.Round(origin.Y / texel) * texel, origin.Z);
        view *= Matrix4x4.CreateTranslation(snapped - origin);
        View = view;
        Projection = CameraMath.Orthographic(HalfExtent, HalfExtent, 0.5f, Depth);
    }

    public void Dispose()
    {
        if (target.Id == 0) return;
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        target.Id = 0;
    }
}
