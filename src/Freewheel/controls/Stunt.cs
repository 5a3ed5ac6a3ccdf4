namespace Freewheel.Controls;

/// <summary>
/// One stunt, every fact of it in one row: the action its keys are bound to (settings key, display name,
/// default keys and pad button), its on-screen button, the routine that pushes the bicycle and the pose the
/// rider strikes. A new stunt is a new row of a <see cref="StuntTable"/>.
/// </summary>
public sealed class Stunt
{
    /// <param name="fileName">Its key in the settings file and the name of its keys-panel and help rows ("backFlip").</param>
    /// <param name="name">The player's name for it, on the keys panel, the help panel and the pop-up of a landed stunt.</param>
    /// <param name="button">The on-screen button's object name ("StuntFlip") and <paramref name="buttonLabel"/> its label ("Flip").</param>
    /// <param name="routine">The timed pushes, started on the press; null for a stunt that only strikes its pose.</param>
    /// <param name="pose">How the rider moves through it; null for none.</param>
    /// <param name="lands">Whether it counts when landed: its name pops up and the ride's results count it.</param>
    public Stunt(string fileName, string name, int key, int pad, string button, string buttonLabel,
        Func<IStuntDrive, IEnumerator<float>>? routine, RiderPose? pose, bool lands)
    {
        Action = new RideAction(fileName, name, key, ControlBindings.Unbound, pad);
        Button = button;
        ButtonLabel = buttonLabel;
        Routine = routine;
        Pose = pose;
        Lands = lands;
    }

    public RideAction Action { get; }

    /// <summary>The player's name for it: "Back flip".</summary>
    public string Name => Action.Label;

    public string Button { get; }
    public string ButtonLabel { get; }
    public Func<IStuntDrive, IEnumerator<float>>? Routine { get; }
    public RiderPose? Pose { get; }
    public bool Lands { get; }

    public static implicit operator RideAction(Stunt s) => s.Action;

    public override string ToString() => Name;
}
