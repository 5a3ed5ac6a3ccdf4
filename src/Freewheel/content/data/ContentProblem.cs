namespace Freewheel.Content.Data;

/// <summary>One problem of a content file: the JSON path of the field at fault (empty for the file) and what is wrong.</summary>
public readonly record struct ContentProblem(string Field, string Problem);
