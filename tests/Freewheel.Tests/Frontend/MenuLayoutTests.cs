using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using static Freewheel.Tests.UiRects;

namespace Freewheel.Tests.Frontend;

/// <summary>Every menu screen at the window shapes we support: no two controls or texts overlap, and none sits under a banner.</summary>
public class MenuLayoutTests
{
    // Window 1280×720 (and 1920×1080) gives the reference canvas; 800×600 gives a taller one.
    public static TheoryData<string, float> Screens()
    {
        var data = new TheoryData<string, float>();
        foreach (var screen in new[] { "home", "garage", "buy", "cash", "mode", "levels", "exit", "settings", "bindings", "bindings of more stunts", "loading" })
        foreach (float height in new[] { 720f, 960f })
            data.Add(screen, height);
        return data;
    }

    private static (string Script, string[] Roots, bool Loading) Screen(string name) => name switch
    {
        "home" => ("", new[] { "MainMenu_Panel", "Sound_btn" }, false),
        "garage" => ("tap Play", new[] { "CycleSelection_Panel", "Sound_btn" }, false),
        "buy" => ("tap Play\ntap NextBike\nframes 1\ntap Buyit", new[] { "WantToBuy_Panel" }, false),
        "cash" => ("tap Play\ntap NextBike\nframes 1\ntap Buyit\ntap BuyYes", new[] { "NotEnoughCash_Panel" }, false),
        "mode" => ("tap Play\ntap select_btn", new[] { "Mode_Selection_Panel", "Sound_btn" }, false),
        "levels" => ("tap Play\ntap select_btn\ntap LevelSelection", new[] { "LevelSelection_Panel", "Sound_btn" }, false),
        "exit" => ("tap Exit", new[] { "Exit_Panel" }, false),
        "settings" => ("tap Settings", new[] { "Settings_Panel" }, false),
        "bindings" or "bindings of more stunts" => ("tap Settings\ntap Bindings", new[] { "Bindings_Panel" }, false),
        _ => ("tap Play\ntap select_btn\ntap End", new[] { "Loading_Panel" }, true),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Controls_and_texts_neither_overlap_nor_sit_under_a_banner(string screen, float canvasHeight)
    {
        var (script, roots, loading) = Screen(screen);
        var s = MenuSession.Menu(stunts: screen == "bindings of more stunts" ? MoreStunts : null);
        s.Script(script + "\nframes 2");
        var canvas = new Vector2(1280, canvasHeight);

        var items = new List<(GameObject Object, UiRect Rect)>();
        foreach (var root in roots)
            Collect(s.Object(root), canvas, items);
        Assert.True(items.Count > 0, "nothing to check on " + screen);

        for (int i = 0; i < items.Count; i++)
        {
            var (a, ra) = items[i];
            for (int j = i + 1; j < items.Count; j++)
            {
                var (b, rb) = items[j];
                if (!IsUnder(a, b) && !IsUnder(b, a))
                {
                    Assert.False(Overlap(ra, rb), $"{screen} at {canvasHeight}: {a.Name} overlaps {b.Name}");
                    if (Ringed(a) && Lettering(b, rb) is { } inkB) Assert.False(Overlap(Ring(a, ra), inkB), $"{screen} at {canvasHeight}: {a.Name}'s focus ring covers {b.Name}");
                    if (Ringed(b) && Lettering(a, ra) is { } inkA) Assert.False(Overlap(Ring(b, rb), inkA), $"{screen} at {canvasHeight}: {b.Name}'s focus ring covers {a.Name}");
                }
                else
                    Assert.True(Inside(IsUnder(a, b) ? ra : rb, IsUnder(a, b) ? rb : ra), $"{screen} at {canvasHeight}: {(IsUnder(a, b) ? a : b).Name} sticks out of its parent");
            }
            foreach (var (zone, rect) in BannerZones(canvas, loading))
                Assert.False(Overlap(ra, rect), $"{screen} at {canvasHeight}: {a.Name} lies under the {zone} banner");
            Assert.True(Inside(ra, new UiRect(0, 0, canvas.X, canvas.Y)), $"{screen}: {a.Name} leaves the screen");
        }
    }

    /// <summary>The game's stunts and three more, each a row of its own: the keys list closes up to hold them.</summary>
    private static readonly Freewheel.Controls.StuntTable MoreStunts = Enumerable.Range(1, 3).Aggregate(Freewheel.Controls.StuntTable.Default,
        (table, i) => table.With(new Freewheel.Controls.Stunt($"extra{i}", $"Extra {i}", '6' + i, Freewheel.Controls.ControlBindings.Unbound,
            $"StuntExtra{i}", $"Extra {i}", routine: null, pose: null, lands: false)));

    /// <summary>Everything drawn on the screen's layer except full-screen layers (backdrops, the panels that only group).</summary>
    private static void Collect(GameObject o, Vector2 canvas, List<(GameObject, UiRect)> into)
    {
        // An inactive object hides its whole branch, so its children are skipped too.
        if (!o.ActiveInHierarchy) return;
        // An object is added once for each matching element. Two on one object would be compared
        // as unrelated, since IsUnder does not count an object as its own ancestor.
        foreach (var c in o.Components)
            if (c is UiElement { Anchor: not Anchor.Stretch } e) into.Add((o, e.RectIn(canvas)));
        // Children are visited even when the object itself was left out as a stretched layer, or
        // the contents of the grouping panels would be missed.
        foreach (var child in o.Children) Collect(child, canvas, into);
    }

    private static bool Ringed(GameObject o) => o.GetComponent<Button>() is { Focusable: true };

    // The focus ring is drawn 9 px round the face and below the 5 px lip (or inside the face of a dense list's
    // buttons); texts and the labels of buttons above and below must clear it.
    private static UiRect Ring(GameObject o, UiRect r) =>
        o.GetComponent<Button>()!.RingInside ? r : new(r.X, r.Y - 9, r.Width, r.Height + 14 + 9);

    // A line of text is drawn centred in its box; its capitals stand about 0.7 of the font size tall. A text
    // box twice its font size may hold two lines; a button's label is always one.
    private static UiRect Ink(float fontSize, UiRect r, bool oneLine = false) =>
        oneLine || r.Height < 2 * fontSize ? new(r.X, r.Y + (r.Height - 0.7f * fontSize) / 2, r.Width, 0.7f * fontSize) : r;

    private static UiRect? Lettering(GameObject o, UiRect r) =>
        o.GetComponent<Text>() is { } t ? Ink(t.FontSize, r) : o.GetComponent<Button>() is { Label.Length: > 0 } b ? Ink(b.FontSize, r, oneLine: true) : null;

    private static bool IsUnder(GameObject o, GameObject ancestor)
    {
        // The walk begins at the parent and ends at the root, so an object is never under itself.
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// The gap is 12 on each side that faces the screen: 320 + 12 = 332 wide and 50 + 12 = 62 high
    /// at the top, 292 by 262 at the bottom.
    /// </summary>
    private static IEnumerable<(string, UiRect)> BannerZones(Vector2 canvas, bool loading)
    {
        // The banners' own rectangles plus a small gap: 320×50 at the top corners; 280×250 at the bottom while loading.
        yield return ("top-left", new UiRect(0, 0, 332, 62));
        yield return ("top-right", new UiRect(canvas.X - 332, 0, 332, 62));
        // The bottom zones are yielded just for the loading screen; elsewhere controls may use
        // those corners.
        if (!loading) yield break;
        yield return ("large-bottom-left", new UiRect(0, canvas.Y - 262, 292, 262));
        yield return ("large-bottom-right", new UiRect(canvas.X - 292, canvas.Y - 262, 292, 262));
    }
}
