using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Platform;

/// <summary>
/// The on-screen riding controls start hidden on the desktop; the first click (or touch) where one of them
/// would be switches them on and saves that. Once the player has chosen in the settings, their choice rules.
/// </summary>
public sealed class OnScreenControlsWake : Component
{
    public OnScreenRidingControls Controls = null!;

    private PlayerSettings settings = null!;

    protected override void Awake() => settings = Game.Services.Get<PlayerSettings>();

    protected override void Update()
    {
        var s = settings.Current;
        var clicks = Game.Input.Clicks;
        if (s.OnScreenControls || s.OnScreenControlsChosen || clicks.Count == 0) return;
        var buttons = Controls.Buttons;
        for (int c = 0; c < clicks.Count; c++)
            for (int i = 0; i < buttons.Count; i++)
                if (buttons[i].RectIn(Game.CanvasSize).Contains(clicks[c]))
                {
                    settings.Change(s with { OnScreenControls = true });
                    return;
                }
    }
}
