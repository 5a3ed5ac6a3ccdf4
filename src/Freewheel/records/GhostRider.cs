using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Records;

/// <summary>
/// Plays the course's best run back on the rider "Ghost", from the same moment the player's
/// bicycle is let go, between the run's samples. It has no body and no colliders: nothing touches it.
/// Shown only when there is a best run of this version of the course and the player keeps ghosts on.
/// </summary>
public sealed class GhostRider : Component
{
    public RideRecorder Ride = null!;
    public Transform Torso = null!;

    /// <summary>The built-in rider's ride when the player races gold: shown in the best run's place, whatever the settings say.</summary>
    public GhostTrack? Gold;

    private GhostTrack run = null!;

    protected override void Start()
    {
        run = Gold ?? Ride.Book.Playback;
        bool show = run.Count > 0 && (Gold is not null || Game.Services.Get<PlayerSettings>().Current.Ghosts);
        GameObject.SetActive(show);
        if (show) Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var pose = run.At(Ride.SinceRelease);
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        Torso.LocalRotation = pose.Torso;
    }
}
