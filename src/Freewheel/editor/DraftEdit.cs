namespace Freewheel.Editor;

/// <summary>
/// One change to a course: it makes the next draft from the last and names the thing it touched, so the
/// editor can select it. Edits are plain values; <see cref="EditHistory"/> applies them and keeps them.
/// </summary>
public abstract record DraftEdit
{
    /// <summary>What the change is, for the undo and redo buttons: "insert turn", "move checkpoint".</summary>
    public abstract string Label(CourseDraft before);

    /// <summary>Whether the edit fits the draft (its index in range, the road not emptied); one that does not changes nothing.</summary>
    internal abstract bool Fits(CourseDraft draft);

    internal abstract CourseDraft Apply(CourseDraft draft, out DraftTarget touched);

    /// <summary>
    /// Whether this edit goes on with <paramref name="earlier"/> (the same field held on an arrow, the same
    /// drag), so both are one step to undo until the history is sealed.
    /// </summary>
    internal virtual bool Continues(DraftEdit earlier, DraftTarget earlierTouched) => false;

    private protected static bool InRange<T>(IReadOnlyList<T> list, int index) => index >= 0 && index < list.Count;
}
