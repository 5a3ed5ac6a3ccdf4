namespace Freewheel.Content.Data;

/// <summary>A content file broke a rule at one field; the loaders catch it and turn it into a result.</summary>
internal sealed class ContentException(string field, string problem) : Exception($"{FieldText(field)}: {problem}")
{
    public string Field { get; } = field;
    public string Problem { get; } = problem;

    public static string FieldText(string field) => field.Length == 0 ? "(top level)" : field;
}
