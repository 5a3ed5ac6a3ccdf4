using Freewheel.Engine;

namespace Freewheel.Career;

public sealed partial class GameManager
{
    /// <summary>Back to the last checkpoint touched: its position, and its angles relative to its route holder.</summary>
    public void LocatePoint()
    {
        Transform respawn = CycleCollision._instance!.TempLoc;
        Cycle.Transform.Position = respawn.Position;
        Cycle.Transform.LocalEulerAngles = respawn.LocalEulerAngles;
    }

    /// <summary>Asks the control hub for reverse drive.</summary>
    public void MoveReverse()
    {
        Game.Log.Info("Reverse");
        Game_S.SendMessage("sss");
    }
}
