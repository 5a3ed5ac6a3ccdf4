namespace Freewheel.Engine.Ui;

/// <summary>Where on its parent's rectangle an element is pinned.</summary>
public enum Anchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    /// <summary>Fills the parent, inset by the offset on every side.</summary>
    Stretch,
}
