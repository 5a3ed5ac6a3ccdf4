using Freewheel.Engine.Rendering;

namespace Freewheel.Engine.Ui;

/// <summary>A bar that fills from left to right with a value from 0 to 1.</summary>
public sealed class ProgressBar : UiElement
{
    private float value;

    public float Value
    {
        get => value;
        set => this.value = Math.Clamp(value, 0f, 1f);
    }

    public Rgba Fill { get; set; } = new(255, 196, 40);
    public Rgba Track { get; set; } = new(40, 44, 56, 230);
}
