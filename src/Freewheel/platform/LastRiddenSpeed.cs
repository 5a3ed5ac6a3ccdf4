namespace Freewheel.Platform;

/// <summary>
/// The speed of the game's last ridden bicycle, km/h: a new riding scene reads it until its own rig first
/// steps, so the first frames after a scene change (and a state line dumped in them) carry the speed over.
/// </summary>
public sealed class LastRiddenSpeed
{
    public float Kmh { get; set; }
}
