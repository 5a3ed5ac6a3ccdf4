/*
 * Lays out the course editor's whole screen once and hands back one object holding the widgets
 * that must change later. Build makes the canvas, the top bar, the palette and the segment strip
 * itself, then calls a private builder for each side panel and dialog; all of them write into the
 * same EditorPanels instance. No state of the course is read here: texts that depend on it start
 * empty, and presses go straight to methods of the EditorView passed in. Positions are fixed
 * numbers for a screen 1280 wide, with y growing downwards, so a change in one size often means
 * checking its neighbours.
 */
using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Ui;

namespace Freewheel.Editor.View;

/// <summary>
/// The editor's screen: the bar along the top (back, the name to save under, save, undo, redo, ride, medals,
/// look, problems), the palette down the left, the selected segment's or object's panel down the right, the
/// strip of segments along the bottom with the status line above it, and the problems and look dialogs.
/// Its buttons leave the arrows and Enter to the editor (they are for the pointer); the dialogs take the keys.
/// </summary>
public sealed class EditorPanels
{
    /// <summary>
    /// Slots across the bottom strip. Slot 9 starts at 64 + 9 * 114 = 1090 and ends at 1198; an
    /// eleventh would run from 1204 to 1312, past the 1280 wide bar.
    /// </summary>
    public const int StripPage = 10;
    /// <summary>
    /// Rows in the segment panel. The panel's height is a fixed 540 and everything under the rows
    /// moves down 36 for each one added: with 9 the remove button ends at 506, with 10 it would end
    /// at 542, outside the panel.
    /// </summary>
    public const int FieldRows = 9;
    /// <summary>
    /// An alpha of 225 out of 255 lets a little of the course show through the bars and panels.
    /// </summary>
    private static readonly Rgba BarColor = new(18, 22, 34, 225);
    private static readonly Rgba ChosenTool = new(255, 176, 32), OtherTool = new(70, 80, 100);

    /// <summary>
    /// These are null until Build and its helpers assign them, so take an instance from Build; one
    /// made with new alone has no widgets and its first use would throw.
    /// </summary>
    public Text Status = null!, SegmentTitle = null!, ObjectTitle = null!, ObjectHint = null!, StripPageText = null!;
    public Button NameField = null!, Undo = null!, Redo = null!, Problems = null!, Ride = null!, RideHere = null!, Medals = null!;
    public GameObject SegmentPanel = null!, ObjectPanel = null!, StatusBox = null!;
    public Panel ObjectBox = null!;
    public Button DeleteObject = null!;
    /// <summary>
    /// Three parallel arrays: index i in each is the same row, with its minus button, its value and
    /// its plus button.
    /// </summary>
    public readonly Button[] Fields = new Button[FieldRows], FieldDown = new Button[FieldRows], FieldUp = new Button[FieldRows];

    /// <summary>As many rows as the kind of object with the most fields has.</summary>
    public static readonly int ObjectFieldRows = Editor.ObjectFields.Tags.Max(t => Editor.ObjectFields.Of(t).Count);
    /// <summary>
    /// Sized by ObjectFieldRows, so the kind with the most fields fits and the others leave rows
    /// over. Inside this class the bare name ObjectFields means these buttons, which is why the
    /// type of that name is written Editor.ObjectFields.
    /// </summary>
    public readonly Button[] ObjectFields = new Button[ObjectFieldRows], ObjectFieldDown = new Button[ObjectFieldRows], ObjectFieldUp = new Button[ObjectFieldRows];
    /// <summary>
    /// Indexed by place on the page, not by segment number: which segment slot 0 stands for depends
    /// on the page being shown.
    /// </summary>
    public readonly Button[] Strip = new Button[StripPage];
    public Button[] Tools = [];
    public Panel ProblemsDialog = null!, LookDialog = null!, LeaveDialog = null!;
    /// <summary>The problems dialog's lines, one problem each, the last one saying how many more there are.</summary>
    public readonly Text[] ProblemLines = new Text[ProblemRows];
    /// <summary>
    /// Lines start at 60 and are 40 apart, so the eleventh starts at 460. A twelfth would start at
    /// 500, level with the Close button, so the dialog must grow with this count.
    /// </summary>
    public const int ProblemRows = 11;
    /// <summary>
    /// One value text for each row of EditorLook.Rows, in the same order.
    /// </summary>
    public readonly Text[] LookValues = new Text[EditorLook.Rows.Count];

    public static EditorPanels Build(Scene scene, EditorView view)
    {
        // Made before any widget because the button actions below capture it and read its fields
        // when pressed.
        var p = new EditorPanels();
        var canvas = UiFactory.Canvas(scene, "EditorCanvas").GameObject;

        var bar = UiFactory.Panel(canvas, "EditorBar", Anchor.Top, Vector2.Zero, new Vector2(1280, 60), BarColor);
        bar.CornerRadius = 0;
        float x = 8;
        // Places a button at x and then moves x past it with a gap of 8, so the order of the calls
        // is the order on screen. The ten widths and their gaps end at 1190, which leaves 90 of
        // the bar's 1280 for anything more.
        Button Bar(string name, string label, float width, Action act, Rgba? color = null)
        {
            var b = Pointer(UiFactory.Button(bar.GameObject, name, label, Anchor.Left, new Vector2(x, 0), new Vector2(width, 44), act, color));
            b.FontSize = 20;
            x += width + 8;
            return b;
        }
        // No back button for the focus: Backspace deletes letters in the name, and Escape is the editor's own.
        Bar("EditorBack", "Back", 70, view.Leave, UiFactory.Secondary);
        // A button rather than a text box: pressing it asks the view to start naming, and its
        // label starts empty.
        p.NameField = Bar("EditorName", "", 190, view.StartNaming, new Rgba(235, 235, 240));
        Bar("EditorSave", "Save", 70, view.Save);
        p.Undo = Bar("EditorUndo", "Undo", 70, view.Undo, UiFactory.Secondary);
        p.Redo = Bar("EditorRedo", "Redo", 70, view.Redo, UiFactory.Secondary);
        // The key in the label comes from the view's own constant, so the hint follows if the key
        // is changed.
        p.Ride = Bar("EditorRide", $"Ride ({KeyCodes.Label(EditorView.RideKey)})", 110, view.RideFromStart, new Rgba(80, 190, 110));
        p.RideHere = Bar("EditorRideHere", $"Ride here ({KeyCodes.Label(EditorView.RideHereKey)})", 140, view.RideFromSelected, new Rgba(80, 190, 110));
        p.Medals = Bar("SuggestMedals", "Suggest medals", 150, view.SuggestMedals, UiFactory.Secondary);
        // The lambda matters: LookDialog is still null here, as the dialogs are built at the end
        // of Build. Reading it at the press finds the finished dialog, while a value taken now
        // would stay null. The Problems button relies on the same thing.
        Bar("EditorLook", "Look", 70, () => view.OpenDialog(p.LookDialog), UiFactory.Secondary);
        // Unlike the ride buttons, the key here is typed into the label, so it has to be edited by
        // hand if the key changes.
        p.Problems = Bar("EditorProblems", "Problems (P)", 170, () => view.OpenDialog(p.ProblemsDialog), UiFactory.Danger);

        // The palette, down the left edge under the bar.
        var tools = EditorTools.All;
        // The height follows the number of tools: with 10 it is 384, and the last button ends at
        // 38 + 9 * 34 + 30 = 374, leaving a margin of 10.
        var palette = UiFactory.Panel(canvas, "EditorPalette", Anchor.TopLeft, new Vector2(0, 64), new Vector2(150, 44 + tools.Count * 34), BarColor);
        UiFactory.Text(palette.GameObject, "PaletteTitle", "Place", Anchor.Top, new Vector2(0, 6), new Vector2(140, 28), 20f);
        p.Tools = new Button[tools.Count];
        for (int i = 0; i < tools.Count; i++)
        {
            // Declared inside the loop so that each button's action keeps its own tool.
            var tool = tools[i];
            var b = Pointer(UiFactory.Button(palette.GameObject, "Tool" + tool.Name, tool.Label, Anchor.TopLeft, new Vector2(8, 38 + i * 34), new Vector2(134, 30), () => view.ChooseTool(tool.Name), OtherTool));
            b.FontSize = 17;
            b.LabelColor = UiFactory.TextColor;
            p.Tools[i] = b;
        }

        BuildSegmentPanel(p, canvas, view);
        BuildObjectPanel(p, canvas, view);

        // The strip of segments along the bottom, a page at a time, with the status line above it.
        var strip = UiFactory.Panel(canvas, "SegmentStrip", Anchor.Bottom, Vector2.Zero, new Vector2(1280, 64), BarColor);
        strip.CornerRadius = 0;
        for (int i = 0; i < StripPage; i++)
        {
            // A copy for the lambda to capture. The loop variable i is shared by the whole loop,
            // so without the copy every slot would report 10, its value once the loop has ended.
            int slot = i;
            var b = Pointer(UiFactory.Button(strip.GameObject, "Segment" + i, "", Anchor.Left, new Vector2(64 + i * 114, 0), new Vector2(108, 48), () => view.SelectStripSlot(slot), OtherTool));
            b.FontSize = 16;
            b.LabelColor = UiFactory.TextColor;
            p.Strip[i] = b;
        }
        Pointer(UiFactory.Button(strip.GameObject, "StripPrev", "<", Anchor.Left, new Vector2(8, 0), new Vector2(48, 48), () => view.TurnStrip(-1), UiFactory.Secondary));
        Pointer(UiFactory.Button(strip.GameObject, "StripNext", ">", Anchor.Right, new Vector2(-8, 0), new Vector2(48, 48), () => view.TurnStrip(1), UiFactory.Secondary));
        p.StripPageText = UiFactory.Text(strip.GameObject, "StripPageText", "", Anchor.Right, new Vector2(-60, 0), new Vector2(60, 48), 16f);
        // The offset of -68 lifts the box clear of the 64 high strip with a gap of 4.
        var statusBox = UiFactory.Panel(canvas, "EditorStatusBox", Anchor.Bottom, new Vector2(-0, -68), new Vector2(820, 40), new Rgba(18, 22, 34, 200));
        statusBox.BlocksClicks = true;
        p.Status = UiFactory.Text(statusBox.GameObject, "EditorStatus", "", Anchor.Stretch, new Vector2(10, 2), Vector2.Zero, 17f, TextAlign.Left);
        p.StatusBox = statusBox.GameObject;
        // Hidden to begin with, since there is no message yet. Showing one takes both setting the
        // text in Status and activating StatusBox.
        statusBox.GameObject.SetActive(false);

        BuildProblemsDialog(p, canvas, view);
        BuildLookDialog(p, canvas, view);
        BuildLeaveDialog(p, canvas, view);
        return p;
    }

    private static void BuildSegmentPanel(EditorPanels p, GameObject canvas, EditorView view)
    {
        // Takes the same place as the object panel, at the top right under the bar. This one
        // starts shown and the other hidden; they would overlap if both were active.
        var panel = UiFactory.Panel(canvas, "SegmentPanel", Anchor.TopRight, new Vector2(0, 64), new Vector2(300, 540), BarColor);
        p.SegmentPanel = panel.GameObject;
        p.SegmentTitle = UiFactory.Text(panel.GameObject, "SegmentTitle", "", Anchor.Top, new Vector2(0, 6), new Vector2(284, 30), 21f);
        for (int i = 0; i < FieldRows; i++)
        {
            int row = i;
            float y = 40 + i * 36;
            p.FieldDown[i] = Pointer(UiFactory.Button(panel.GameObject, "FieldDown" + i, "-", Anchor.TopLeft, new Vector2(8, y), new Vector2(36, 32), () => view.NudgeField(row, -1), UiFactory.Secondary));
            p.Fields[i] = Pointer(UiFactory.Button(panel.GameObject, "Field" + i, "", Anchor.TopLeft, new Vector2(50, y), new Vector2(200, 32), () => view.SelectField(row), OtherTool));
            p.Fields[i].FontSize = 17;
            p.Fields[i].LabelColor = UiFactory.TextColor;
            p.FieldUp[i] = Pointer(UiFactory.Button(panel.GameObject, "FieldUp" + i, "+", Anchor.TopLeft, new Vector2(256, y), new Vector2(36, 32), () => view.NudgeField(row, 1), UiFactory.Secondary));
        }
        // Just under the last field row: 40 + 9 * 36 + 4 = 368. The insert and remove buttons are
        // placed from here, so they move with FieldRows.
        float top = 40 + FieldRows * 36 + 4;
        UiFactory.Text(panel.GameObject, "InsertTitle", "Add after this one:", Anchor.TopLeft, new Vector2(10, top), new Vector2(280, 24), 17f, TextAlign.Left);
        var kinds = Enum.GetValues<SegmentKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            string name = SegmentFields.KindName(kind);
            // Three to a row: i = 4 gives column 1 of row 1, so x = 104 and y = top + 64. Two rows
            // fit, six kinds in all; a seventh would start at top + 100 and run into the remove
            // button at top + 104.
            var b = Pointer(UiFactory.Button(panel.GameObject, "Insert_" + name, name, Anchor.TopLeft, new Vector2(8 + i % 3 * 96, top + 28 + i / 3 * 36), new Vector2(90, 32), () => view.InsertSegment(kind), UiFactory.Secondary));
            b.FontSize = 17;
        }
        Pointer(UiFactory.Button(panel.GameObject, "RemoveSegment", "Remove segment", Anchor.TopLeft, new Vector2(8, top + 104), new Vector2(284, 34), view.RemoveSegment, UiFactory.Danger)).FontSize = 18;
    }

    /// <summary>Reference pixels of the object panel above its field rows, a row, and below them (the delete button).</summary>
    private const float ObjectPanelTop = 96, RowHeight = 36, ObjectPanelBottom = 58;

    /// <summary>The object panel's height with this many field rows, and the delete button or not.</summary>
    public static float ObjectPanelHeight(int rows, bool deletable) => ObjectPanelTop + rows * RowHeight + (deletable ? ObjectPanelBottom : 0f);

    private static void BuildObjectPanel(EditorPanels p, GameObject canvas, EditorView view)
    {
        // Starts at the height for no rows, 96 + 58 = 154, because the number of rows depends on
        // what is selected. ObjectBox is kept so the panel can be resized through
        // ObjectPanelHeight: three rows with a delete button need 96 + 108 + 58 = 262.
        var panel = UiFactory.Panel(canvas, "ObjectPanel", Anchor.TopRight, new Vector2(0, 64), new Vector2(300, ObjectPanelHeight(0, true)), BarColor, active: false);
        p.ObjectPanel = panel.GameObject;
        p.ObjectBox = panel;
        p.ObjectTitle = UiFactory.Text(panel.GameObject, "ObjectTitle", "", Anchor.Top, new Vector2(0, 8), new Vector2(284, 60), 19f);
        p.ObjectHint = UiFactory.Text(panel.GameObject, "ObjectHint", "", Anchor.Top, new Vector2(0, 66), new Vector2(284, 24), 16f);
        // Makes the full number of rows at once, to be reused for whichever object is selected.
        // They are not hidden here, though at its first height the panel has no room for them.
        for (int i = 0; i < ObjectFieldRows; i++)
        {
            int row = i;
            float y = ObjectPanelTop + i * RowHeight;
            p.ObjectFieldDown[i] = Pointer(UiFactory.Button(panel.GameObject, "ObjectFieldDown" + i, "-", Anchor.TopLeft, new Vector2(8, y), new Vector2(36, 32), () => view.NudgeObjectField(row, -1), UiFactory.Secondary));
            p.ObjectFields[i] = Pointer(UiFactory.Button(panel.GameObject, "ObjectField" + i, "", Anchor.TopLeft, new Vector2(50, y), new Vector2(200, 32), () => view.SelectObjectField(row), OtherTool));
            p.ObjectFields[i].FontSize = 17;
            p.ObjectFields[i].LabelColor = UiFactory.TextColor;
            p.ObjectFieldUp[i] = Pointer(UiFactory.Button(panel.GameObject, "ObjectFieldUp" + i, "+", Anchor.TopLeft, new Vector2(256, y), new Vector2(36, 32), () => view.NudgeObjectField(row, 1), UiFactory.Secondary));
        }
        // Anchored to the bottom edge, so it stays under the last row when the panel's height
        // changes. It needs 48 of the 58 that ObjectPanelBottom reserves.
        p.DeleteObject = Pointer(UiFactory.Button(panel.GameObject, "DeleteObject", "Delete (Del)", Anchor.Bottom, new Vector2(0, -10), new Vector2(284, 38), view.DeleteSelected, UiFactory.Danger));
        p.DeleteObject.FontSize = 18;
    }

    private static void BuildProblemsDialog(EditorPanels p, GameObject canvas, EditorView view)
    {
        p.ProblemsDialog = UiFactory.Dialog(canvas, "Problems_Panel", new Vector2(900, 560), out var card);
        UiFactory.Text(card.GameObject, "ProblemsTitle", "Problems", Anchor.Top, new Vector2(0, 14), new Vector2(860, 40), 30f);
        // A line a problem, each room for two lines of words, from the top down.
        for (int i = 0; i < ProblemRows; i++)
            p.ProblemLines[i] = UiFactory.Text(card.GameObject, "ProblemsList" + i, "", Anchor.TopLeft, new Vector2(28, 60 + i * 40), new Vector2(844, 40), 17f, TextAlign.Left);
        var close = UiFactory.Preferred(UiFactory.Button(card.GameObject, "ProblemsClose", "Close", Anchor.Bottom, new Vector2(0, -16), new Vector2(180, 48), () => view.CloseDialog(p.ProblemsDialog)));
        // Going back out of the dialog does the same as pressing Close.
        p.ProblemsDialog.BackButton = close;
    }

    private static void BuildLookDialog(EditorPanels p, GameObject canvas, EditorView view)
    {
        // The height below follows the row count: 7 rows give 140 + 392 = 532, with the last row
        // ending at 446 and Close starting at 472.
        var rows = EditorLook.Rows;
        // Over the palette, with no dimming, so the course redrawn as the player chooses stays in sight beside it.
        p.LookDialog = UiFactory.Dialog(canvas, "Look_Panel", new Vector2(640, 140 + rows.Count * 56), out var card);
        p.LookDialog.Background = Rgba.Transparent;
        // At the left edge the card covers x from 8 to 648, which leaves the right half of the
        // screen to the course.
        card.Anchor = Anchor.Left;
        card.Offset = new Vector2(8, 0);
        card.Background = UiFactory.PanelColor with { A = 255 }; // over the palette, which must not show through
        UiFactory.Text(card.GameObject, "LookTitle", "The look", Anchor.Top, new Vector2(0, 12), new Vector2(600, 40), 30f);
        for (int i = 0; i < rows.Count; i++)
        {
            int row = i;
            float y = 64 + i * 56;
            UiFactory.Text(card.GameObject, "LookLabel" + i, rows[i].Label, Anchor.TopLeft, new Vector2(24, y), new Vector2(200, 46), 21f, TextAlign.Left);
            // Not wrapped in Pointer, unlike the panels' buttons, so the keys can work the dialog.
            // The row number goes on to EditorLook.Step, which indexes Rows with it and wraps
            // round: one step back from the first choice gives the last.
            UiFactory.Button(card.GameObject, "LookPrev" + i, "<", Anchor.TopLeft, new Vector2(230, y), new Vector2(50, 46), () => view.StepLook(row, -1), UiFactory.Secondary);
            p.LookValues[i] = UiFactory.Text(card.GameObject, "LookValue" + i, "", Anchor.TopLeft, new Vector2(286, y), new Vector2(270, 46), 21f);
            UiFactory.Button(card.GameObject, "LookNext" + i, ">", Anchor.TopLeft, new Vector2(562, y), new Vector2(50, 46), () => view.StepLook(row, 1), UiFactory.Secondary);
        }
        var close = UiFactory.Button(card.GameObject, "LookClose", "Close", Anchor.Bottom, new Vector2(0, -14), new Vector2(180, 46), () => view.CloseDialog(p.LookDialog));
        p.LookDialog.BackButton = close;
    }

    private static void BuildLeaveDialog(EditorPanels p, GameObject canvas, EditorView view)
    {
        p.LeaveDialog = UiFactory.Dialog(canvas, "Leave_Panel", new Vector2(600, 250), out var card);
        UiFactory.Text(card.GameObject, "LeaveQuestion", "Leave without saving?", Anchor.Top, new Vector2(0, 30), new Vector2(560, 50), 34f).Bold = true;
        UiFactory.Text(card.GameObject, "LeaveNote", "The changes since the last save are lost.", Anchor.Top, new Vector2(0, 84), new Vector2(560, 30), 20f);
        UiFactory.Button(card.GameObject, "LeaveYes", "Leave", Anchor.Bottom, new Vector2(-120, -30), new Vector2(200, 60), view.LeaveNow, UiFactory.Danger);
        // Stay is both the preferred button and the back button, so dismissing the question keeps
        // the unsaved changes; losing them takes a press on Leave.
        var stay = UiFactory.Preferred(UiFactory.Button(card.GameObject, "LeaveNo", "Stay", Anchor.Bottom, new Vector2(120, -30), new Vector2(200, 60), () => view.CloseDialog(p.LeaveDialog)));
        p.LeaveDialog.BackButton = stay;
    }

    /// <summary>A field's name on its button, in words: "box.height" → "box height", "count" → "number of coins".</summary>
    public static string FieldWords(string name) => DraftWords.Field(name).Replace('.', ' ');

    /// <summary>
    /// Wraps the buttons of the bar, palette, strip and side panels. One added there without it
    /// could take the arrows and Enter away from the editor.
    /// </summary>
    private static Button Pointer(Button b) => UiFactory.PointerOnly(b);

    /// <summary>
    /// Gives code outside this class the two private colours, so a highlighted button and a plain
    /// one match those built here.
    /// </summary>
    public static Rgba ToolColor(bool chosen) => chosen ? ChosenTool : OtherTool;
}
