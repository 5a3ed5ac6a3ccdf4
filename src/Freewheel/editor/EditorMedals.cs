using Freewheel.Content.Data;
using Freewheel.Engine;

namespace Freewheel.Editor;

/// <summary>"Suggest medals": the built-in rider rides the course on a worker, and the times come back to the editor.</summary>
public static class EditorMedals
{
    public sealed record Result(Records.MedalTimes? Medals, string Message);

    public static string Start(Game game, CourseData course) => "Medal suggestions are not ready yet";

    public static Result? Take(Game game) => null;
}
