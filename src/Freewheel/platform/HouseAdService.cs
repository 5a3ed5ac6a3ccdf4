using Freewheel.Engine;
using Freewheel.Engine.Services;

namespace Freewheel.Platform;

/// <summary>
/// The ad service stand-in: one instance for the whole run, with banner slots shown and hidden independently,
/// one interstitial loaded in advance and replaced after showing, and a full-screen ad that falls back to the
/// interstitial. It shows our own house ads through an overlay canvas that it adds to every loaded scene,
/// and traces every call. With "show nothing" it keeps the calls, the state and the trace but draws nothing;
/// with the player's Promotions setting off it keeps them too and shows nothing until the setting is on again.
/// No interstitial ever covers a ride or its end panels: one asked for in a riding scene stays loaded for the
/// next loading step, and one still up when a ride starts is taken down and kept for the next loading step.
/// </summary>
public sealed class HouseAdService : IAdService
{
    /// <summary>
    /// Game seconds an interstitial takes to "load" (s). It stands in for a real service's fetch, so the game
    /// meets the not-loaded case: a level chosen in a run's first 2 s finds none, while the splash's 3 s
    /// always leave one ready for the first loading step.
    /// </summary>
    public const double InterstitialLoadSeconds = 2.0;

    /// <summary>
    /// s of play between two interstitials at least: a desktop player meets one now and then between rides,
    /// not at every level change.
    /// </summary>
    public const double MinSecondsBetweenInterstitials = 180.0;

    private double lastShownAt = double.NegativeInfinity, shownBefore = double.NegativeInfinity;

    private readonly Game game;
    private readonly bool[] visible = new bool[SlotCount];
    private readonly HouseAd[] bannerAds = new HouseAd[SlotCount];
    private readonly int[] nextAd = new int[2];
    private int nextInterstitial;
    private double interstitialReadyAt;
    private HouseAd? requested;
    private AdOverlay? overlay;
    private bool inRide;

    public const int SlotCount = 5;

    private HouseAdService(Game game, bool showNothing)
    {
        this.game = game;
        ShowsNothing = showNothing;
        RequestInterstitial();
    }

    /// <summary>Installs the service as the game's only ad service and gives every scene loaded from now on its overlay.</summary>
    public static HouseAdService Install(Game game)
    {
        var service = new HouseAdService(game, game.Options.NoAds);
        game.Ads = service;
        game.Scenes.Loaded += service.OnSceneLoaded;
        return service;
    }

    /// <summary>True with --no-ads: calls are taken and traced, nothing is drawn.</summary>
    public bool ShowsNothing { get; }

    /// <summary>
    /// The player's Promotions setting: off, banners and interstitials stay off screen while the calls, the
    /// slots' state and the trace go on as before, so switching it on again shows the banners the flow has up.
    /// </summary>
    public bool Promotions
    {
        get => promotions;
        set
        {
            if (promotions == value) return;
            promotions = value;
            // An interstitial switched off is gone, not waiting to jump back when the setting comes on.
            if (!value) CloseInterstitial();
            LiveOverlay()?.SetShown(value);
        }
    }

    private bool promotions = true;

    public bool IsVisible(AdSlot slot) => visible[(int)slot];

    /// <summary>The house ad a slot shows now (the last one it showed while hidden).</summary>
    public HouseAd? BannerIn(AdSlot slot) => bannerAds[(int)slot];

    /// <summary>
    /// Whether an interstitial is ready to show. The service decides, as real ones do: it has finished
    /// loading, the player has had a first ride this run, and the last one was three minutes of play ago.
    /// </summary>
    public bool InterstitialLoaded => requested is not null && game.Time.Now >= interstitialReadyAt && RideBegun
        && game.Time.Now >= lastShownAt + MinSecondsBetweenInterstitials;

    /// <summary>Set once a riding scene has loaded in this run; until then no interstitial is offered.</summary>
    public bool RideBegun { get; private set; }

    /// <summary>
    /// Reference px at the top of a scene that banners keep clear of: the riding scenes' HUD row with the
    /// timer, the coins and the pause button. Set once by the game's factory.
    /// </summary>
    public Func<Scene, float> TopInsetFor { get; set; } = static _ => 0f;

    /// <summary>Counts a ride as begun (the riding scenes do this when they load).</summary>
    public void NoteRideBegun() => RideBegun = true;

    /// <summary>The interstitial on screen now, until the player closes it; null when none is.</summary>
    public HouseAd? ShowingInterstitial { get; private set; }

    /// <summary>The stand-in has no video ads, so a full-screen request always takes the interstitial path.</summary>
    public bool VideoReady => false;

    public void ShowBanner(AdSlot slot)
    {
        game.Trace.Event("ad", "show " + slot.TraceName());
        int i = (int)slot;
        if (visible[i]) return;
        visible[i] = true;
        int list = IsLarge(slot) ? 1 : 0;
        var ads = list == 1 ? HouseAds.Large : HouseAds.Standard;
        bannerAds[i] = ads[nextAd[list]];
        nextAd[list] = (nextAd[list] + 1) % ads.Length;
        LiveOverlay()?.ShowBanner(slot, bannerAds[i]);
    }

    public void HideBanner(AdSlot slot)
    {
        game.Trace.Event("ad", "hide " + slot.TraceName());
        int i = (int)slot;
        if (!visible[i]) return;
        visible[i] = false;
        LiveOverlay()?.HideBanner(slot);
    }

    public void ShowInterstitial()
    {
        game.Trace.Event("ad", "interstitial");
        PresentInterstitial();
    }

    public void ShowFullScreen()
    {
        game.Trace.Event("ad", "fullscreen");
        // No video is ever ready here, so this does exactly what an interstitial request does.
        PresentInterstitial();
    }

    /// <summary>Closes the interstitial on screen (its close button, or Escape).</summary>
    public void CloseInterstitial()
    {
        if (ShowingInterstitial is null) return;
        ShowingInterstitial = null;
        LiveOverlay()?.HideInterstitial();
    }

    public static bool IsLarge(AdSlot slot) => slot is AdSlot.LargeTopRight or AdSlot.LargeBottomLeft or AdSlot.LargeBottomRight;

    private void PresentInterstitial()
    {
        // Over a ride or its end panels the loaded one waits for the next loading step.
        if (InterstitialLoaded && !inRide && promotions)
        {
            ShowingInterstitial = requested;
            requested = null;
            shownBefore = lastShownAt;
            lastShownAt = game.Time.Now;
            LiveOverlay()?.ShowInterstitial(ShowingInterstitial!);
        }
        // Shown or not, ask for the next one; a request still loading is kept, not restarted.
        if (requested is null) RequestInterstitial();
    }

    private void RequestInterstitial()
    {
        requested = HouseAds.Interstitial[nextInterstitial];
        nextInterstitial = (nextInterstitial + 1) % HouseAds.Interstitial.Length;
        interstitialReadyAt = game.Time.Now + InterstitialLoadSeconds;
    }

    private AdOverlay? LiveOverlay() => overlay is { IsLive: true } ? overlay : null;

    private void OnSceneLoaded(Scene scene)
    {
        overlay = null;
        inRide = scene.Name is Freewheel.State.SceneNames.GamePlay or Freewheel.State.SceneNames.Endless;
        if (inRide)
        {
            NoteRideBegun();
            // The card the loading step showed and the player did not close would hide the ride: it goes back
            // to be the loaded one, for the next loading step.
            if (ShowingInterstitial is not null)
            {
                requested = ShowingInterstitial;
                interstitialReadyAt = game.Time.Now;
                lastShownAt = shownBefore;
                ShowingInterstitial = null;
            }
        }
        if (ShowsNothing) return;
        overlay = AdOverlay.Build(scene, this);
        for (int i = 0; i < SlotCount; i++)
            if (visible[i]) overlay.ShowBanner((AdSlot)i, bannerAds[i]);
        if (ShowingInterstitial is not null) overlay.ShowInterstitial(ShowingInterstitial);
        overlay.SetShown(promotions);
    }
}
