using System.Numerics;
using Freewheel.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Ui;

/// <summary>
/// An outlined text drawn once into a texture of its own and shown from there: the outline takes nine draws of
/// every glyph, which on a software renderer cost more than the rest of the HUD, and the text changes seldom
/// (a timer once a second, the score at a coin). Kept with premultiplied alpha so its soft edges blend right.
/// </summary>
internal sealed class OutlinedText : IDisposable
{
    // GL blend factors for "over" into a transparent target: colour by source alpha, alpha added up.
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private RenderTexture2D target;
    private Color bakedColor;
    private TextAlign bakedAlign;
    private bool valid;

    /// <summary>Pixels of margin around the lines, for the outline and the drop below it.</summary>
    public int Pad { get; private set; }

    public void Invalidate() => valid = false;

    public bool Matches(Color color, TextAlign align) =>
        valid && bakedAlign == align && bakedColor.R == color.R && bakedColor.G == color.G && bakedColor.B == color.B && bakedColor.A == color.A;

    /// <summary>Draws the layout's lines with their outline into the texture (call between frames' 2D draws; it flushes the batch).</summary>
    public unsafe void Bake(TextLayout layout, Color color, TextAlign align)
    {
        float px = layout.PixelSize;
        float thick = Thickness(px);
        Pad = (int)MathF.Ceiling(thick * 2.5f) + 1;
        int w = (int)MathF.Ceiling(layout.Width) + 2 * Pad, h = (int)MathF.Ceiling(layout.Height) + 2 * Pad;
        if (target.Id == 0 || target.Texture.Width < w || target.Texture.Height < h)
        {
            if (target.Id != 0) UnloadRenderTexture(target);
            target = LoadRenderTexture(Math.Max(w, target.Texture.Width), Math.Max(h, target.Texture.Height));
            SetTextureFilter(target.Texture, TextureFilter.Point);
        }
        Rlgl.DrawRenderBatchActive();
        BeginTextureMode(target);
        ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        var dark = new Color(12, 14, 22, (int)(color.A * 0.85f));
        float lineStep = px * TextLayout.LineSpacing;
        for (int i = 0; i < layout.LineCount; i++)
        {
            float lw = layout.Widths[i];
            float x = align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => layout.Width - lw,
                _ => (layout.Width - lw) / 2f,
            };
            var pos = new Vector2(MathF.Round(Pad + x), MathF.Round(Pad + i * lineStep));
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0)
                        DrawTextEx(layout.Font, layout.Line(i), pos + new Vector2(dx * thick, dy * thick), px, 0f, dark);
            DrawTextEx(layout.Font, layout.Line(i), pos + new Vector2(0, thick * 1.5f), px, 0f, dark);
            DrawTextEx(layout.Font, layout.Line(i), pos, px, 0f, color);
        }
        EndBlendMode();
        EndTextureMode();
        bakedColor = color;
        bakedAlign = align;
        valid = true;
    }

    /// <summary>Shows the baked text with its lines' block at <paramref name="blockTopLeft"/> (whole pixels).</summary>
    public void Draw(Vector2 blockTopLeft, int width, int height)
    {
        BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom-up: read the top rows with a negative height.
        var source = new Rectangle(0, target.Texture.Height - (height + 2 * Pad), width + 2 * Pad, -(height + 2 * Pad));
        DrawTextureRec(target.Texture, source, blockTopLeft - new Vector2(Pad, Pad), Color.White);
        EndBlendMode();
    }

    public static float Thickness(float pixelSize) => MathF.Max(1f, MathF.Round(pixelSize / 18f));

    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
        valid = false;
    }
}
