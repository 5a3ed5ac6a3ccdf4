using Freewheel.Engine.Ui;

namespace Freewheel.Desktop.Input;

/// <summary>
/// Decides when the left mouse button makes a click on the canvas: on release over the element it went
/// down on (a button, or nothing at all), or, for a held button (on-screen riding controls), on every
/// frame the mouse holds it. The click itself then goes through the engine's hit testing.
/// </summary>
internal sealed class ClickTracker
{
    private bool pressedOnNothing;

    /// <summary>The button the press started on, while the mouse is down.</summary>
    public Button? Pressed { get; private set; }

    /// <summary>
    /// One frame from the button's transitions in order (true = went down), as the window system reported
    /// them: a press and its release inside the frame make a click, two of them two. With none, the frame
    /// goes by the button's state (a held button fires while held). Gives the number of clicks.
    /// </summary>
    public int Feed(UiElement? under, ReadOnlySpan<bool> transitions, bool isDown)
    {
        if (transitions.IsEmpty) return Update(under, wentDown: false, isDown, wentUp: false) ? 1 : 0;
        int clicks = 0;
        foreach (bool down in transitions)
            if (Update(under, wentDown: down, isDown: down, wentUp: !down)) clicks++;
        return clicks;
    }

    /// <summary>One frame: the element under the pointer (null for none) and the button's edges and state; true means "click here now".</summary>
    public bool Update(UiElement? under, bool wentDown, bool isDown, bool wentUp)
    {
        if (Pressed is not null && !Pressed.IsLive) Pressed = null;
        if (wentDown)
        {
            Pressed = under as Button;
            pressedOnNothing = under is null;
        }
        bool click = false;
        if (Pressed is { Held: true } held && isDown && ReferenceEquals(under, held)) click = true;
        if (wentUp)
        {
            if (Pressed is { Held: false } b) click |= ReferenceEquals(under, b);
            else if (Pressed is null) click |= pressedOnNothing && under is null;
            Pressed = null;
            pressedOnNothing = false;
        }
        return click;
    }
}
