using System.Numerics;

namespace Freewheel.Engine.Ui;

/// <summary>The root of a UI layer laid out on the 1280×720 reference canvas; higher sort orders draw on top.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder { get; set; }

    /// <summary>
    /// The canvas size for a window: the reference canvas scaled by the smaller ratio, so a 1280×720
    /// design always fits and anchored elements stick to the window's edges.
    /// </summary>
    public static Vector2 SizeFor(float windowWidth, float windowHeight, out float scale)
    {
        scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        if (scale <= 0f) { scale = 1f; return new Vector2(ReferenceWidth, ReferenceHeight); }
        return new Vector2(windowWidth / scale, windowHeight / scale);
    }

    protected internal override void OnEnable()
    {
        Scene.Canvases.Add(this);
        Scene.Canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    protected internal override void OnDisable() => Scene.Canvases.Remove(this);
}
