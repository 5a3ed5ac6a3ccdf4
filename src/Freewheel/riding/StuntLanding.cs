using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.Platform;
using Freewheel.State;

namespace Freewheel.Riding;

/// <summary>
/// Decides whether a stunt was landed: the rider upright with both wheels down within
/// <see cref="LandingSeconds"/> of the stunt's pushes ending, and riding on so for <see cref="RideAwaySeconds"/>. A landed stunt pops its name for a moment and
/// counts for the ride's results; one that ends in a fall, or after the ride failed, counts nothing.
/// </summary>
public sealed class StuntLanding : Component
{
    /// <summary>Game seconds after the pushes in which the bicycle must come down on both wheels.</summary>
    public const float LandingSeconds = 1f;

    /// <summary>Game seconds the bicycle must stay upright on both wheels, without a fall, for the landing to count.</summary>
    public const float RideAwaySeconds = 0.3f;

    /// <summary>Game seconds the name stays up.</summary>
    public const float PopSeconds = 1.2f;

    /// <summary>Most tilt of the bicycle's up axis from the vertical that still counts as upright: 35°.</summary>
    private static readonly float UprightCos = MathF.Cos(35f * MathF.PI / 180f);

    public Text StuntText = null!;
    /// <summary>True once the ride is over (the failed panel is up): a stunt ending then does not count.</summary>
    public Func<bool> RideOver = static () => false;

    /// <summary>Counts the landed stunts of a career ride; null in the endless run.</summary>
    public Records.RideRecorder? Ride;

    private string? pending;
    private BicycleRig? rig;
    private double deadline, popUntil, downSince = double.NaN;

    public int Landed { get; private set; }

    /// <summary>Hooks the pedal drives of the bicycles to this watcher.</summary>
    public void Watch(IEnumerable<GameObject> bicycles)
    {
        foreach (var b in bicycles)
            if (b.FindChild(ObjectNames.BicyclePedals)?.GetComponent<pedalControls>() is { } drive) drive.StuntEnded = PushesEnded;
    }

    private void PushesEnded(pedalControls drive, string stunt)
    {
        pending = stunt;
        downSince = double.NaN;
        rig = drive.stuntBike?.GetComponent<BicycleRig>();
        deadline = Game.Time.Now + LandingSeconds;
    }

    protected override void Update()
    {
        double now = Game.Time.Now;
        if (popUntil > 0 && now >= popUntil)
        {
            StuntText.GameObject.SetActive(false);
            popUntil = 0;
        }
        if (pending is null) return;
        if (RideOver() || (double.IsNaN(downSince) && now > deadline) || rig?.Dynamics is not { } d || d.Fallen)
        {
            pending = null;
            return;
        }
        if (d.GroundedWheels < 2 || Vector3.Transform(Vector3.UnitY, rig.Transform.Rotation).Y < UprightCos)
        {
            downSince = double.NaN;
            return;
        }
        // Down square is not yet landed: the rider must ride on a moment without coming off.
        if (double.IsNaN(downSince)) downSince = now;
        if (now < downSince + RideAwaySeconds) return;
        Landed++;
        Ride?.StuntLanded();
        StuntText.Value = pending;
        StuntText.GameObject.SetActive(true);
        popUntil = now + PopSeconds;
        pending = null;
    }
}
