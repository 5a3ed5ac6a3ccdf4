namespace Freewheel.Editor;

/// <summary>
/// The changes made to a course, for undo and redo: each step keeps the draft before it and after it, so undo
/// and redo give back exactly what was. Edits that go on with the last one (a field held on an arrow, a drag)
/// fold into its step until <see cref="Seal"/>; any new change clears what could be redone.
/// </summary>
public sealed class EditHistory
{
    /// <summary>The most steps kept for undo: an afternoon's editing, each step two drafts that share most of their parts.</summary>
    public const int MaxSteps = 500;

    private readonly List<Step> done = [], undone = [];
    private bool sealedStep = true;
    private int savedVersion;

    public EditHistory(CourseDraft draft)
    {
        Draft = draft;
    }

    // Undo selects what the step's first edit touched: where a dragged thing was picked up, more or less.
    private sealed record Step(string Label, DraftEdit Last, CourseDraft Before, CourseDraft After, DraftTarget Touched, DraftTarget FirstTouched);

    /// <summary>The course as it is now.</summary>
    public CourseDraft Draft { get; private set; }

    /// <summary>Goes up with every change, undo and redo, so whoever draws the course rebuilds only when it moved.</summary>
    public int Version { get; private set; }

    /// <summary>What the last change, undo or redo touched: the scene selects it.</summary>
    public DraftTarget Touched { get; private set; } = DraftTarget.Course;

    public bool CanUndo => done.Count > 0;
    public bool CanRedo => undone.Count > 0;

    /// <summary>What undo would take back ("move checkpoint"); null when there is nothing.</summary>
    public string? UndoLabel => done.Count > 0 ? done[^1].Label : null;
    public string? RedoLabel => undone.Count > 0 ? undone[^1].Label : null;

    /// <summary>Changes not yet saved.</summary>
    public bool Dirty => Version != savedVersion;

    /// <summary>
    /// Makes the change; false (and nothing changed) when it does not fit the course, such as an index out of
    /// range or taking away the road's last segment.
    /// </summary>
    public bool Do(DraftEdit edit)
    {
        if (!edit.Fits(Draft)) return false;
        string label = edit.Label(Draft);
        var after = edit.Apply(Draft, out var touched);
        if (!sealedStep && done.Count > 0 && edit.Continues(done[^1].Last, done[^1].Touched))
            done[^1] = done[^1] with { Last = edit, After = after, Touched = touched };
        else
        {
            done.Add(new Step(label, edit, Draft, after, touched, touched));
            if (done.Count > MaxSteps) done.RemoveAt(0);
        }
        undone.Clear();
        sealedStep = false;
        Show(after, touched);
        return true;
    }

    /// <summary>Ends the step being made (Enter, the end of a drag): the next change is a step of its own.</summary>
    public void Seal() => sealedStep = true;

    /// <summary>Takes the last step back; false when there is none.</summary>
    public bool Undo()
    {
        if (TakeBack() is not { } step) return false;
        undone.Add(step);
        return true;
    }

    /// <summary>Takes the last step back and forgets it, so redo does not bring it again (Escape on a change under way); false when there is none.</summary>
    public bool Discard() => TakeBack() is not null;

    /// <summary>Shows the course as it was before the last step and hands the step over; null when there is none.</summary>
    private Step? TakeBack()
    {
        if (done.Count == 0) return null;
        var step = done[^1];
        done.RemoveAt(done.Count - 1);
        sealedStep = true;
        Show(step.Before.InFileOf(Draft), step.FirstTouched);
        return step;
    }

    public bool Redo()
    {
        if (undone.Count == 0) return false;
        var step = undone[^1];
        undone.RemoveAt(undone.Count - 1);
        done.Add(step);
        sealedStep = true;
        Show(step.After.InFileOf(Draft), step.Touched);
        return true;
    }

    /// <summary>The draft as saved (its file name and comments may have changed): the history goes on from it, clean.</summary>
    public void Saved(CourseDraft saved)
    {
        sealedStep = true;
        Draft = saved;
        Version++;
        savedVersion = Version;
    }

    private void Show(CourseDraft draft, DraftTarget touched)
    {
        Draft = draft;
        Touched = touched;
        Version++;
    }
}
