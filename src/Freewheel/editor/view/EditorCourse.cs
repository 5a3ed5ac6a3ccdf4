using Freewheel.Content.Data;

namespace Freewheel.Editor.View;

/// <summary>
/// The course on the editor's bench as the scene works with it: the edit history (every change a step to undo),
/// whether a change of the arrows or a drag is still under way (Enter or the drag's end keeps it as one step,
/// Escape drops it), and the checker's findings for the draft as it is, run once a change.
/// </summary>
public sealed class EditorCourse
{
    private DraftCheck? check;

    public EditorCourse(CourseDraft draft) => History = new EditHistory(draft);

    public EditHistory History { get; }

    public CourseDraft Draft => History.Draft;

    /// <summary>The course as the game rides it.</summary>
    public CourseData Data => History.Draft.Course;

    /// <summary>Goes up with every change, undo and redo (the scene redraws only then).</summary>
    public int Version => History.Version;

    /// <summary>What the checker says about the draft as it is.</summary>
    public DraftCheck Check => check is { } c && ReferenceEquals(c.Draft, Draft) ? c : check = DraftCheck.Run(Draft);

    /// <summary>A change made by the arrows or a drag that has not been kept yet.</summary>
    public bool Pending { get; private set; }

    /// <summary>Makes a change as a step of its own; false when it does not fit the course.</summary>
    public bool Change(DraftEdit edit)
    {
        Keep();
        bool done = History.Do(edit);
        History.Seal();
        return done;
    }

    /// <summary>Makes a change that goes on with the one under way (the same field, the same drag) until <see cref="Keep"/>.</summary>
    public bool Preview(DraftEdit edit)
    {
        if (!Pending) History.Seal();
        bool done = History.Do(edit);
        Pending |= done;
        return done;
    }

    /// <summary>Keeps the change under way as one step (Enter, the end of a drag).</summary>
    public void Keep()
    {
        if (!Pending) return;
        History.Seal();
        Pending = false;
    }

    /// <summary>Drops the change under way (Escape).</summary>
    public void Drop()
    {
        if (!Pending) return;
        Keep();
        // Gone for good: redo must not bring back a change the player threw away.
        History.Discard();
    }

    public string? Undo()
    {
        Keep();
        string? what = History.UndoLabel;
        return History.Undo() ? what : null;
    }

    public string? Redo()
    {
        Keep();
        string? what = History.RedoLabel;
        return History.Redo() ? what : null;
    }
}
