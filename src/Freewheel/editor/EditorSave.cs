using Freewheel.Engine;

namespace Freewheel.Editor;

/// <summary>Saves the course under its name in the data directory's courses folder.</summary>
public static class EditorSave
{
    public static string Save(Game game, EditorCourse course, string name) => "Saving is not ready yet";
}
