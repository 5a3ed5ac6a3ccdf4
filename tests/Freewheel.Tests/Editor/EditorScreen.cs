using System.Globalization;
using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Editor;
using Freewheel.Editor.View;
using Freewheel.Engine.Rendering;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Tests.Editor;

/// <summary>A headless game in the course editor, and where on the canvas the player would point to reach a place of the course.</summary>
internal static class EditorScreen
{
    /// <summary>A game started in the editor on a new course (or on whatever <paramref name="beforeBoot"/> opened).</summary>
    public static HeadlessSession Open(string? dataDirectory = null, Action<Freewheel.Engine.Game>? beforeBoot = null)
    {
        var s = new HeadlessSession(SceneNames.Editor, dataDirectory, beforeBoot: beforeBoot);
        s.Frames(2);
        return s;
    }

    public static EditorSession Session(this HeadlessSession s) => s.Game.Services.Get<EditorSession>();

    /// <summary>The course as the editor holds it now.</summary>
    public static CourseData Course(this HeadlessSession s) => s.Session().Course!.Data;

    public static EditorView View(this HeadlessSession s) => s.Component<EditorView>(EditorSceneBuilder.ViewObject);

    /// <summary>"X Y" on the reference canvas where a place of the road (distance along it, offset to its right) is seen.</summary>
    public static string At(this HeadlessSession s, float along, float offset, float height = 0f) =>
        Canvas(s, RoadPlace.Point(s.View().Path!, along, offset, height));

    /// <summary>"X Y" where a world point is seen.</summary>
    public static string Canvas(this HeadlessSession s, Vector3 world)
    {
        var camera = s.Component<Camera>(ObjectNames.EditorCamera);
        var p = CameraRay.ToCanvas(camera, world, s.Game.CanvasSize) ?? throw new InvalidOperationException($"{world} is behind the editor's camera");
        Assert.True(p.X is > 0 and < 1280 && p.Y is > 0 and < 720, $"{world} is off screen at {p}");
        Assert.True(Freewheel.Engine.Ui.UiSystem.HitTest(s.Scene, p, s.Game.CanvasSize) is null, $"{world} is under a panel at {p}");
        return p.X.ToString("0.#", CultureInfo.InvariantCulture) + " " + p.Y.ToString("0.#", CultureInfo.InvariantCulture);
    }

    /// <summary>Where the selected segment's handle is seen.</summary>
    public static string Handle(this HeadlessSession s) => Canvas(s, EditorMarks.HandleAt(s.View().Path!, s.Session().Selection.Segment));
}

internal static class EditorButtons
{
    public static string TextOfButton(this HeadlessSession s, string name) => s.Component<Freewheel.Engine.Ui.Button>(name).Label;
}
