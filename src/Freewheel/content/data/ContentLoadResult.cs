using System.Diagnostics.CodeAnalysis;

namespace Freewheel.Content.Data;

/// <summary>
/// The outcome of loading a content file: the value, or an error message that names the file and the field
/// (a JSON path such as <c>segments[3].length</c>). Loaders return this and never throw.
/// </summary>
public sealed class ContentLoadResult<T> where T : class
{
    private ContentLoadResult(T? value, string file, IReadOnlyList<ContentProblem> problems)
    {
        Value = value;
        File = file;
        Problems = problems;
        if (problems.Count == 0) return;
        Field = problems[0].Field;
        Problem = problems[0].Problem;
        Error = $"{file}: {ContentException.FieldText(Field)}: {Problem}";
    }

    public T? Value { get; }

    /// <summary>The file's name as the player would read it (no directory).</summary>
    public string File { get; }

    /// <summary>The JSON path of the (first) field at fault; empty for the file as a whole; null when loading worked.</summary>
    public string? Field { get; }

    /// <summary>Every problem found, the first (<see cref="Field"/>, <see cref="Problem"/>) leading; empty when loading worked.</summary>
    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <summary>"file: field: what is wrong" for the first problem, ready to show; null when loading worked.</summary>
    public string? Error { get; }

    /// <summary>What is wrong at the first fault, without the file and the field; null when loading worked.</summary>
    public string? Problem { get; }

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Error), nameof(Field), nameof(Problem))]
    public bool Ok => Value is not null;

    public static ContentLoadResult<T> Success(T value, string file) => new(value, file, []);

    public static ContentLoadResult<T> Failure(string file, string field, string problem) => new(null, file, [new(field, problem)]);

    /// <summary>A file with one or more problems, the first leading.</summary>
    public static ContentLoadResult<T> Failure(string file, IReadOnlyList<ContentProblem> problems) =>
        problems.Count > 0 ? new(null, file, problems) : throw new ArgumentException("a failure needs a problem", nameof(problems));

    public override string ToString() => Ok ? $"{File}: ok" : Error;
}

/// <summary>One problem of a content file: the JSON path of the field at fault (empty for the file) and what is wrong.</summary>
public readonly record struct ContentProblem(string Field, string Problem);
