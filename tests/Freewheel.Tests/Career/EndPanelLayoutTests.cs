/*
 * Ends a headless ride in the career or endless scene, then compares UI rectangles computed for a
 * chosen canvas size with those of the active ad banners. Panels supplies the scene, panel and
 * height combinations, and Descendants walks a card's whole subtree so that nested texts and
 * buttons are checked too. The second test follows one banner from the ride to the failed panel.
 * Both reach the HUD through the static GP_UIManager._instance, so a session must have run a frame
 * first.
 */
using System.Numerics;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;
using static Freewheel.Tests.UiRects;

namespace Freewheel.Tests.Career;

/// <summary>
/// The end panels show the top banners while they are open: neither the panel's card nor anything on it may
/// lie under one, in a 16:9 window (1280×720, 1920×1080) or a 4:3 one (the taller canvas).
/// </summary>
public class EndPanelLayoutTests
{
    /// <summary>
    /// The canvas width stays 1280, so only the height sets the shape: 1280/720 is 16:9 and
    /// 1280/960 is 4:3.
    /// </summary>
    public static TheoryData<string, string, float> Panels()
    {
        var data = new TheoryData<string, string, float>();
        // riding scene, the panel the ride ends on, the canvas height
        foreach (float height in new[] { 720f, 960f })
        {
            data.Add("GamePlay", "Complete_Panel", height);
            data.Add("GamePlay", "Failed_Panel", height);
            data.Add("Endless", "Failed_Panel", height);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Nothing_on_an_end_panel_lies_under_a_banner(string scene, string panel, float canvasHeight)
    {
        using var data = new TempDir();
        var s = new HeadlessSession(scene, data.Path).Frames(1);
        // GamePlay needs Enter to start the ride, because a finish touched while the timer is
        // stopped does not count.
        s.Script(scene == "GamePlay" ? "key enter\nwait 1" : "wait 1");
        if (panel == "Complete_Panel") s.Script("touch Finish");
        else GP_UIManager._instance!.FailedFun();
        s.Script("wait 3\nframes 2");
        Assert.True(s.Object(panel).ActiveSelf);
        Assert.False(s.Object("AdInterstitial").ActiveSelf, "no interstitial over an end panel");
        if (panel == "Complete_Panel") Assert.True(s.Object("NewBest").ActiveSelf, "a first finish is a new best");

        var canvas = new Vector2(1280, canvasHeight);
        var banners = s.Scene.AllObjects().Where(o => o.Name.StartsWith("AdBanner_", StringComparison.Ordinal) && o.ActiveInHierarchy)
            .Select(o => (o.Name, Rect: o.GetComponent<Image>()!.RectIn(canvas))).ToList();
        // The count guards the loop below: with no active banner it would compare nothing and
        // pass.
        Assert.Equal(2, banners.Count);
        // A child stretched over the canvas would overlap the banners by design, so the card is
        // the one child anchored otherwise; Single throws if there are several.
        var card = s.Object(panel).Children.Single(c => c.GetComponent<UiElement>() is { Anchor: not Anchor.Stretch });
        foreach (var o in Descendants(card).Prepend(card).Where(o => o.ActiveInHierarchy))
        foreach (var e in o.Components.OfType<UiElement>())
        foreach (var (name, rect) in banners)
            Assert.False(Overlap(e.RectIn(canvas), rect), $"{scene} {panel} at {canvasHeight}: {o.Name} lies under {name}");
    }

    [Fact]
    public void Banners_over_a_ride_keep_below_the_HUD_row_and_go_up_when_an_end_panel_opens()
    {
        using var data = new TempDir();
        var s = new HeadlessSession("Endless", data.Path).Frames(1);
        var canvas = new Vector2(1280, 720);
        s.Game.Ads.ShowBanner(Freewheel.Engine.Services.AdSlot.TopLeft);
        s.Frames(1);
        var banner = s.Component<Image>("AdBanner_TopLeft");
        var score = s.Component<Text>("ScoreText").RectIn(canvas);
        // Y grows downwards, so score.Y + score.Height is the bottom edge of the coin count.
        Assert.True(banner.RectIn(canvas).Y >= score.Y + score.Height, "over the ride the banner keeps clear of the coin count");

        GP_UIManager._instance!.FailedFun();
        s.Frames(2);
        var card = s.Object("Failed_Panel").Children.Single(c => c.GetComponent<UiElement>() is { Anchor: not Anchor.Stretch }).GetComponent<UiElement>()!.RectIn(canvas);
        Assert.True(banner.RectIn(canvas).Y + banner.RectIn(canvas).Height <= card.Y, "over the panel the banner sits above the card");
    }

    /// <summary>
    /// Yields parents before their children and leaves out the starting object, which is why the
    /// caller prepends the card.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }
}
