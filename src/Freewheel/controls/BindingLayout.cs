namespace Freewheel.Controls;

/// <summary>
/// The actions of one game's bindings, in order: the riding actions, the stunts of its table, then "get up"
/// (the settings file and the keys panel have always listed them so). Shared by every binding set of the game.
/// </summary>
public sealed class BindingLayout
{
    private readonly int[] fixedIndex = new int[Enum.GetValues<ControlAction>().Length];

    private BindingLayout(StuntTable stunts)
    {
        Stunts = stunts;
        var all = new List<RideAction>();
        foreach (var a in RideActions.BeforeStunts) all.Add(a);
        foreach (var s in stunts.Rows) all.Add(s.Action);
        foreach (var a in RideActions.AfterStunts) all.Add(a);
        Actions = all.ToArray();
        foreach (var a in Enum.GetValues<ControlAction>()) fixedIndex[(int)a] = Array.IndexOf(Actions, RideActions.Of(a));
    }

    public static readonly BindingLayout Default = new(StuntTable.Default);

    public static BindingLayout Of(StuntTable stunts) => ReferenceEquals(stunts, StuntTable.Default) ? Default : new BindingLayout(stunts);

    public StuntTable Stunts { get; }

    /// <summary>Every action, in the order above.</summary>
    public RideAction[] Actions { get; }

    /// <summary>The action's place, or -1 for an action not of this game (a stunt of another table).</summary>
    public int IndexOf(RideAction a) => Array.IndexOf(Actions, a);

    public int IndexOf(ControlAction a) => fixedIndex[(int)a];

    /// <summary>Whether both hold the same actions in the same order.</summary>
    public bool SameAs(BindingLayout other) => ReferenceEquals(this, other) || Actions.AsSpan().SequenceEqual(other.Actions);
}
