using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.State;

namespace Freewheel.Editor.View;

/// <summary>
/// The "Editor" scene: the course being edited, drawn as the course builder lays it, under a camera that circles
/// it, with the editor's panels over it. Without a course opened (a scene started by name), it opens a new one.
/// </summary>
public static class EditorSceneBuilder
{
    /// <summary>The object that holds the <see cref="EditorView"/>.</summary>
    public const string ViewObject = "Editor";

    public static void Build(Scene scene)
    {
        var session = scene.Game.Services.Get<EditorSession>();
        if (session.Course is null) session.Open(new EditorCourse(CourseDraft.New(kinds: EditorLaunch.Kinds(scene.Game))));
        session.Riding = false;
        // Back from a ride: the course ridden was the editor's own, which the menu must not ride again.
        scene.Game.Services.Get<Custom.CustomRide>().Clear();

        var cameraObject = scene.CreateObject(ObjectNames.EditorCamera);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Far = 2500f;
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.Session = session;

        var view = scene.CreateObject(ViewObject).AddComponent<EditorView>();
        view.Session = session;
        view.Camera = camera;
        view.Orbit = orbit;
        view.Panels = EditorPanels.Build(scene, view);
    }
}
