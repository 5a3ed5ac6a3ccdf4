namespace Freewheel.Engine.Scripting;

/// <summary>One parsed script line.</summary>
public sealed record ScriptCommand(int Line, string Verb, string[] Args)
{
    public string Arg(int i) => Args[i];
}
