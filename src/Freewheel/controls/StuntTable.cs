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

    /// <summary>A table of these rows; two rows with one name, file key, button or pose name are a set-up fault.</summary>
    public StuntTable(params Stunt[] rows)
    {
        if (rows.Length > MaxRows) throw new ArgumentException($"a stunt table holds at most {MaxRows} rows, not {rows.Length}");
        for (int i = 0; i < rows.Length; i++)
        {
            foreach (var a in Enum.GetValues<ControlAction>())
                if (RideActions.Of(a).FileName == rows[i].Action.FileName) throw new ArgumentException($"stunt \"{rows[i].Name}\" takes the settings key of {RideActions.Of(a).Label}");
            for (int j = 0; j < i; j++)
            {
                string? same = rows[j].Action.FileName == rows[i].Action.FileName ? "settings key"
                    : rows[j].Name == rows[i].Name ? "name"
                    : rows[j].Button == rows[i].Button ? "button"
                    : rows[j].Pose is { } p && p.Name == rows[i].Pose?.Name ? "pose name"
                    : null;
                if (same is not null) throw new ArgumentException($"stunts \"{rows[j].Name}\" and \"{rows[i].Name}\" share a {same}");
            }
        }
        this.rows = rows;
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
