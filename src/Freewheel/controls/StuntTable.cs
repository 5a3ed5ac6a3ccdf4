using Freewheel.Engine.Input;

namespace Freewheel.Controls;

/// <summary>
/// The stunts of a game, in the order of the keys panel, the settings file and the on-screen buttons, with the
/// order the pedal drive starts the ones pressed in the same frame (<see cref="PressOrder"/>). Immutable: the game's own is <see cref="Default"/>; a game handed another (a test
/// with an extra row) binds, shows and rides that one.
/// </summary>
public sealed class StuntTable
{
    /// <summary>The most stunts a table holds: every action needs a code of its own above <see cref="KeyCodes.ActionBase"/>.</summary>
    public static readonly int MaxRows = KeyCodes.Count - KeyCodes.ActionBase - Enum.GetValues<ControlAction>().Length;

    private readonly Stunt[] rows;
    private readonly Stunt[] pressOrder;

    /// <summary>
    /// A table of these rows. A row that shares its settings key, name or default key or pad button with another
    /// action, or its button or pose name with another stunt, is a set-up fault: the bindings could not tell them apart.
    /// </summary>
    public StuntTable(params Stunt[] rows)
    {
        if (rows.Length > MaxRows) throw new ArgumentException($"a stunt table holds at most {MaxRows} rows, not {rows.Length}");
        for (int i = 0; i < rows.Length; i++)
        {
            foreach (var a in Enum.GetValues<ControlAction>())
                if (Shared(RideActions.Of(a), rows[i].Action) is { } fact) throw new ArgumentException($"stunt \"{rows[i].Name}\" has the {fact} of {RideActions.Of(a).Label}");
            for (int j = 0; j < i; j++)
            {
                string? same = Shared(rows[j].Action, rows[i].Action)
                    ?? (rows[j].Button == rows[i].Button ? "on-screen button"
                    : rows[j].Pose is { } p && p.Name == rows[i].Pose?.Name ? "pose name"
                    : null);
                if (same is not null) throw new ArgumentException($"stunt \"{rows[i].Name}\" has the {same} of {rows[j].Name}");
            }
        }
        this.rows = rows;
        pressOrder = rows;
    }

    private StuntTable(Stunt[] rows, Stunt[] pressOrder)
    {
        this.rows = rows;
        this.pressOrder = pressOrder;
    }

    /// <summary>What two actions have in common that each must have alone, or null.</summary>
    private static string? Shared(RideAction a, RideAction b)
    {
        if (a.FileName == b.FileName) return "settings key";
        if (a.Label == b.Label) return "name";
        foreach (var slot in new[] { BindingSlot.Key, BindingSlot.AltKey, BindingSlot.Pad })
        {
            int code = b.Default(slot);
            if (code != ControlBindings.Unbound && (code == a.DefaultKey || code == a.DefaultAltKey || code == a.DefaultPad))
                return "default " + (slot == BindingSlot.Pad ? "button " : "key ") + KeyCodes.Label(code);
        }
        return null;
    }

    /// <summary>The game's six stunts. Pressed in one frame they start hop, back flip, half turn, hop right, hold, manual.</summary>
    public static readonly StuntTable Default = new StuntTable(Stunts.Hop, Stunts.HopRight, Stunts.BackFlip, Stunts.HalfTurn, Stunts.Hold, Stunts.Manual)
        .StartingInOrder(Stunts.Hop, Stunts.BackFlip, Stunts.HalfTurn, Stunts.HopRight, Stunts.Hold, Stunts.Manual);

    public int Count => rows.Length;

    public Stunt this[int index] => rows[index];

    public IReadOnlyList<Stunt> Rows => rows;

    /// <summary>The rows in the order the pedal drive starts those pressed in the same frame.</summary>
    public IReadOnlyList<Stunt> PressOrder => pressOrder;

    /// <summary>This table with one more row at its end, last in the press order too.</summary>
    public StuntTable With(Stunt extra) => new StuntTable([.. rows, extra]).StartingInOrder([.. pressOrder, extra]);

    /// <summary>This table with its same-frame presses started in <paramref name="order"/>, which holds every row once.</summary>
    public StuntTable StartingInOrder(params Stunt[] order)
    {
        if (order.Length != rows.Length || order.Distinct().Count() != rows.Length || order.Any(s => IndexOf(s) < 0))
            throw new ArgumentException("a press order names every stunt of the table once");
        return new StuntTable(rows, order);
    }

    /// <summary>The row's place in the table, or -1.</summary>
    public int IndexOf(Stunt stunt) => Array.IndexOf(rows, stunt);

    /// <summary>The pose of that name (what the rider rig is asked to play), or null: the rig ignores other names.</summary>
    public RiderPose? PoseNamed(string name)
    {
        foreach (var r in rows)
            if (r.Pose is { } p && p.Name == name) return p;
        return null;
    }
}
