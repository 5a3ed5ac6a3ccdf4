using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Input;

namespace Freewheel.Endless;

/// <summary>Escape closes the pause dialog, or opens it while riding; the failed dialog stays until a button is chosen.</summary>
public sealed class EscapeKey : Component
{
    public GP_UIManager Hud = null!;

    protected override void Update()
    {
        if (!Game.Input.GetKeyDown(KeyCodes.Escape)) return;
        if (Hud.Pause_Panel.ActiveSelf) Hud.GamePlayFun("Resume");
        else if (!Hud.Failed_Panel.ActiveSelf) Hud.PauseFun();
    }
}
