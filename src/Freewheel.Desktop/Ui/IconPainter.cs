/*
 * Draws small icons out of raylib primitives, so no image files are needed. Draw reduces the
 * target rectangle to a centre and its shorter side, picks the colours from the tint, and switches
 * on the name to a helper or a few inline shapes. Offsets and sizes are fractions of that side
 * measured from the centre, with y growing downwards, so an icon scales with its rectangle. Shapes
 * paint over one another in call order, so details must come after the bodies they sit on. Filled
 * polygons go through Tri, which settles the vertex order raylib needs. Nothing is kept between
 * calls.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Ui;

/// <summary>
/// The named icons, drawn with shapes inside the largest square of a rectangle. A white tint means "the
/// icon's own colours" (a gold coin); any other tint colours the whole icon.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// These match the cases in Draw, which compares names case-sensitively; a name added here
    /// needs a case there, or Draw returns false for it.
    /// </summary>
    public static readonly string[] Names =
    {
        "coin", "pause", "play", "sound-on", "sound-off", "arrow-left", "arrow-right", "arrow-up", "arrow-down",
        "lock", "home", "restart", "star", "check", "close", "music", "flag", "money",
    };

    private static readonly Color Gold = new(255, 196, 40, 255);
    private static readonly Color GoldDark = new(214, 140, 16, 255);
    private static readonly Color GoldLight = new(255, 226, 120, 255);

    /// <summary>Draws the icon; false for a name it does not know (the caller then draws a plain shape).</summary>
    public static bool Draw(string name, Rectangle rect, Color tint)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        var c = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Only the RGB channels decide, so a half-faded white (255, 255, 255, 128) still selects
        // the icon's own colours, and the general ink becomes (245, 245, 250, 128).
        bool own = tint.R == 255 && tint.G == 255 && tint.B == 255;
        Color ink = own ? new Color(245, 245, 250, (int)tint.A) : tint;
        switch (name)
        {
            case "coin": Coin(c, s, own ? null : tint); return true;
            case "money": Coin(c, s, own ? null : tint, blank: true); return true;
            case "pause":
                Bar(c.X - s * 0.18f, c.Y, s * 0.2f, s * 0.62f, ink);
                Bar(c.X + s * 0.18f, c.Y, s * 0.2f, s * 0.62f, ink);
                return true;
            case "play":
                Tri(new(c.X - s * 0.22f, c.Y - s * 0.32f), new(c.X - s * 0.22f, c.Y + s * 0.32f), new(c.X + s * 0.32f, c.Y), ink);
                return true;
            case "sound-on":
                Speaker(c, s, ink);
                // Both waves are centred on the cone's wide edge, 0.02 right of centre. Angles run
                // clockwise from the x axis, so -50 to 50 opens to the right.
                DrawRing(new(c.X + s * 0.02f, c.Y), s * 0.2f, s * 0.27f, -50, 50, 16, ink);
                DrawRing(new(c.X + s * 0.02f, c.Y), s * 0.34f, s * 0.41f, -50, 50, 16, ink);
                return true;
            case "sound-off":
                Speaker(c, s, ink);
                Line(new(c.X + s * 0.12f, c.Y - s * 0.14f), new(c.X + s * 0.4f, c.Y + s * 0.14f), s * 0.08f, ink);
                Line(new(c.X + s * 0.12f, c.Y + s * 0.14f), new(c.X + s * 0.4f, c.Y - s * 0.14f), s * 0.08f, ink);
                return true;
            case "arrow-left": Arrow(c, s, new Vector2(-1, 0), ink); return true;
            case "arrow-right": Arrow(c, s, new Vector2(1, 0), ink); return true;
            case "arrow-up": Arrow(c, s, new Vector2(0, -1), ink); return true;
            case "arrow-down": Arrow(c, s, new Vector2(0, 1), ink); return true;
            case "lock": Lock(c, s, own ? new Color(200, 204, 214, (int)tint.A) : tint); return true;
            case "home": Home(c, s, ink); return true;
            case "restart": Restart(c, s, ink); return true;
            case "star": Star(c, s * 0.46f, own ? new Color(Gold.R, Gold.G, Gold.B, tint.A) : tint); return true;
            case "check":
                Line(new(c.X - s * 0.3f, c.Y + s * 0.02f), new(c.X - s * 0.08f, c.Y + s * 0.24f), s * 0.12f, ink);
                // Starts exactly where the first stroke ended, so the round caps of Line close the
                // corner.
                Line(new(c.X - s * 0.08f, c.Y + s * 0.24f), new(c.X + s * 0.32f, c.Y - s * 0.24f), s * 0.12f, ink);
                return true;
            case "close":
                Line(new(c.X - s * 0.26f, c.Y - s * 0.26f), new(c.X + s * 0.26f, c.Y + s * 0.26f), s * 0.12f, ink);
                Line(new(c.X - s * 0.26f, c.Y + s * 0.26f), new(c.X + s * 0.26f, c.Y - s * 0.26f), s * 0.12f, ink);
                return true;
            case "music":
                DrawCircleV(new(c.X - s * 0.18f, c.Y + s * 0.22f), s * 0.13f, ink);
                DrawCircleV(new(c.X + s * 0.22f, c.Y + s * 0.14f), s * 0.13f, ink);
                // The stems end at the height of their note heads' centres and overlap them
                // sideways. The beam below reuses the stems' top corners, so moving a stem means
                // moving the beam too.
                DrawRectangleRec(new Rectangle(c.X - s * 0.08f, c.Y - s * 0.34f, s * 0.07f, s * 0.56f), ink);
                DrawRectangleRec(new Rectangle(c.X + s * 0.32f, c.Y - s * 0.42f, s * 0.07f, s * 0.56f), ink);
                Quad(new(c.X - s * 0.08f, c.Y - s * 0.34f), new(c.X + s * 0.39f, c.Y - s * 0.42f), new(c.X + s * 0.39f, c.Y - s * 0.3f), new(c.X - s * 0.08f, c.Y - s * 0.22f), ink);
                return true;
            case "flag":
                DrawRectangleRec(new Rectangle(c.X - s * 0.3f, c.Y - s * 0.38f, s * 0.07f, s * 0.78f), ink);
                // The cloth starts at the pole's right edge: -0.3 + 0.07 = -0.23.
                Checkers(new Rectangle(c.X - s * 0.23f, c.Y - s * 0.38f, s * 0.55f, s * 0.36f), ink);
                return true;
            default:
                return false;
        }
    }

    /// <param name="blank">Without the centre mark: the money sign's coin, which carries a "$" drawn over it as text.</param>
    private static void Coin(Vector2 c, float s, Color? tint, bool blank = false)
    {
        float r = s * 0.46f;
        // A null tint selects the golds. Otherwise the shades derive from the tint: a channel of
        // 200 gives a rim of 200, a face of 220 and a mark of 160.
        Color rim = tint ?? GoldDark, face = tint is { } t ? Scale(t, 1.1f) : Gold, mark = tint is { } t2 ? Scale(t2, 0.8f) : GoldDark;
        DrawCircleV(c, r, rim);
        DrawCircleV(c, r * 0.84f, face);
        DrawRing(c, r * 0.62f, r * 0.7f, 0, 360, 32, mark);
        if (!blank) DrawRectangleRounded(new Rectangle(c.X - r * 0.13f, c.Y - r * 0.36f, r * 0.26f, r * 0.72f), 0.5f, 6, mark);
        // The shine lies between the mark ring (up to 0.7 r) and the face's edge (0.84 r); 200 to
        // 250 degrees is the upper left.
        DrawRing(c, r * 0.72f, r * 0.8f, 200, 250, 10, tint is null ? GoldLight : Scale(face, 1.2f));
    }

    private static void Speaker(Vector2 c, float s, Color ink)
    {
        DrawRectangleRec(new Rectangle(c.X - s * 0.38f, c.Y - s * 0.1f, s * 0.16f, s * 0.2f), ink);
        Quad(new(c.X - s * 0.24f, c.Y - s * 0.1f), new(c.X + s * 0.02f, c.Y - s * 0.3f), new(c.X + s * 0.02f, c.Y + s * 0.3f), new(c.X - s * 0.24f, c.Y + s * 0.1f), ink);
    }

    private static void Arrow(Vector2 c, float s, Vector2 dir, Color ink)
    {
        // The direction turned a quarter; dir must have length 1, or the head and shaft change
        // size.
        var side = new Vector2(-dir.Y, dir.X);
        Vector2 tip = c + dir * s * 0.36f, back = c - dir * s * 0.36f, neck = c + dir * s * 0.02f;
        Tri(tip, neck + side * s * 0.3f, neck - side * s * 0.3f, ink);
        // The shaft runs 0.02 past the head's base so that no gap shows between them.
        Line(back, neck + dir * s * 0.02f, s * 0.16f, ink);
    }

    private static void Lock(Vector2 c, float s, Color ink)
    {
        // With y down, 180 to 360 degrees is the upper half of the ring. The two short rectangles
        // below carry its ends down into the body, which starts slightly lower.
        DrawRing(new(c.X, c.Y - s * 0.08f), s * 0.17f, s * 0.25f, 180, 360, 20, ink);
        DrawRectangleRec(new Rectangle(c.X - s * 0.25f, c.Y - s * 0.1f, s * 0.08f, s * 0.06f), ink);
        DrawRectangleRec(new Rectangle(c.X + s * 0.17f, c.Y - s * 0.1f, s * 0.08f, s * 0.06f), ink);
        DrawRectangleRounded(new Rectangle(c.X - s * 0.33f, c.Y - s * 0.06f, s * 0.66f, s * 0.46f), 0.25f, 6, ink);
        // The keyhole is painted in a darker ink, not cut out, so the background does not show
        // through it.
        var hole = Scale(ink, 0.45f);
        DrawCircleV(new(c.X, c.Y + s * 0.12f), s * 0.07f, hole);
        DrawRectangleRec(new Rectangle(c.X - s * 0.03f, c.Y + s * 0.12f, s * 0.06f, s * 0.14f), hole);
    }

    private static void Home(Vector2 c, float s, Color ink)
    {
        Tri(new(c.X, c.Y - s * 0.4f), new(c.X - s * 0.42f, c.Y), new(c.X + s * 0.42f, c.Y), ink);
        DrawRectangleRec(new Rectangle(c.X - s * 0.3f, c.Y - s * 0.02f, s * 0.6f, s * 0.4f), ink);
        DrawRectangleRec(new Rectangle(c.X - s * 0.08f, c.Y + s * 0.14f, s * 0.16f, s * 0.24f), Scale(ink, 0.45f));
    }

    private static void Restart(Vector2 c, float s, Color ink)
    {
        // The arc covers 290 degrees and leaves a 70 degree gap at the top for the arrow head.
        DrawRing(c, s * 0.24f, s * 0.34f, -60, 230, 28, ink);
        // Arrow head at the open end (angle -60 degrees on raylib's clockwise-from-x circle).
        float a = -60f * MathF.PI / 180f;
        // 0.29 is the middle of the band between 0.24 and 0.34, so the head sits centred on the
        // stroke.
        var end = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.29f;
        var tangent = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The tangent points clockwise, along the arc; subtracting it makes the tip point back
        // into the gap.
        Tri(end - tangent * s * 0.2f, end + outward * s * 0.16f, end - outward * s * 0.16f, ink);
    }

    private static void Star(Vector2 c, float r, Color ink)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees; even points lie on the outer radius, odd
            // ones at 45 % of it, giving five tips.
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            p[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        // A fan around the centre; the modulo joins the last point back to the first.
        for (int i = 0; i < 10; i++) Tri(c, p[i], p[(i + 1) % 10], ink);
    }

    private static void Checkers(Rectangle r, Color ink)
    {
        const int cols = 4, rows = 3;
        float w = r.Width / cols, h = r.Height / rows;
        // The pale squares keep the ink's colour at a third of its alpha, 255 becoming 85.
        var light = new Color(ink.R, ink.G, ink.B, (byte)(ink.A / 3));
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
                DrawRectangleRec(new Rectangle(r.X + x * w, r.Y + y * h, w, h), (x + y) % 2 == 0 ? ink : light);
    }

    private static void Bar(float cx, float cy, float w, float h, Color ink) =>
        DrawRectangleRounded(new Rectangle(cx - w / 2, cy - h / 2, w, h), 0.4f, 6, ink);

    /// <summary>
    /// DrawLineEx ends square, so a disc at each end rounds it; the stroke therefore reaches half
    /// its thickness beyond both points.
    /// </summary>
    private static void Line(Vector2 a, Vector2 b, float thick, Color ink)
    {
        DrawLineEx(a, b, thick, ink);
        DrawCircleV(a, thick / 2, ink);
        DrawCircleV(b, thick / 2, ink);
    }

    /// <summary>A filled triangle in any order (raylib wants counter-clockwise on screen, which with y down is a negative cross product).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, Color ink)
    {
        // With a (0,0), b (1,0), c (0,1) the cross product is 1, which is clockwise on screen, so
        // b and c are swapped. Without this, raylib's back-face culling would drop the triangle.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) DrawTriangle(a, c, b, ink);
        else DrawTriangle(a, b, c, ink);
    }

    /// <summary>
    /// The corners must follow the outline in order, either way round, because the shape is split
    /// along the diagonal from a to c.
    /// </summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ink)
    {
        Tri(a, b, c, ink);
        Tri(a, c, d, ink);
    }

    /// <summary>
    /// Brightens or darkens and leaves alpha alone. Clamping comes before the cast because a byte
    /// cannot hold results such as 255 × 1.1 = 280.5, which becomes 255; fractions are cut off.
    /// </summary>
    public static Color Scale(Color c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);
}
