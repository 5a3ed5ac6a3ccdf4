using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Layout;
using Freewheel.Content.Prefabs;
using Freewheel.Content.Track;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Services;

namespace Freewheel.Editor.View;

/// <summary>
/// The course editor at work: draws the course as the course builder lays it whenever it changes, draws the
/// selection over it, keeps the panels saying what is selected, and turns the keys and the pointer into edits
/// (EditorView.Keys.cs, EditorView.Pointer.cs) and the buttons into actions (EditorView.Actions.cs).
/// </summary>
public sealed partial class EditorView : Component
{
    public EditorSession Session = null!;
    public EditorPanels Panels = null!;
    public Camera Camera = null!;
    public OrbitCamera Orbit = null!;

    private EditorCourse Course => Session.Course!;
    private EditorSelection Selection => Session.Selection;

    private GameObject? courseRoot, marksRoot;
    private int drawnVersion = -1, marksCourse = -1, marksSelection = -1, marksScale = int.MinValue, panelsCourse = -1, panelsSelection = -1;
    private string panelsTool = "";
    private TrackPath? path;
    private EditorProblems? problems;
    private int stripPage;

    /// <summary>Metres past the road's end the first view of a course leaves in sight, at the least.</summary>
    private const float RoomAhead = 30f;

    /// <summary>How far right of and nearer than the course's middle the camera aims, as shares of its distance.</summary>
    private const float ViewRightShare = 0.06f, ViewNearShare = 0.1f;

    /// <summary>How much of the setting's haze the editor keeps, so a course seen whole from above stays clear.</summary>
    private const float HazeShare = 0.25f;

    /// <summary>The path of the course as drawn, or null before the first drawing.</summary>
    public TrackPath? Path => path;

    /// <summary>How long the last redraw of the course took, in milliseconds of the machine's clock (a figure for the benchmark, never read by the game).</summary>
    public double LastRebuildMilliseconds { get; private set; }

    /// <summary>The problems of the course as drawn, in the player's words.</summary>
    public EditorProblems Problems => problems ??= new EditorProblems(Course.Check, path);

    protected override void Start()
    {
        // The menu's banners would lie over the editor's top bar: the editor is work, like a ride, and shows none.
        foreach (var slot in Enum.GetValues<AdSlot>()) Game.Ads.HideBanner(slot);
        Redraw();
        if (!Session.CameraPlaced) FrameCourse();
        Orbit.Place();
        if (Session.Notice.Length > 0) Say(Session.Notice);
    }

    protected override void Update()
    {
        Redraw();
        TakeMedals();
        if (DialogOpen) return;
        if (naming) { TypeName(); return; }
        Keys();
        PointerWork();
        Redraw();
    }

    /// <summary>Brings the drawing, the marks and the panels up to date with the course and the selection.</summary>
    private void Redraw()
    {
        if (Course.Version != drawnVersion) RebuildCourse();
        if (Course.Version != marksCourse || Selection.Version != marksSelection || EditorMarks.ScaleStep(Session.CameraDistance) != marksScale) RebuildMarks();
        if (Course.Version != panelsCourse || Selection.Version != panelsSelection || panelsTool != Session.Tool) RefreshPanels();
    }

    private void RebuildCourse()
    {
        drawnVersion = Course.Version;
        var data = Course.Data;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        CourseLayout layout;
        try
        {
            layout = CourseBuilder.Build(new CheckedCourse(data, Course.Draft.Path));
        }
        catch (Exception e) when (e is ContentException or ArgumentException or InvalidOperationException)
        {
            // A course the builder cannot lay (the checker says why): the last drawing stays.
            problems = new EditorProblems(Course.Check, path);
            Say("This change cannot be drawn yet: " + (problems.Items.Count > 0 ? problems.Items[0].Words : e.Message));
            return;
        }
        path = layout.Track?.Path ?? Course.Draft.Path;
        courseRoot?.Destroy();
        var level = CareerCourseObjects.Empty(Scene, 0);
        CareerCourseObjects.Fill(Scene, level, layout, 0f);
        DrawingOnly(level.Root);
        level.Root.SetActive(true);
        courseRoot = level.Root;
        // Seen from above and afar, a setting's haze would wash the course out: the editor thins it.
        Scene.Sky = layout.Sky with { FogDensity = layout.Sky.FogDensity * HazeShare };
        Scene.MeshVersion++;
        LastRebuildMilliseconds = clock.Elapsed.TotalMilliseconds;
        problems = new EditorProblems(Course.Check, path);
        Selection.Clamp(Course.Draft);
    }

    /// <summary>
    /// The editor only draws its course (every ride is another scene's), so the course's colliders and bodies stay
    /// switched off: put into the physics world and taken out again on every change, they were most of a redraw.
    /// </summary>
    private static void DrawingOnly(GameObject root)
    {
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Engine.Physics.Collider or Engine.Physics.RigidBody) components[i].Enabled = false;
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) DrawingOnly(children[i]);
    }

    private void RebuildMarks()
    {
        marksCourse = Course.Version;
        marksSelection = Selection.Version;
        marksScale = EditorMarks.ScaleStep(Session.CameraDistance);
        marksRoot?.Destroy();
        marksRoot = path is null ? null : EditorMarks.Build(Scene, path, Course.Draft, Selection, Problems, Session.CameraDistance);
        Scene.MeshVersion++;
    }

    /// <summary>Points the camera at the whole course, and some room past its end, from above and behind its start.</summary>
    private void FrameCourse()
    {
        if (path is null) return;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (float d = 0; d <= path.Length; d += 5f)
        {
            var c = path.Sample(d).Centre;
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }
        // And room ahead of the road's end, where a course grows.
        var end = path.Sample(path.Length);
        var ahead = end.Centre + end.Forward * MathF.Max(RoomAhead, path.Length * 0.3f);
        min = Vector3.Min(min, ahead);
        max = Vector3.Max(max, ahead);
        float size = MathF.Sqrt((max.X - min.X) * (max.X - min.X) + (max.Z - min.Z) * (max.Z - min.Z)); // across the corners seen from above
        Session.CameraDistance = Math.Clamp(size * 1.1f + 20f, OrbitCamera.MinDistance, OrbitCamera.MaxDistance);
        Session.CameraYaw = path.Sample(0f).Heading + 20f;
        Session.CameraPitch = 62f;
        // The panels take the left and right edges and the bottom: the open view's middle lies a little left of
        // and above the screen's, so the camera aims a little right of and nearer than the course's middle.
        Session.CameraTarget = (min + max) / 2f;
        Orbit.Pan(Session.CameraDistance * ViewRightShare, -Session.CameraDistance * ViewNearShare);
        Session.CameraPlaced = true;
    }

    private void Say(string text)
    {
        Panels.Status.Value = text;
        Panels.StatusBox.SetActive(text.Length > 0);
    }
}
