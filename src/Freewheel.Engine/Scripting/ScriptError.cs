namespace Freewheel.Engine.Scripting;

/// <summary>A bad script line: reported as "script:LINE: message", nothing runs after it.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(int line, string message) : base(message) => Line = line;

    public int Line { get; }

    public string Report => $"script:{Line}: {Message}";
}
