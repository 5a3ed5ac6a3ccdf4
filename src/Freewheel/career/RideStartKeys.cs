using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;
using Freewheel.Platform;
using Freewheel.State;

namespace Freewheel.Career;

/// <summary>
/// The start of a level from the keys a rider reaches for: Enter, Space, the gamepad's A or pedalling press
/// <c>Start_btn</c> on the intro of levels 0 to 4 and <c>Skip</c> on the help panel of later levels, the same
/// press a click gives.
/// </summary>
public sealed class RideStartKeys : Component
{
    public Button StartButton = null!;
    public Button SkipButton = null!;

    private PlayerSettings settings = null!;

    protected override void Awake() => settings = Game.Services.Get<PlayerSettings>();

    protected override void Update()
    {
        // Whichever of the two is up; the focus may have pressed it already this frame, and then it is gone.
        var button = StartButton.IsActiveAndEnabled ? StartButton : SkipButton.IsActiveAndEnabled ? SkipButton : null;
        // Nor while something lies over it (an ad, the pause panel): the keys belong to that then.
        if (button is null || Game.Focus.Used(KeyCodes.Enter) || Game.Focus.Used(KeyCodes.Space) || Game.Focus.Used(KeyCodes.PadA) || !Contains(Game.Focus.Candidates, button)) return;
        var input = Game.Input;
        // The start takes these keys: the focus keeps them from riding in the same frame.
        bool go = input.GetKeyDown(KeyCodes.Enter) || input.GetKeyDown(KeyCodes.Space) || input.GetKeyDown(KeyCodes.PadA)
            || settings.Current.Bindings.Held(input, ControlAction.Pedal, throughMenus: true) || input.GetAxis(VirtualInput.Vertical) > 0.5f;
        if (go) button.Press();
    }

    private static bool Contains(IReadOnlyList<Button> list, Button b)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], b)) return true;
        return false;
    }
}
