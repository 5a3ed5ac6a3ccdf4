using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Editor.View;

/// <summary>Opens the editor on a new course or on a course file: from the level select's Custom tab or `--edit FILE`.</summary>
public static class EditorLaunch
{
    /// <summary>Opens the editor on a new course ("New course").</summary>
    public static void OpenNew(Game game)
    {
        game.Services.Get<EditorSession>().Open(new EditorCourse(CourseDraft.New(kinds: Kinds(game))));
        game.Scenes.Load(SceneNames.Editor);
    }

    /// <summary>
    /// Readies the editor on a course file, which may fail the checker (its problems are shown) but must read as a
    /// course; null when it does, else "file: field: message" saying why it cannot be opened.
    /// </summary>
    public static string? Ready(Game game, string path)
    {
        var opened = CourseDraft.Open(path, Kinds(game));
        if (!opened.Ok) return opened.Error;
        string notice = opened.Draft.DropsComments ? $"{opened.File} has comments: saving it from the editor leaves them out" : "";
        game.Services.Get<EditorSession>().Open(new EditorCourse(opened.Draft), notice);
        return null;
    }

    /// <summary>Opens the editor on a course file ("Edit"); null when it opened, else why it could not.</summary>
    public static string? OpenFile(Game game, string path)
    {
        if (Ready(game, path) is { } problem) return problem;
        game.Scenes.Load(SceneNames.Editor);
        return null;
    }

    /// <summary>
    /// `--edit FILE`: readies the editor on the file, or, when it cannot be read as a course, on a new course
    /// whose first line says why (and so does the terminal).
    /// </summary>
    public static void ReadyFromCommandLine(Game game, string path, TextWriter stderr)
    {
        if (Ready(game, path) is not { } problem) return;
        stderr.WriteLine($"freewheel: {problem}; the editor opens a new course instead");
        game.Services.Get<EditorSession>().Open(new EditorCourse(CourseDraft.New(kinds: Kinds(game))), $"{problem}: a new course instead");
    }

    /// <summary>The game's own kinds of things, so a course with the game's extra obstacles and props edits with them.</summary>
    public static Content.Kinds.CourseKinds Kinds(Game game) => game.Services.Get<Content.Kinds.CourseKinds>();
}
