using Freewheel.Engine.Input;

namespace Freewheel.Controls;

/// <summary>
/// The stunts of a game, in the order of the keys panel, the settings file, the on-screen buttons and the
/// pedal drive's checks. Immutable: the game's own is <see cref="Default"/>; a game handed another (a test
/// with an extra row) binds, shows and rides that one.
/// </summary>
public sealed class StuntTable
{
    /// <summary>The most stunts a table holds: every action needs a code of its own above <see cref="KeyCodes.ActionBase"/>.</summary>
    public static readonly int MaxRows = KeyCodes.Count - KeyCodes.ActionBase - Enum.GetValues<ControlAction>().Length;

    private readonly Stunt[] rows;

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

    /// <summary>The game's six stunts.</summary>
    public static readonly StuntTable Default = new(Stunts.Hop, Stunts.HopRight, Stunts.BackFlip, Stunts.HalfTurn, Stunts.Hold, Stunts.Manual);

    public int Count => rows.Length;

    public Stunt this[int index] => rows[index];

    public IReadOnlyList<Stunt> Rows => rows;

    /// <summary>This table with one more row at its end.</summary>
    public StuntTable With(Stunt extra) => new([.. rows, extra]);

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
