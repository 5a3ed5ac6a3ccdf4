using System.Numerics;
using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Ui;

namespace Freewheel.Scenes;

/// <summary>
/// The help panel's keys: the player's bound keys drawn as keycaps, each row beside what it does, in two
/// columns (riding on the left, stunts on the right). Built with the panel, from the bindings of that moment.
/// </summary>
public static class HelpKeys
{
    /// <summary>One line of the list: what it does and the keys that do it (bound actions, or fixed keys).</summary>
    private readonly record struct Row(string Name, string Does, RideAction[] Actions, string[] Fixed);

    private static Row Bound(string does, params RideAction[] actions) => new(actions[0].FileName, does, actions, []);

    private static readonly Row[] Riding =
    [
        Bound("Pedal", ControlAction.Pedal),
        Bound("Brake", ControlAction.Brake),
        Bound("Steer", ControlAction.SteerLeft, ControlAction.SteerRight),
        Bound("Shift your weight", ControlAction.LeanForward, ControlAction.LeanBack, ControlAction.LeanLeft, ControlAction.LeanRight),
        Bound("Get up", ControlAction.GetUp),
        new("pause", "Pause", [], [KeyCodes.Label(KeyCodes.Escape)]),
        new("photo", "Photo mode, picture", [], [KeyCodes.Label(KeyCodes.P), KeyCodes.Label(KeyCodes.F12)]),
    ];

    private const float RowStep = 42f;
    private const float CapHeight = 34f, CapGap = 6f, CapsWidth = 196f, ColumnWidth = 410f;
    private static readonly Rgba CapFace = new(236, 238, 244), CapLip = new(150, 156, 172), CapInk = new(28, 30, 40);

    /// <summary>
    /// Both columns, their first row at <paramref name="top"/> (px from the card's top), the stunts those of the
    /// bindings' table; returns where the longer one ends.
    /// </summary>
    public static float Build(GameObject card, ControlBindings keys, float top)
    {
        Column(card, keys, Riding, new Vector2(40, top));
        var stunts = keys.Stunts.Rows.Select(s => Bound(s.Name, s.Action)).ToArray();
        Column(card, keys, stunts, new Vector2(40 + ColumnWidth + 30, top));
        return top + Math.Max(Riding.Length, stunts.Length) * RowStep;
    }

    /// <summary>Width of a keycap for its label (px): room for the letters, never narrower than a letter key.</summary>
    public static float CapWidth(string label) => MathF.Max(40f, 18f + 11f * label.Length);

    private static void Column(GameObject card, ControlBindings keys, Row[] rows, Vector2 at)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            float y = at.Y + i * RowStep;
            string[] labels = row.Actions.Length > 0 ? Array.ConvertAll(row.Actions, a => KeyNames.Of(keys, a)) : row.Fixed;
            float x = at.X;
            for (int k = 0; k < labels.Length; k++)
            {
                Cap(card, $"HelpKey_{row.Name}_{k}", labels[k], new Vector2(x, y));
                x += CapWidth(labels[k]) + CapGap;
            }
            UiFactory.Text(card, "HelpDoes_" + row.Name, row.Does, Anchor.TopLeft, new Vector2(at.X + CapsWidth + 14, y), new Vector2(ColumnWidth - CapsWidth - 14, CapHeight), 22f, TextAlign.Left);
        }
    }

    // A keycap: a light face on a darker lip, the key's name on it.
    private static void Cap(GameObject card, string name, string label, Vector2 at)
    {
        float w = CapWidth(label);
        var lip = card.Scene.CreateObject(name, card).AddComponent<Image>();
        lip.Anchor = Anchor.TopLeft;
        lip.Offset = at;
        lip.Size = new Vector2(w, CapHeight);
        lip.Color = CapLip;
        lip.CornerRadius = 7;
        var face = card.Scene.CreateObject(name + "Face", lip.GameObject).AddComponent<Image>();
        face.Anchor = Anchor.TopLeft;
        face.Size = new Vector2(w, CapHeight - 4);
        face.Color = CapFace;
        face.CornerRadius = 7;
        var text = UiFactory.Text(face.GameObject, name + "Text", label, Anchor.Stretch, Vector2.Zero, Vector2.Zero, 19f);
        text.Bold = true;
        text.Color = CapInk;
    }
}
