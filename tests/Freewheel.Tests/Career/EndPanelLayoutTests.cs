using System.Numerics;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;

namespace Freewheel.Tests.Career;

/// <summary>The end panels show the top banners while they are open: nothing on their cards, nor the HUD row above, may lie under one.</summary>
public class EndPanelLayoutTests
{
    public static TheoryData<string, string> Panels => new()
    {
        // riding scene, the panel the ride ends on
        { "GamePlay", "Complete_Panel" },
        { "GamePlay", "Failed_Panel" },
        { "Endless", "Failed_Panel" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Nothing_on_an_end_panel_lies_under_a_banner(string scene, string panel)
    {
        using var data = new TempDir();
        var s = new HeadlessSession(scene, data.Path).Frames(1);
        s.Script(scene == "GamePlay" ? "key enter\nwait 1" : "wait 1");
        if (panel == "Complete_Panel") s.Script("touch Finish");
        else GP_UIManager._instance!.FailedFun();
        s.Script("wait 3\nkey escape\nframes 2"); // Escape closes the house ad the panel may have opened
        Assert.True(s.Object(panel).ActiveSelf);
        if (panel == "Complete_Panel") Assert.True(s.Object("NewBest").ActiveSelf, "a first finish is a new best");

        var canvas = new Vector2(1280, 720);
        var banners = s.Scene.AllObjects().Where(o => o.Name.StartsWith("AdBanner_", StringComparison.Ordinal) && o.ActiveInHierarchy)
            .Select(o => (o.Name, Rect: o.GetComponent<Image>()!.RectIn(canvas))).ToList();
        Assert.NotEmpty(banners);
        var card = s.Object(panel).Children.Single(c => c.GetComponent<UiElement>() is { Anchor: not Anchor.Stretch });
        // The card's contents, and the riding HUD's top row the banners sit under.
        var hud = new[] { "ScoreText", "Speedometer", "Pause" }.Select(s.Object);
        foreach (var o in Descendants(card).Concat(hud).Where(o => o.ActiveInHierarchy))
        foreach (var e in o.Components.OfType<UiElement>())
        foreach (var (name, rect) in banners)
            Assert.False(Overlap(e.RectIn(canvas), rect), $"{scene} {panel}: {o.Name} lies under {name}");
    }

    private static IEnumerable<GameObject> Descendants(GameObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
