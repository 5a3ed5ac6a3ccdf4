using Freewheel.Engine.Rendering;

namespace Freewheel.Engine.Ui;

/// <summary>A rectangle with a background: dialogs, bars and groups of controls.</summary>
public sealed class Panel : UiElement
{
    public Rgba Background { get; set; } = new(20, 24, 32, 220);
    public Rgba Border { get; set; } = Rgba.Transparent;
    public float CornerRadius { get; set; } = 12f;

    /// <summary>A panel that blocks clicks to what lies under it (dialogs do; HUD strips do not).</summary>
    public bool BlocksClicks { get; set; } = true;

    /// <summary>What a click on the panel itself (not on a button in it) does, such as a backdrop that closes its dialog.</summary>
    public Action? OnClick { get; set; }

    /// <summary>Whether the state dump names it: dialogs are listed, the cards inside them are not.</summary>
    public bool ListedInState { get; set; } = true;

    /// <summary>The button Escape, Backspace or the gamepad's B presses while this panel is the one in front.</summary>
    public Button? BackButton { get; set; }

    protected override void Attached() => GameObject.TraceActivation = true;
}
