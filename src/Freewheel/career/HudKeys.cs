using Freewheel.Engine;
using Freewheel.Engine.Input;

namespace Freewheel.Career;

/// <summary>
/// Escape (or the gamepad's Start) in the riding scenes: opens the pause panel when no panel's back button
/// took the key; Start also closes the pause and help panels, as Escape does through their back buttons.
/// </summary>
public sealed class HudKeys : Component
{
    public GP_UIManager Hud = null!;

    /// <summary>The career level controller, whose help panel Escape closes as its Skip button would; null in the endless scene.</summary>
    public GameManager? Level;

    protected override void Update()
    {
        var input = Game.Input;
        if (!input.GetKeyDown(KeyCodes.Escape) && !input.GetKeyDown(KeyCodes.PadStart) || Game.Focus.BackHandled) return;
        if (Hud.LeaveTo is { } leave) { Game.Scenes.Load(leave); return; } // a ride from the course editor goes back to it
        if (Hud.Pause_Panel.ActiveSelf) Hud.GamePlayFun("Resume");
        else if (Level is not null && Level.Help_Panel.ActiveInHierarchy) Level.Skip();
        // The end panels stay: the ride's outcome is decided and only their buttons lead on.
        else if (Hud.Complete_Panel is not { ActiveSelf: true } && !Hud.Failed_Panel.ActiveSelf) Hud.PauseFun();
    }
}
