using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Editor;
using Freewheel.Editor.View;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// What the course editor's scene does after a change: the course laid again by the course builder and its
/// scene objects made anew, with the marks over it, as the editor does on each arrow key. Headless, on the
/// longest career course, so the figure is the scene's work without the drawing.
/// </summary>
internal static class EditorRedrawBench
{
    private const int Changes = 30;

    public static void Add(BenchReport report)
    {
        string file = CourseLoader.LevelFileName(Benchmarks.Level);
        var opened = CourseDraft.Open(Path.Combine(ContentFolder.Default, "courses", file));
        if (!opened.Ok) return;
        var game = FreewheelGame.Create(new GameOptions());
        game.Services.Get<EditorSession>().Open(new EditorCourse(opened.Draft));
        game.Boot(SceneNames.Editor);
        game.Frame(1 / 60.0);
        var view = game.ActiveScene!.Find(EditorSceneBuilder.ViewObject)!.GetComponent<EditorView>()!;
        var times = new double[Changes];
        for (int i = 0; i < Changes + 5; i++)
        {
            // Right and left in turn: the course stays the same size.
            game.Input.PressKey(i % 2 == 0 ? KeyCodes.Right : KeyCodes.Left);
            game.Frame(1 / 60.0);
            if (i >= 5) times[i - 5] = view.LastRebuildMilliseconds; // the first few warm the runtime up
        }
        Array.Sort(times);
        report.Add($"editor redraw after a change, median, {file} ({opened.Draft.Segments.Count} segments)", times[Changes / 2], "ms", "0.0");
    }
}
