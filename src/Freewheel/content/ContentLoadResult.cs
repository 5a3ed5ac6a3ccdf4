using System.Diagnostics.CodeAnalysis;

namespace Freewheel.Content;

/// <summary>
/// The outcome of loading a content file: the value, or an error message that names the file and the field
/// (a JSON path such as <c>segments[3].length</c>). Loaders return this and never throw.
/// </summary>
public sealed class ContentLoadResult<T> where T : class
{
    private ContentLoadResult(T? value, string file, string? field, string? problem)
    {
        Value = value;
        File = file;
        Field = field;
        Problem = problem;
        Error = problem is null ? null : $"{file}: {ContentException.FieldText(field!)}: {problem}";
    }

    public T? Value { get; }

    /// <summary>The file's name as the player would read it (no directory).</summary>
    public string File { get; }

    /// <summary>The JSON path of the field at fault; empty for the file as a whole; null when loading worked.</summary>
    public string? Field { get; }

    /// <summary>"file: field: what is wrong", ready to show; null when loading worked.</summary>
    public string? Error { get; }

    /// <summary>What is wrong, without the file and the field; null when loading worked.</summary>
    public string? Problem { get; }

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Error), nameof(Field), nameof(Problem))]
    public bool Ok => Value is not null;

    public static ContentLoadResult<T> Success(T value, string file) => new(value, file, null, null);

    public static ContentLoadResult<T> Failure(string file, string field, string problem) => new(null, file, field, problem);

    public override string ToString() => Ok ? $"{File}: ok" : Error;
}
