using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Rendering;

/// <summary>
/// The texture the 3D scene is drawn into when it is drawn below the window's size, then stretched over the
/// window (filtered bilinearly) before the UI is drawn on top at full size. It is made as large as the largest
/// scale allowed, and a smaller scale draws into its lower-left corner, so following the frame time never
/// makes a new texture.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D target;
    private Shader blit;

    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;

    /// <summary>Makes the texture at least <paramref name="width"/> × <paramref name="height"/>, and no larger than that once the window has shrunk.</summary>
    public void Ensure(int width, int height)
    {
        if (target.Id != 0 && Width == width && Height == height) return;
        Dispose();
        target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    /// <summary>Starts drawing into the corner of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        BeginTextureMode(target);
        Rlgl.Viewport(0, 0, width, height);
        ClearBackground(Color.Black);
    }

    /// <summary>
    /// Ends the drawing and stretches the corner over the window, without blending (it is opaque) and with a shader
    /// that only reads the texture: a software renderer copies such a quad on a much quicker path than one tinted by
    /// raylib's default shader.
    /// </summary>
    public void End(int width, int height, int windowWidth, int windowHeight)
    {
        EndTextureMode();
        Rlgl.DisableColorBlend();
        // Half a texel in from the corner's edges, so the filter never reads past them; flipped, as GL textures start at the bottom.
        var source = new Rectangle(0.5f, 0.5f, width - 1f, -(height - 1f));
        if (blit.Id == 0) blit = LoadShaderFromMemory(null, ShaderSources.CopyFragment);
        BeginShaderMode(blit);
        DrawTexturePro(target.Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (blit.Id != 0) UnloadShader(blit);
        blit = default;
        if (target.Id == 0) return;
        UnloadRenderTexture(target);
        target = default;
    }
}
