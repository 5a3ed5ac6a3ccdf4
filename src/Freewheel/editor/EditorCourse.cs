using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Editor;

/// <summary>
/// The course on the editor's bench: what is drawn now, the changes that can be undone and redone, and what
/// the checker says about it after every change.
/// </summary>
public sealed class EditorCourse
{
    private readonly List<(string What, CourseData Before, CourseData After)> done = new(), undone = new();
    private CourseData committed;

    public EditorCourse(CourseData data, string? path)
    {
        committed = data;
        Data = data;
        Path = path;
        Check();
    }

    /// <summary>The course as drawn: the last change, or a change under way (an arrow held on a field) before Enter.</summary>
    public CourseData Data { get; private set; }

    /// <summary>The file the course was opened from or last saved to; null for a new course never saved.</summary>
    public string? Path { get; set; }

    /// <summary>Whether there are changes since it was opened or saved.</summary>
    public bool Dirty { get; set; }

    /// <summary>What the checker found in <see cref="Data"/>, in the order it found them.</summary>
    public IReadOnlyList<ContentProblem> Problems { get; private set; } = [];

    /// <summary>Bumped by every change of <see cref="Data"/>, so the scene redraws only what changed.</summary>
    public int Version { get; private set; }

    public bool CanUndo => done.Count > 0;

    /// <summary>The course before the last kept change, or null with none.</summary>
    public CourseData? Before => done.Count > 0 ? done[^1].Before : null;
    public bool CanRedo => undone.Count > 0;

    /// <summary>Makes a change that can be undone, named for the undo button.</summary>
    public void Change(string what, CourseData after)
    {
        var before = committed;
        if (ReferenceEquals(before, after) || before == after) { Show(after); return; }
        done.Add((what, before, after));
        undone.Clear();
        committed = after;
        Dirty = true;
        Show(after);
    }

    /// <summary>Draws a change under way without keeping it yet; <see cref="Commit"/> keeps it, <see cref="Revert"/> drops it.</summary>
    public void Preview(CourseData data) => Show(data);

    public bool Pending => !ReferenceEquals(Data, committed);

    public void Commit(string what)
    {
        if (Pending) Change(what, Data);
    }

    public void Revert()
    {
        if (Pending) Show(committed);
    }

    public string? Undo()
    {
        Revert();
        if (done.Count == 0) return null;
        var step = done[^1];
        done.RemoveAt(done.Count - 1);
        undone.Add(step);
        committed = step.Before;
        Dirty = true;
        Show(step.Before);
        return step.What;
    }

    public string? Redo()
    {
        Revert();
        if (undone.Count == 0) return null;
        var step = undone[^1];
        undone.RemoveAt(undone.Count - 1);
        done.Add(step);
        committed = step.After;
        Dirty = true;
        Show(step.After);
        return step.What;
    }

    private void Show(CourseData data)
    {
        Data = data;
        Version++;
        Check();
    }

    private void Check()
    {
        var problems = new ContentProblems();
        try
        {
            CourseChecker.Check(Data, TrackPath.Of(Data.Track), problems);
        }
        catch (ContentException e)
        {
            Problems = [new ContentProblem(e.Field, e.Problem)];
            return;
        }
        Problems = problems.Found.Select(e => new ContentProblem(e.Field, e.Problem)).ToList();
    }
}
