using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Editor;

/// <summary>
/// The game's own check of a draft: the draft is written as its file and read back and checked exactly as the
/// game loads a course, so what the editor calls sound is what the menu rides. Cheap enough for every change
/// (a few milliseconds for a twenty-segment course; the editor's benchmark measures it).
/// </summary>
public sealed class DraftCheck
{
    private DraftCheck(CourseDraft draft, IReadOnlyList<DraftProblem> problems)
    {
        Draft = draft;
        Problems = problems;
    }

    /// <summary>The draft that was checked.</summary>
    public CourseDraft Draft { get; }

    /// <summary>Every problem, in the order the checker found them; empty for a sound course.</summary>
    public IReadOnlyList<DraftProblem> Problems { get; }

    /// <summary>Whether the course passes the checker: only then can it be ridden from the menu.</summary>
    public bool Sound => Problems.Count == 0;

    public static DraftCheck Run(CourseDraft draft)
    {
        // Read with the kinds the draft was read with: a game's own obstacles, props and surfaces check too.
        var loaded = CourseLoader.Parse(CourseWriter.Write(draft), draft.FileName.Length > 0 ? draft.FileName : "course.json", draft.Course.Kinds);
        return new DraftCheck(draft, loaded.Problems.Select(p => DraftProblem.Of(draft, p)).ToList());
    }

    /// <summary>The problems that name <paramref name="target"/>, for the marks on the road.</summary>
    public IEnumerable<DraftProblem> On(DraftTarget target) => Problems.Where(p => p.Target == target);
}
