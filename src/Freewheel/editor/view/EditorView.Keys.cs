using Freewheel.Content.Data;
using Freewheel.Engine.Input;

namespace Freewheel.Editor.View;

// The keyboard: fields by arrows (Enter keeps the change), segments by [ and ], the camera by Q/E, Page Up/Down,
// = and - and W/A/S/D (Home shows the whole course), Delete, Ctrl+Z/Y/S, F5/F6 to ride, P for the problems; and the name field's typing.
public sealed partial class EditorView
{
    /// <summary>Degrees a key turns or tilts the camera, and the zoom factor of a key or a wheel notch.</summary>
    private const float KeyTurn = 15f, KeyTilt = 5f, KeyZoom = 0.85f, PanShare = 0.08f;

    /// <summary>The keys that ride the course from its start and from the selected place.</summary>
    public const int RideKey = KeyCodes.F1 + 4, RideHereKey = KeyCodes.F1 + 5;

    private void Keys()
    {
        var input = Game.Input;
        bool ctrl = input.GetKey(KeyCodes.Ctrl);
        if (ctrl)
        {
            if (input.GetKeyDown('z')) Undo();
            else if (input.GetKeyDown('y')) Redo();
            else if (input.GetKeyDown('s')) Save();
            return;
        }
        // Escape that closed a dialog this frame is the dialog's, not the editor's.
        if (input.GetKeyDown(KeyCodes.Escape) && !Game.Focus.BackHandled) { Leave(); return; }
        if (input.GetKeyDown(RideKey)) RideFromStart();
        if (input.GetKeyDown(RideHereKey)) RideFromSelected();
        if (input.GetKeyDown('p')) OpenDialog(Panels.ProblemsDialog);
        if (input.GetKeyDown(KeyCodes.Home)) FrameCourse();
        if (input.GetKeyDown(KeyCodes.Delete)) DeleteSelected();
        if (input.GetKeyDown('[')) StepSegment(-1);
        if (input.GetKeyDown(']')) StepSegment(1);

        if (input.GetKeyDown(KeyCodes.Up)) StepField(-1);
        if (input.GetKeyDown(KeyCodes.Down)) StepField(1);
        int steps = (input.GetKeyDown(KeyCodes.Right) ? 1 : 0) - (input.GetKeyDown(KeyCodes.Left) ? 1 : 0);
        if (steps != 0) NudgeField(Selection.Object >= 0 ? Selection.ObjectField : Selection.Field, input.GetKey(KeyCodes.Shift) ? steps * 5 : steps, keep: false);
        if (input.GetKeyDown(KeyCodes.Enter)) KeepPending();

        float turn = (input.GetKeyDown('e') ? KeyTurn : 0) - (input.GetKeyDown('q') ? KeyTurn : 0);
        float tilt = (input.GetKeyDown(KeyCodes.PageUp) ? KeyTilt : 0) - (input.GetKeyDown(KeyCodes.PageDown) ? KeyTilt : 0);
        float zoom = input.GetKeyDown('=') ? KeyZoom : input.GetKeyDown('-') ? 1f / KeyZoom : 1f;
        if (input.Wheel != 0) zoom *= MathF.Pow(KeyZoom, input.Wheel);
        if (turn != 0 || tilt != 0 || zoom != 1f) Orbit.Orbit(turn, tilt, zoom);
        float pan = Session.CameraDistance * PanShare;
        float right = (input.GetKeyDown('d') ? pan : 0) - (input.GetKeyDown('a') ? pan : 0);
        float ahead = (input.GetKeyDown('w') ? pan : 0) - (input.GetKeyDown('s') ? pan : 0);
        if (right != 0 || ahead != 0) Orbit.Pan(right, ahead);
    }

    private void StepSegment(int by)
    {
        KeepPending();
        int count = Course.Data.Track.Segments.Count;
        SelectSegment(Math.Clamp(Selection.Segment + by, 0, count - 1));
    }

    private void StepField(int by)
    {
        KeepPending();
        if (Selection.Object >= 0)
        {
            int count = ObjectFields.Of(Course.Draft.Objects[Selection.Object].Tag).Count;
            if (count > 0) Selection.SelectObjectField(Math.Clamp(Selection.ObjectField + by, 0, count - 1));
            return;
        }
        if (Selection.Thing is not null) return;
        var fields = SegmentFields.Of(Course.Data.Track.Segments[Selection.Segment].Kind);
        Selection.SelectField(Math.Clamp(Selection.Field + by, 0, fields.Count - 1));
    }

    /// <summary>Keeps a change the arrows made (Enter), as one step of the undo history.</summary>
    private void KeepPending()
    {
        if (!Course.Pending) return;
        Course.Keep();
        Say("Kept: " + Course.History.UndoLabel);
    }

    // The name field takes letters, digits and '-' while it is open; Enter keeps the name, Escape drops the typing.
    private bool naming;
    private string typed = "";

    private const int MaxNameLength = CourseFileName.MaxLength;

    public void StartNaming()
    {
        naming = true;
        typed = Session.SaveName;
        Game.Focus.Suspended = true; // Backspace deletes a letter here, not the screen
        ShowName();
    }

    private void TypeName()
    {
        var input = Game.Input;
        if (input.GetKeyDown(KeyCodes.Enter)) { EndNaming(keep: true); return; }
        if (input.GetKeyDown(KeyCodes.Escape)) { EndNaming(keep: false); return; }
        string before = typed;
        if (input.GetKeyDown(KeyCodes.Backspace) && typed.Length > 0) typed = typed[..^1];
        for (int c = '0'; c <= 'z'; c++)
            if ((c is >= 'a' and <= 'z' or >= '0' and <= '9') && input.GetKeyDown(c) && typed.Length < MaxNameLength) typed += (char)c;
        if (input.GetKeyDown('-') && typed.Length < MaxNameLength) typed += '-';
        if (typed != before) ShowName();
    }

    private void EndNaming(bool keep)
    {
        naming = false;
        Game.Focus.Suspended = false;
        if (keep && typed.Length > 0) Session.SaveName = typed;
        ShowName();
    }

    private void ShowName() => Panels.NameField.Label = (naming ? typed + "|" : Session.SaveName) + ".json";
}
