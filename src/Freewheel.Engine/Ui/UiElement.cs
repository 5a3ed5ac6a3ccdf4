using System.Numerics;

namespace Freewheel.Engine.Ui;

/// <summary>Something on a canvas with an anchored rectangle; children are laid out inside it.</summary>
public abstract class UiElement : Component
{
    public Anchor Anchor { get; set; } = Anchor.Center;

    /// <summary>Offset in reference pixels from the anchor point (for Stretch: the inset on every side).</summary>
    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>The frame in which the element last came on screen; it takes no click before the next one.</summary>
    public long ShownInFrame { get; private set; } = -1;

    protected internal override void OnEnable() => ShownInFrame = Game.Time.FrameCount;

    /// <summary>
    /// True while the element or a panel around it came on screen in the current frame: the player has
    /// not seen it yet, so a click this frame (say the one that opened it) must not act on it.
    /// </summary>
    public bool ShownThisFrame
    {
        get
        {
            long now = Game.Time.FrameCount;
            if (ShownInFrame == now) return true;
            for (var p = GameObject.Parent; p is not null; p = p.Parent)
                if (p.GetComponent<UiElement>() is { } e && e.ShownInFrame == now) return true;
            return false;
        }
    }

    public UiElement? ParentElement
    {
        get
        {
            for (var p = GameObject.Parent; p is not null; p = p.Parent)
                if (p.GetComponent<UiElement>() is { } e) return e;
            return null;
        }
    }

    /// <summary>The element's rectangle on a canvas of the given size.</summary>
    public UiRect RectIn(Vector2 canvas)
    {
        UiRect parent = ParentElement is { } p ? p.RectIn(canvas) : new UiRect(0, 0, canvas.X, canvas.Y);
        if (Anchor == Anchor.Stretch)
            return new UiRect(parent.X + Offset.X, parent.Y + Offset.Y, parent.Width - 2 * Offset.X, parent.Height - 2 * Offset.Y);
        Vector2 f = Fraction(Anchor);
        float ax = parent.X + f.X * parent.Width, ay = parent.Y + f.Y * parent.Height;
        return new UiRect(ax + Offset.X - f.X * Size.X, ay + Offset.Y - f.Y * Size.Y, Size.X, Size.Y);
    }

    public UiRect ReferenceRect => RectIn(new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));

    private static Vector2 Fraction(Anchor a) => a switch
    {
        Anchor.TopLeft => new(0, 0), Anchor.Top => new(0.5f, 0), Anchor.TopRight => new(1, 0),
        Anchor.Left => new(0, 0.5f), Anchor.Center => new(0.5f, 0.5f), Anchor.Right => new(1, 0.5f),
        Anchor.BottomLeft => new(0, 1), Anchor.Bottom => new(0.5f, 1), _ => new(1, 1),
    };
}
