using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;

namespace Freewheel.Ui;

/// <summary>Shorthands for building UI objects with the house look, for every HUD, panel and widget builder.</summary>
public static class UiFactory
{
    public static readonly Rgba PanelColor = new(18, 22, 34, 235);
    public static readonly Rgba Accent = new(255, 176, 32);
    public static readonly Rgba Secondary = new(70, 130, 220);
    public static readonly Rgba Danger = new(220, 70, 60);
    public static readonly Rgba TextColor = new(245, 245, 250);

    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public static Panel Panel(GameObject parent, string name, Anchor anchor, Vector2 offset, Vector2 size, Rgba? color = null, bool active = true)
    {
        var o = parent.Scene.CreateObject(name, parent);
        var p = o.AddComponent<Panel>();
        p.Anchor = anchor;
        p.Offset = offset;
        p.Size = size;
        p.Background = color ?? PanelColor;
        o.SetActive(active);
        return p;
    }

    /// <summary>A full-screen dialog layer: a dim backdrop that swallows clicks, holding a centred card.</summary>
    public static Panel Dialog(GameObject parent, string name, Vector2 cardSize, out Panel card, bool active = false)
    {
        var backdrop = Panel(parent, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Rgba(0, 0, 0, 150), active);
        backdrop.CornerRadius = 0;
        card = Panel(backdrop.GameObject, name + "_Card", Anchor.Center, Vector2.Zero, cardSize);
        card.ListedInState = false;
        return backdrop;
    }

    public static Button Button(GameObject parent, string name, string label, Anchor anchor, Vector2 offset, Vector2 size, Action? onClick, Rgba? color = null, bool active = true)
    {
        var o = parent.Scene.CreateObject(name, parent);
        var b = o.AddComponent<Button>();
        b.Label = label;
        b.Anchor = anchor;
        b.Offset = offset;
        b.Size = size;
        b.OnClick = onClick;
        if (color is { } c) b.Color = c;
        o.SetActive(active);
        return b;
    }

    /// <summary>A riding control: the pointer presses it, the keyboard focus passes it by (the arrows steer).</summary>
    public static Button PointerOnly(Button b)
    {
        b.Focusable = false;
        return b;
    }

    /// <summary>Marks a button the focus lands on first when its panel opens.</summary>
    public static Button Preferred(Button b)
    {
        b.FocusFirst = true;
        return b;
    }

    /// <summary>Dark gold of the "$" on the money sign's coin.</summary>
    private static readonly Rgba MoneyInk = new(150, 92, 8);

    /// <summary>
    /// The money sign, shown wherever an amount of money is: a gold coin bearing "$", the one currency of the
    /// garage's prices, the balances and the results.
    /// </summary>
    public static Image Money(GameObject parent, string name, Anchor anchor, Vector2 offset, float size)
    {
        var coin = parent.Scene.CreateObject(name, parent).AddComponent<Image>();
        coin.Icon = "money";
        coin.Color = Rgba.White;
        coin.Anchor = anchor;
        coin.Offset = offset;
        coin.Size = new Vector2(size, size);
        var sign = Text(coin.GameObject, name + "Sign", Freewheel.State.Currency.Sign, Anchor.Stretch, Vector2.Zero, Vector2.Zero, size * 0.62f);
        sign.Bold = true;
        sign.Color = MoneyInk;
        return coin;
    }

    public static Text Text(GameObject parent, string name, string value, Anchor anchor, Vector2 offset, Vector2 size, float fontSize = 28f, TextAlign align = TextAlign.Center, bool active = true)
    {
        var o = parent.Scene.CreateObject(name, parent);
        var t = o.AddComponent<Text>();
        t.Anchor = anchor;
        t.Offset = offset;
        t.Size = size;
        t.FontSize = fontSize;
        t.Align = align;
        t.Color = TextColor;
        o.SetActive(active);
        // Set after the object exists so the first text is the builder's, not a trace event.
        t.Value = value;
        return t;
    }
}
