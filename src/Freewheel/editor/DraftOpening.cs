using System.Diagnostics.CodeAnalysis;
using Freewheel.Content.Data;

namespace Freewheel.Editor;

/// <summary>A course file opened for editing: the draft, or why it could not be read (the field and what is wrong).</summary>
public sealed record DraftOpening(string File, CourseDraft? Draft, ContentProblem? Problem)
{
    [MemberNotNullWhen(true, nameof(Draft))]
    [MemberNotNullWhen(false, nameof(Problem))]
    public bool Ok => Draft is not null;

    /// <summary>"file: field: what is wrong", ready to show; null when it opened.</summary>
    public string? Error => Problem is { } p ? $"{File}: {ContentException.FieldText(p.Field)}: {p.Problem}" : null;

    internal static DraftOpening Opened(CourseDraft draft) => new(draft.FileName, draft, null);

    internal static DraftOpening Failed(string file, string field, string problem) => new(file, null, new ContentProblem(field, problem));
}
