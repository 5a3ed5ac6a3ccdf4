using Freewheel.Engine.Rendering;

namespace Freewheel.Engine.Ui;

/// <summary>A coloured shape or a named icon drawn by the desktop (for example "coin", "sound-on", "arrow-left").</summary>
public sealed class Image : UiElement
{
    public Rgba Color { get; set; } = Rgba.White;
    public string Icon { get; set; } = "";
    public float CornerRadius { get; set; }
}
