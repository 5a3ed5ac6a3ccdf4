using Freewheel.Engine;
using Freewheel.Platform;

namespace Freewheel.Endless;

/// <summary>
/// The built-in rider's way out when it gets stuck (in a pit, off a bridge, against a bank): after a while
/// without progress along the course it goes back to the revive point, as a player pressing Respawn would.
/// </summary>
public sealed class AutopilotRescue : Component
{
    /// <summary>Game seconds without progress before the rider gives up: longer than a fall and a restart take.</summary>
    private const float StuckSeconds = 8f;

    /// <summary>Metres along the course that count as progress.</summary>
    private const float ProgressMetres = 5f;

    public EndlessTrack Track = null!;
    public EndlessGameManager Manager = null!;

    private GameObject? pilotOf;
    private Autopilot? pilot;
    private float best;
    private double since;

    protected override void Update()
    {
        if (!ReferenceEquals(pilotOf, Manager.Cycle))
        {
            pilotOf = Manager.Cycle;
            pilot = pilotOf?.GetComponent<Autopilot>();
        }
        double now = Game.Time.Now;
        float along = Track.RiddenMetres;
        if (pilot is not { Riding: true } || along > best + ProgressMetres)
        {
            best = along;
            since = now;
            return;
        }
        if (now - since < StuckSeconds) return;
        RidingSession.Of(Scene)?.BackToPoint?.Invoke();
        best = Track.RiddenMetres;
        since = now;
    }
}
