/*
 * Writes the state of the course, selection and tool into the editor's panels. RefreshPanels notes
 * the versions it draws, then fills the toolbar, the problem list, the segment strip, the side
 * panel for either the selected segment or the selected thing, the look rows and the status line.
 * Rows and slots are fixed in number and are hidden when there is nothing to put in them. The
 * selection is expected to lie inside the course already, as EditorSelection.Clamp leaves it,
 * because segments and objects are indexed without a further check.
 */
using System.Globalization;
using Freewheel.Ui;
using Freewheel.Content.Data;
using Freewheel.Engine.Ui;

namespace Freewheel.Editor.View;

// What the panels say: redone only when the course, the selection or the tool changed.
public sealed partial class EditorView
{
    private void RefreshPanels()
    {
        // These three record what is being drawn, for telling later whether anything changed;
        // other actions set the first two to -1 to force a redraw.
        panelsCourse = Course.Version;
        panelsSelection = Selection.Version;
        panelsTool = Session.Tool;
        var p = Panels;
        var data = Course.Data;
        var segments = data.Track.Segments;

        // Buttons are matched by object name, so a tool's button must be called "Tool" followed by
        // the tool's name, as in "ToolPond".
        foreach (var b in p.Tools) b.Color = EditorPanels.ToolColor(b.GameObject.Name == "Tool" + Session.Tool);
        p.Undo.Interactable = Course.History.CanUndo;
        p.Redo.Interactable = Course.History.CanRedo;
        ShowName();
        var problems = Problems;
        int count = problems.Items.Count;
        p.Problems.Label = count == 0 ? "No problems (P)" : count == 1 ? "1 problem (P)" : count.ToString(CultureInfo.InvariantCulture) + " problems (P)";
        p.Problems.Color = count == 0 ? new Engine.Rendering.Rgba(80, 190, 110) : Ui.UiFactory.Danger;
        // The same rule as in Ride, which refuses a course with problems even when asked by key.
        p.Ride.Interactable = count == 0;
        p.RideHere.Interactable = count == 0;
        ShowProblemList();

        // The strip: the page that holds the selected segment.
        int pages = (segments.Count + EditorPanels.StripPage - 1) / EditorPanels.StripPage;
        // TurnStrip may have moved the page away from the selected segment, and it stays there; it
        // is only pulled back when segments were removed. The inner Max covers an empty strip,
        // where pages - 1 would be -1 and Clamp would throw.
        stripPage = Math.Clamp(stripPage, 0, Math.Max(0, pages - 1));
        for (int i = 0; i < EditorPanels.StripPage; i++)
        {
            int s = stripPage * EditorPanels.StripPage + i;
            var b = p.Strip[i];
            b.GameObject.SetActive(s < segments.Count);
            if (s >= segments.Count) continue;
            b.Label = (s + 1).ToString(CultureInfo.InvariantCulture) + " " + SegmentFields.KindName(segments[s].Kind) + "\n" + Short(segments[s]);
            // A segment stays selected behind a selected thing, but it is lit only when its own
            // panel is the one shown.
            bool chosen = s == Selection.Segment && Selection.Thing is null;
            bool faulty = problems.On(DraftTarget.Segment(s)) is not null;
            // A problem's colour wins over the plain one, with a brighter shade for the chosen
            // segment so both facts can be read at once.
            b.Color = faulty ? (chosen ? FaultyChosen : Faulty) : EditorPanels.ToolColor(chosen);
        }
        p.StripPageText.Value = pages > 1 ? $"{stripPage + 1}/{pages}" : "";

        var thing = Selection.Thing;
        p.SegmentPanel.SetActive(thing is null);
        p.ObjectPanel.SetActive(thing is not null);
        if (thing is { } t) ShowThing(t);
        else if (segments.Count > 0)
        {
            var seg = segments[Selection.Segment];
            var fields = SegmentFields.Of(seg.Kind);
            // Another kind of segment may have fewer fields. The field is set directly, not
            // through SelectField, so drawing does not raise the version and call for another
            // redraw.
            Selection.Field = Math.Clamp(Selection.Field, 0, fields.Count - 1);
            p.SegmentTitle.Value = $"Segment {Selection.Segment + 1} of {segments.Count}: {SegmentFields.KindName(seg.Kind)}";
            for (int i = 0; i < EditorPanels.FieldRows; i++)
                ShowFieldRow(p.Fields[i], p.FieldDown[i], p.FieldUp[i], i < fields.Count ? fields[i].Name + "  " + fields[i].Show(seg) : null, i == Selection.Field);
        }
        // The rows read the session as well as the draft, since a choice such as the prop kind is
        // kept there and not in the course.
        for (int i = 0; i < EditorLook.Rows.Count; i++) p.LookValues[i].Value = EditorLook.Rows[i].Get(Course.Draft, Session);
        ShowSelectionProblem();
    }

    /// <summary>One field line with its -/+ buttons: hidden when <paramref name="label"/> is null, lit when selected.</summary>
    private static void ShowFieldRow(Button field, Button down, Button up, string? label, bool selected)
    {
        // A null label means the row has no field; its old text is left alone, as the row is
        // hidden with both buttons.
        bool shown = label is not null;
        field.GameObject.SetActive(shown);
        down.GameObject.SetActive(shown);
        up.GameObject.SetActive(shown);
        if (!shown) return;
        field.Label = label!;
        field.Color = EditorPanels.ToolColor(selected);
    }

    /// <summary>The right panel for a thing on the course: what and where it is, its fields (an object's), and whether it can go.</summary>
    private void ShowThing(DraftTarget thing)
    {
        var p = Panels;
        var draft = Course.Draft;
        string where = DraftPlaces.Of(draft, thing) is { } place ? ", " + EditorObjects.Side(place.Offset) : "";
        p.ObjectTitle.Value = DraftWords.Thing(draft, thing) + where;
        // Only objects have fields. For any other thing the list is empty, which hides every row
        // below.
        var o = thing.Part == DraftPart.Object ? draft.Objects[thing.Index] : null;
        var fields = o is null ? [] : ObjectFields.Of(o.Tag);
        // With no fields, Count - 1 is -1 and Clamp would throw on a maximum below its minimum, so
        // the maximum is held at 0.
        Selection.ObjectField = Math.Clamp(Selection.ObjectField, 0, Math.Max(0, fields.Count - 1));
        for (int i = 0; i < EditorPanels.ObjectFieldRows; i++)
            ShowFieldRow(p.ObjectFields[i], p.ObjectFieldDown[i], p.ObjectFieldUp[i],
                i < fields.Count ? EditorPanels.FieldWords(fields[i].Name) + "  " + fields[i].Show(o!) : null, i == Selection.ObjectField);
        bool deletable = EditorDeletes.Deletable(thing);
        // The box is sized to the rows shown and to whether the delete button is there, so it must
        // be set again for each thing.
        p.ObjectBox.Size = p.ObjectBox.Size with { Y = EditorPanels.ObjectPanelHeight(fields.Count, deletable) };
        p.DeleteObject.GameObject.SetActive(deletable);
        p.ObjectHint.Value = fields.Count > 0 ? "Drag it to move it; - and + change a field" : deletable ? "Drag it to move it" : "Drag it to move it; a course keeps it";
    }

    /// <summary>The status line: the problem of what is selected, or that a change waits for Enter; else it keeps the last message.</summary>
    private void ShowSelectionProblem()
    {
        // A selected thing comes before the segment behind it, matching the panel that is shown.
        var target = Selection.Thing ?? DraftTarget.Segment(Selection.Segment);
        string? problem = Problems.On(target);
        if (problem is not null) Say(problem);
        else if (Course.Pending && drag == Drag.None) Say("Enter keeps the change, Escape drops it");
    }

    private void ShowProblemList()
    {
        var items = Problems.Items;
        var lines = Panels.ProblemLines;
        // When the problems outnumber the lines, the last line counts the rest, including the one
        // it displaces: with 8 lines and 11 problems, 7 are listed and the last says 11 - 8 + 1 =
        // 4 more. With exactly 8, all are listed.
        for (int i = 0; i < lines.Length; i++)
        {
            string text =
                items.Count == 0 ? (i == 0 ? "The checker finds nothing wrong: the course can be ridden." : "") :
                i == lines.Length - 1 && items.Count > lines.Length ? $"… and {items.Count - lines.Length + 1} more" :
                i < items.Count ? "• " + TextFit.Shorten(items[i].Words, MaxProblemChars) : "";
            lines[i].Value = text;
        }
    }

    /// <summary>Characters of a problem the list shows: two lines of its width.</summary>
    private const int MaxProblemChars = 190;

    private static readonly Engine.Rendering.Rgba Faulty = new(200, 60, 60), FaultyChosen = new(255, 120, 60);

    /// <summary>
    /// The second line of a strip button, by the measure that tells segments of that kind apart. A
    /// turn of 90 degrees and radius 12 reads "90° r12"; a slope's rise gets a plus sign when zero
    /// or more, while a negative one brings its own minus.
    /// </summary>
    private static string Short(SegmentData s) => s.Kind switch
    {
        SegmentKind.Turn => s.Angle.ToString("0", CultureInfo.InvariantCulture) + "° r" + s.Radius.ToString("0", CultureInfo.InvariantCulture),
        SegmentKind.Slope => DraftWords.Metres(s.Length) + " " + (s.Rise >= 0 ? "+" : "") + s.Rise.ToString("0.#", CultureInfo.InvariantCulture),
        SegmentKind.Ramp => "gap " + DraftWords.Metres(s.Gap),
        SegmentKind.Drop => DraftWords.Metres(s.Height) + " down",
        _ => DraftWords.Metres(s.Length),
    };
}
