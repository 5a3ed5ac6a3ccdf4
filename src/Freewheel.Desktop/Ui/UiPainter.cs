using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Ui;

/// <summary>
/// Draws the scene's canvases in sort order and their elements in tree order, laid out on the canvas
/// that fits the window (<see cref="Canvas.SizeFor"/>) and scaled to pixels.
/// </summary>
internal sealed unsafe class UiPainter : IDisposable
{
    private readonly TextCache texts;
    private readonly FontSet fonts;
    private Scene? lastScene;
    private float warmedScale;
    private Vector2 canvasSize;
    private float scale;
    private UiElement? hovered;
    private Button? pressed;
    private Button? focused;
    private bool pointerDown;
    // The focused button's ring, drawn once the panel holding it is drawn.
    private (Rectangle Face, float Radius, float Lip, bool Inside)? ring;
    private GameObject? ringOver;
    private Button? ringFor;

    public UiPainter(FontSet fonts)
    {
        this.fonts = fonts;
        texts = new TextCache(fonts);
    }

    /// <summary>
    /// Bakes the outlined texts whose text or look changed, before anything else of the frame is drawn: a bake
    /// draws into a texture of its own, and switching to it in the middle of the window's drawing would cut that
    /// drawing in two passes, the second waiting for the first (a software renderer's costliest frames: the
    /// timer's each second, an end panel's first).
    /// </summary>
    public void Prepare(Scene scene, int width, int height)
    {
        Begin(scene, width, height);
        var canvases = scene.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled) BakeOutlines(canvas.GameObject);
        }
    }

    private void Begin(Scene scene, int width, int height)
    {
        if (!ReferenceEquals(scene, lastScene))
        {
            texts.Clear();
            lastScene = scene;
            ringFor = null;
            warmedScale = 0;
        }
        canvasSize = Canvas.SizeFor(width, height, out scale);
        if (scale != warmedScale) WarmFonts(scene);
    }

    private void BakeOutlines(GameObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Text { Outline: true } t || !t.IsActiveAndEnabled || t.Value.Length == 0) continue;
            var layout = Layout(t, Pixels(t));
            var color = ToColor(t.Color);
            if (!layout.Outlined.Matches(color, t.Align)) layout.Outlined.Bake(layout, color, t.Align);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) BakeOutlines(children[i]);
    }

    /// <summary>Draws the UI; the pointer is on the canvas, <paramref name="pressedButton"/> the button the mouse went down on.</summary>
    public void Draw(Scene scene, int width, int height, Vector2? pointer, bool mouseDown, Button? pressedButton)
    {
        Begin(scene, width, height);
        hovered = pointer is { } p ? UiSystem.HitTest(scene, p, canvasSize) : null;
        pressed = pressedButton;
        scene.Game.Focus.Refresh(scene);
        focused = scene.Game.Focus.Focused;
        pointerDown = mouseDown;
        ring = null;
        var canvases = scene.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled) Walk(canvas.GameObject);
        }
    }

    // Every size the scene's texts and labels are drawn at is rasterised before the scene's first frame, not on
    // the frame a panel first shows (the complete panel opening at the finish would take each of its sizes then).
    private void WarmFonts(Scene scene)
    {
        warmedScale = scale;
        foreach (var o in scene.AllObjects())
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Text t) fonts.For(t.FontSize * scale, t.Bold);
                else if (components[i] is Button b && b.Label.Length > 0) fonts.For(b.FontSize * scale, bold: true);
            }
        }
    }

    /// <summary>
    /// Draws an object's own elements first and its children after, so children lie over their
    /// parent; an inactive object hides its whole subtree. With buttons A (focused) and B in one
    /// panel the order is panel, A, B, then A's ring.
    /// </summary>
    private void Walk(GameObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiElement e && e.IsActiveAndEnabled) DrawElement(e);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
        // Tested after the children, since DrawButton sets both ring and ringOver while they are
        // being walked. Clearing it keeps the ring from being drawn twice.
        if (ring is { } r && ReferenceEquals(o, ringOver))
        {
            DrawRing(r);
            ring = null;
        }
    }

    /// <summary>
    /// The object whose drawing the focus ring waits for: the panel holding the focused button (or its canvas),
    /// so the ring lies over the button's neighbours, whose faces it reaches onto, and under what covers the panel.
    /// </summary>
    private static GameObject RingOver(Button b)
    {
        // The search begins at the parent, so a panel on the button's own object does not count;
        // with no panel or canvas above, the ring follows the button itself.
        for (var o = b.GameObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Panel>() is not null || o.GetComponent<Canvas>() is not null) return o;
        return b.GameObject;
    }

    /// <summary>
    /// Position and size are both scaled: at scale 1.5 a rectangle (10, 20, 100, 40) becomes (15,
    /// 30, 150, 60).
    /// </summary>
    private Rectangle Pixels(UiElement e)
    {
        var r = e.RectIn(canvasSize);
        return new Rectangle(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
    }

    private void DrawElement(UiElement e)
    {
        // An element of a type not listed draws nothing and raises no error, so a new kind of
        // element needs a case here.
        switch (e)
        {
            case Panel p: DrawPanel(p); break;
            case Button b: DrawButton(b); break;
            case Text t: DrawText(t); break;
            case Engine.Ui.Image im: DrawImage(im); break;
            case ProgressBar bar: DrawBar(bar); break;
            case LinePlot plot: DrawPlot(plot); break;
        }
    }

    /// <summary>The focus ring: a bright band just outside the button, dark-edged so it reads on any background.</summary>
    private void DrawRing((Rectangle Face, float Radius, float Lip, bool Inside) f)
    {
        float around = 4f * scale, band = MathF.Max(3f, 5f * scale);
        if (f.Inside)
        {
            // Within the face: the band and its dark edge, so the next row's label stays uncovered.
            float edge = MathF.Max(1f, 1.5f * scale);
            var inner = new Rectangle(f.Face.X + edge, f.Face.Y + edge, f.Face.Width - 2 * edge, f.Face.Height - 2 * edge);
            DrawRectangleRoundedLinesEx(f.Face, Roundness(f.Face, f.Radius), 0, edge, new Color(12, 14, 22, 200));
            DrawRectangleRoundedLinesEx(inner, Roundness(inner, MathF.Max(0f, f.Radius - edge)), 0, MathF.Max(2f, 3f * scale), new Color(255, 236, 120, 255));
            return;
        }
        var ring = new Rectangle(f.Face.X - around, f.Face.Y - around, f.Face.Width + 2 * around, f.Face.Height + 2 * around + f.Lip);
        var outer = new Rectangle(ring.X - band, ring.Y - band, ring.Width + 2 * band, ring.Height + 2 * band);
        DrawRectangleRoundedLinesEx(outer, Roundness(outer, f.Radius + around + band), 0, MathF.Max(1f, 1.5f * scale), new Color(12, 14, 22, 200));
        DrawRectangleRoundedLinesEx(ring, Roundness(ring, f.Radius + around), 0, band, new Color(255, 236, 120, 255));
    }

    private void DrawPanel(Panel p)
    {
        var r = Pixels(p);
        float radius = p.CornerRadius * scale;
        if (p.Background.A > 0)
        {
            // Solid cards get a soft drop shadow so dialogs lift off the 3D view; see-through layers do not.
            if (p.Background.A >= 200 && p.Anchor != Anchor.Stretch)
                Rounded(new Rectangle(r.X, r.Y + 6 * scale, r.Width, r.Height), radius, new Color(0, 0, 0, 70));
            Rounded(r, radius, ToColor(p.Background));
        }
        // Independent of the background, so a panel with a clear background can still show an
        // outline.
        if (p.Border.A > 0)
            DrawRectangleRoundedLinesEx(r, Roundness(r, radius), 0, MathF.Max(1.5f, 2f * scale), ToColor(p.Border));
    }

    private void DrawButton(Button b)
    {
        var r = Pixels(b);
        float radius = b.CornerRadius * scale;
        bool enabled = b.Interactable;
        bool hover = enabled && ReferenceEquals(hovered, b);
        bool down = hover && pointerDown && ReferenceEquals(pressed, b);
        Color body = ToColor(b.Color);
        Color label = ToColor(b.LabelColor);
        if (!enabled)
        {
            body = Mix(body, new Color(120, 124, 134, (int)body.A), 0.7f);
            body.A = (byte)(body.A * 0.8f);
            label.A = (byte)(label.A * 0.55f);
        }
        else if (down) body = IconPainter.Scale(body, 0.86f);
        else if (hover) body = Mix(body, Color.White, 0.16f);

        // A darker lip under the face makes the button look pressable; pressing sinks the face onto it.
        float lip = 5f * scale;
        float sink = down ? lip * 0.7f : 0f;
        Rounded(new Rectangle(r.X, r.Y + lip, r.Width, r.Height), radius, IconPainter.Scale(body, 0.62f) with { A = body.A });
        var face = new Rectangle(r.X, r.Y + sink, r.Width, r.Height);
        Rounded(face, radius, body);
        if (hover && !down)
            DrawRectangleRoundedLinesEx(face, Roundness(face, radius), 0, MathF.Max(1.5f, 2.5f * scale), new Color(255, 255, 255, 150));
        if (ReferenceEquals(b, focused))
        {
            ring = (face, radius, lip - sink, b.RingInside);
            // Looked up when the focus moves, not every frame.
            if (!ReferenceEquals(b, ringFor)) (ringFor, ringOver) = (b, RingOver(b));
        }

        bool hasIcon = b.Icon.Length > 0;
        bool hasLabel = b.Label.Length > 0;
        if (hasIcon && !hasLabel)
        {
            float s = MathF.Min(face.Width, face.Height) * 0.62f;
            DrawIcon(b.Icon, new Rectangle(face.X + (face.Width - s) / 2, face.Y + (face.Height - s) / 2, s, s), label, body);
            return;
        }
        if (!hasLabel) return;
        float px = b.FontSize * scale;
        float iconSize = hasIcon ? MathF.Min(px * 1.1f, face.Height * 0.7f) : 0f;
        float gap = hasIcon ? px * 0.35f : 0f;
        // Labels stay on one line and shrink when the button is too narrow for them.
        var layout = texts.Get(b, b.Label, -1, px, face.Width * 0.88f - iconSize - gap, bold: true, shrink: true);
        float total = iconSize + gap + layout.Width;
        float left = face.X + (face.Width - total) / 2f;
        if (hasIcon)
            DrawIcon(b.Icon, new Rectangle(left, face.Y + (face.Height - iconSize) / 2, iconSize, iconSize), label, body);
        var textBox = new Rectangle(left + iconSize + gap, face.Y, layout.Width, face.Height);
        DrawLayout(layout, textBox, TextAlign.Center, label, outline: false);
    }

    private static void DrawIcon(string icon, Rectangle r, Color ink, Color fallback)
    {
        // An unknown name still leaves a visible mark, a rounded square in a darker shade of the
        // fallback colour.
        if (!IconPainter.Draw(icon, r, ink)) Rounded(r, r.Height * 0.2f, IconPainter.Scale(fallback, 0.7f));
    }

    private void DrawText(Text t)
    {
        if (t.Value.Length == 0) return;
        var r = Pixels(t);
        DrawLayout(Layout(t, r), r, t.Align, ToColor(t.Color), t.Outline);
    }

    private TextLayout Layout(Text t, Rectangle r) => texts.Get(t, t.Value, t.Version, t.FontSize * scale, r.Width, t.Bold);

    private static void DrawLayout(TextLayout layout, Rectangle r, TextAlign align, Color color, bool outline)
    {
        // Taken from the layout, since a shrunk label is smaller than the size asked for.
        float px = layout.PixelSize;
        float lineStep = px * TextLayout.LineSpacing;
        // Centres the block of lines: two lines at 20 pixels are 43.6 high, so in a box of 100
        // they start at 28.2, drawn at 28. Text taller than its box spills over equally above and
        // below.
        float y = r.Y + (r.Height - layout.Height) / 2f;
        var font = layout.Font;
        if (outline)
        {
            var text = layout.Outlined;
            // Baking is the costly step and runs when the layout was rebuilt or the colour or
            // alignment changed. The lines are already aligned inside the texture, so below only
            // the block as a whole is placed.
            if (!text.Matches(color, align)) text.Bake(layout, color, align);
            float bx = align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - layout.Width,
                _ => r.X + (r.Width - layout.Width) / 2f,
            };
            // Width and height are rounded up just as in Bake, so the part read back matches the
            // part drawn.
            text.Draw(new Vector2(MathF.Round(bx), MathF.Round(y)), (int)MathF.Ceiling(layout.Width), (int)MathF.Ceiling(layout.Height));
            return;
        }
        for (int i = 0; i < layout.LineCount; i++)
        {
            float w = layout.Widths[i];
            float x = align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X + (r.Width - w) / 2f,
            };
            // Whole pixels keep the glyphs sharp.
            var pos = new Vector2(MathF.Round(x), MathF.Round(y + i * lineStep));
            DrawTextEx(font, layout.Line(i), pos, px, 0f, color);
        }
    }

    private void DrawImage(Engine.Ui.Image im)
    {
        var r = Pixels(im);
        var tint = ToColor(im.Color);
        // With no icon, or a name IconPainter does not know, the image becomes a plain rounded
        // rectangle in its tint.
        if (im.Icon.Length > 0 && IconPainter.Draw(im.Icon, r, tint)) return;
        Rounded(r, im.CornerRadius * scale, tint);
    }

    private void DrawBar(ProgressBar bar)
    {
        var r = Pixels(bar);
        float radius = r.Height / 2f;
        Rounded(r, radius, ToColor(bar.Track));
        if (bar.Value <= 0f) return;
        float inset = MathF.Max(1f, 3f * scale);
        var inner = new Rectangle(r.X + inset, r.Y + inset, r.Width - 2 * inset, r.Height - 2 * inset);
        // The fill is at least as wide as it is high, so its round ends stay whole: 2 % of a 200 ×
        // 10 track would be 4 pixels and is drawn as 10.
        float w = MathF.Max(inner.Height, inner.Width * bar.Value);
        Rounded(new Rectangle(inner.X, inner.Y, w, inner.Height), inner.Height / 2f, ToColor(bar.Fill));
    }

    private void DrawPlot(LinePlot plot)
    {
        var r = Pixels(plot);
        Rounded(r, 8f * scale, ToColor(plot.Background));
        float pad = 10f * scale;
        var inner = new Rectangle(r.X + pad, r.Y + pad, r.Width - 2 * pad, r.Height - 2 * pad);
        var grid = ToColor(plot.Grid);
        for (int i = 0; i <= 4; i++)
        {
            float y = inner.Y + inner.Height * i / 4f;
            DrawLineEx(new Vector2(inner.X, y), new Vector2(inner.X + inner.Width, y), MathF.Max(1f, scale), grid);
        }
        // The lower bound on the maxima prevents a division by zero on an empty plot.
        float sx = inner.Width / MathF.Max(1e-3f, plot.MaxX), sy = inner.Height / MathF.Max(1e-3f, plot.MaxY);
        var series = plot.Series;
        for (int i = 0; i < series.Count; i++)
        {
            var line = series[i];
            var points = line.Points;
            var color = ToColor(line.Color);
            float thick = MathF.Max(1.5f, line.Thickness * scale);
            // Segments join a point to the one before it, so a series with fewer than two points
            // draws nothing.
            for (int k = 1; k < points.Length; k++)
            {
                // Screen y grows downwards, so values are subtracted from the bottom edge. With a
                // height of 100 and MaxY 50, a value of 10 lies 80 below the top, and 60 is held
                // at the top edge.
                var a = new Vector2(inner.X + points[k - 1].X * sx, inner.Y + inner.Height - MathF.Min(plot.MaxY, points[k - 1].Y) * sy);
                var b = new Vector2(inner.X + points[k].X * sx, inner.Y + inner.Height - MathF.Min(plot.MaxY, points[k].Y) * sy);
                DrawLineEx(a, b, thick, color);
            }
        }
    }

    private static void Rounded(Rectangle r, float radius, Color c)
    {
        // Skips empty or fully clear shapes, so callers need not check sizes left over after
        // insets.
        if (r.Width <= 0 || r.Height <= 0 || c.A == 0) return;
        if (radius <= 0.5f) DrawRectangleRec(r, c);
        else DrawRectangleRounded(r, Roundness(r, radius), 0, c);
    }

    /// <summary>Raylib's roundness is the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(Rectangle r, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Keeps the alpha of a and ignores that of b. With t from 0 to 1 a channel stays between the
    /// two: 100 mixed 16 % towards 255 gives 124.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), a.A);

    /// <summary>
    /// Frees the native text lines and the outline textures, so it must run while the raylib window
    /// is still open.
    /// </summary>
    public void Dispose() => texts.Dispose();
}
