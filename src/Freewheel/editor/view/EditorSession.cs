using System.Numerics;

namespace Freewheel.Editor.View;

/// <summary>
/// What the course editor keeps while the player rides the course and comes back: the course being edited with
/// its undo history, the file it came from, the camera and the selection. It outlives scene loads; the menu's
/// "New course" and "Edit" start a new one. The game keeps one among its services.
/// </summary>
public sealed class EditorSession
{
    /// <summary>The course being edited; null until the menu or the command line opens one.</summary>
    public EditorCourse? Course { get; private set; }

    /// <summary>The file name the course is saved under in the courses folder, without ".json".</summary>
    public string SaveName = CourseFileName.Fallback;

    /// <summary>What the editor says on opening (a file that could not be opened, a comment dropped on saving).</summary>
    public string Notice { get; set; } = "";

    /// <summary>The camera as the player left it: the point it circles, its turn and tilt in degrees, its distance.</summary>
    public Vector3 CameraTarget;
    public float CameraYaw = 30f, CameraPitch = 50f, CameraDistance = 90f;
    public bool CameraPlaced;

    /// <summary>What is selected: a segment and its field, or an object or a point of the ridden line.</summary>
    public EditorSelection Selection { get; } = new();

    /// <summary>The palette's tool: what a click on the ground does.</summary>
    public string Tool = EditorTools.Select;

    /// <summary>The kind of prop the palette's "Prop" places (chosen in the look dialog).</summary>
    public string PropKind = "tree";

    /// <summary>Set while a ride started from the editor is under way: Escape and the ride's end come back here.</summary>
    public bool Riding { get; set; }

    /// <summary>Opens a course for editing, forgetting the last one's selection and camera.</summary>
    public void Open(EditorCourse course, string notice = "")
    {
        Course = course;
        SaveName = course.Draft.FileName.Length > 0 ? System.IO.Path.GetFileNameWithoutExtension(course.Draft.FileName) : CourseFileName.Fallback;
        Notice = notice;
        CameraPlaced = false;
        Selection.Segment = 0;
        Selection.Field = 0;
        Selection.Object = -1;
        Selection.Waypoint = -1;
        Selection.Other = null;
        Tool = EditorTools.Select;
        Riding = false;
    }
}
