using Freewheel.Engine.Ui;

namespace Freewheel.Tests;

/// <summary>The layout tests' two questions about canvas rectangles: do two share any area, does one lie within another.</summary>
internal static class UiRects
{
    public static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
