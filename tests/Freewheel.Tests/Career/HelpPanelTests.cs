using System.Numerics;
using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.State;
using Freewheel.Tests.Frontend;
using static Freewheel.Tests.UiRects;

namespace Freewheel.Tests.Career;

/// <summary>The help panel of levels 5 and up shows the player's own keys as keycaps beside what each does; it and the pause panels are laid out clear of each other.</summary>
public class HelpPanelTests
{
    [Fact]
    public void The_keycaps_name_the_keys_the_player_bound()
    {
        var s = CareerFixture.Start(level: 7, levelPassed: 20, before: g =>
        {
            var settings = g.Services.Get<PlayerSettings>();
            settings.Current.Bindings.TryBind(Stunts.BackFlip, BindingSlot.Key, 'h', out var b, out _);
            settings.Change(settings.Current with { Bindings = b });
        });
        Assert.True(s.Object("Help_Panel").ActiveSelf);
        Assert.Equal("H", s.TextOf("HelpKey_backFlip_0Text"));
        Assert.Equal("Up", s.TextOf("HelpKey_pedal_0Text"));
        Assert.Equal(new[] { "Left", "Right" }, new[] { s.TextOf("HelpKey_steerLeft_0Text"), s.TextOf("HelpKey_steerLeft_1Text") });
        Assert.Equal("Back flip", s.TextOf("HelpDoes_backFlip"));
    }

    public static TheoryData<string, string, float> Panels()
    {
        var data = new TheoryData<string, string, float>();
        foreach (float height in new[] { 720f, 960f })
        {
            data.Add("Help", "Help_Panel", height);
            data.Add("GamePlay", "Pause_Panel", height);
            data.Add("Endless", "Pause_Panel", height);
        }
        return data;
    }

    /// <summary>The help card (level 7) and both pause cards, at the 16:9 and the 4:3 canvas.</summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void Nothing_on_a_riding_card_overlaps_or_leaves_it(string scene, string panel, float canvasHeight)
    {
        using var data = new TempDir();
        var s = scene == "Help" ? CareerFixture.Start(level: 7, levelPassed: 20) : new Freewheel.Hosting.HeadlessSession(scene, data.Path).Frames(1);
        if (scene == "GamePlay") s.Script("key enter\nwait 0.5");
        if (panel == "Pause_Panel") s.Script("key escape\nframes 1");
        Assert.True(s.Object(panel).ActiveSelf);
        var canvas = new Vector2(1280, canvasHeight);
        var card = s.Object(panel).Children.Single();
        var cardRect = card.GetComponent<UiElement>()!.RectIn(canvas);
        // The card's own children: keycaps (with their faces and names inside them), the texts and the buttons.
        var items = card.Children.Select(c => (c.Name, Rect: c.GetComponent<UiElement>()!.RectIn(canvas))).ToList();
        foreach (var (name, rect) in items)
        {
            Assert.True(Inside(rect, cardRect), $"{name} leaves the card");
            foreach (var (other, r) in items)
                if (string.CompareOrdinal(name, other) < 0)
                    Assert.False(Overlap(rect, r), $"{name} overlaps {other}");
        }
    }
}
