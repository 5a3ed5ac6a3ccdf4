using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Services;
using Freewheel.Engine.Ui;

namespace Freewheel.Platform;

/// <summary>
/// The ad service's drawing in one scene: a canvas above every other with the five banner slots and the
/// interstitial card. Its objects stay out of the trace's activation and text events (the "ad" events
/// already say what happens), and it is rebuilt for each scene from the service's lasting state.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>Above every canvas a scene builds (those use 0 to a few tens).</summary>
    public const int SortOrder = 1000;

    public const string InterstitialName = "AdInterstitial";
    public const string CloseButtonName = "AdClose";

    /// <summary>Standard banner size in reference pixels, the usual phone banner.</summary>
    public static readonly Vector2 StandardSize = new(320, 50);

    /// <summary>Large banner size in reference pixels, as the ad slots define it.</summary>
    public static readonly Vector2 LargeSize = new(280, 250);

    /// <summary>Gap between a banner and the window's edge (reference px).</summary>
    private const float Margin = 6f;

    private readonly GameObject[] slots = new GameObject[HouseAdService.SlotCount];
    private readonly HouseAd?[] slotShows = new HouseAd?[HouseAdService.SlotCount];
    private readonly bool[] slotUp = new bool[HouseAdService.SlotCount];
    private HouseAdService service = null!;
    private float topInset;
    private bool shown = true, interstitialUp, dialogUp;
    private int seenUiVersion = -1;
    private GameObject interstitial = null!;
    private GameObject? interstitialCard;
    private HouseAd? cardShows;

    internal static AdOverlay Build(Scene scene, HouseAdService service)
    {
        var root = scene.CreateObject("AdOverlay");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var overlay = root.AddComponent<AdOverlay>();
        overlay.service = service;
        overlay.topInset = service.TopInsetFor(scene);
        for (int i = 0; i < HouseAdService.SlotCount; i++)
        {
            var slot = (AdSlot)i;
            var (anchor, offset) = Place(slot, overlay.topInset);
            var o = Quiet(scene.CreateObject("AdBanner_" + slot, root));
            o.AddComponent(new Image { Anchor = anchor, Offset = offset, Size = HouseAdService.IsLarge(slot) ? LargeSize : StandardSize, Color = Rgba.Transparent });
            o.SetActive(false);
            overlay.slots[i] = o;
        }

        overlay.interstitial = Quiet(scene.CreateObject(InterstitialName, root));
        overlay.interstitial.AddComponent(new Panel { Anchor = Anchor.Stretch, Background = new Rgba(0, 0, 0, 190), CornerRadius = 0 });
        Quiet(overlay.interstitial);
        overlay.interstitial.SetActive(false);
        return overlay;
    }

    internal void ShowBanner(AdSlot slot, HouseAd ad)
    {
        int i = (int)slot;
        if (!ReferenceEquals(slotShows[i], ad))
        {
            foreach (var child in slots[i].Children.ToList()) child.Destroy();
            if (HouseAdService.IsLarge(slot)) FillLarge(slots[i], ad); else FillStandard(slots[i], ad);
            slotShows[i] = ad;
        }
        slotUp[i] = true;
        slots[i].SetActive(shown);
    }

    internal void HideBanner(AdSlot slot)
    {
        slotUp[(int)slot] = false;
        slots[(int)slot].SetActive(false);
    }

    /// <summary>Shows or keeps off screen everything the service has up (the player's Promotions setting).</summary>
    internal void SetShown(bool on)
    {
        shown = on;
        for (int i = 0; i < slots.Length; i++) slots[i].SetActive(on && slotUp[i]);
        interstitial.SetActive(on && interstitialUp);
    }

    /// <summary>
    /// While a dialog covers the scene (an end panel over the ride), the top banners go up to the very top:
    /// below the HUD row they would lie over the dialog's card, and the HUD row is dimmed under it anyway.
    /// </summary>
    protected override void Update()
    {
        if (topInset <= 0f || Scene.UiVersion == seenUiVersion) return;
        seenUiVersion = Scene.UiVersion;
        bool up = DialogUp();
        if (up == dialogUp) return;
        dialogUp = up;
        float inset = up ? 0f : topInset;
        foreach (var slot in TopSlots)
            slots[(int)slot].GetComponent<Image>()!.Offset = Place(slot, inset).Offset;
    }

    private static readonly AdSlot[] TopSlots = { AdSlot.TopLeft, AdSlot.TopRight, AdSlot.LargeTopRight };

    private bool DialogUp()
    {
        var canvases = Scene.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (!ReferenceEquals(canvases[i].GameObject, GameObject) && canvases[i].IsActiveAndEnabled && HasDialog(canvases[i].GameObject)) return true;
        return false;
    }

    private static bool HasDialog(GameObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        if (o.GetComponent<Panel>() is { IsActiveAndEnabled: true, BlocksClicks: true, Anchor: Anchor.Stretch }) return true;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (HasDialog(children[i])) return true;
        return false;
    }

    internal void ShowInterstitial(HouseAd ad)
    {
        if (!ReferenceEquals(cardShows, ad))
        {
            interstitialCard?.Destroy();
            interstitialCard = FillInterstitial(interstitial, ad);
            cardShows = ad;
        }
        interstitialUp = true;
        interstitial.SetActive(shown);
    }

    internal void HideInterstitial()
    {
        interstitialUp = false;
        interstitial.SetActive(false);
    }

    /// <param name="topInset">Reference px the top banners keep clear of at the top (the riding HUD's row).</param>
    private static (Anchor Anchor, Vector2 Offset) Place(AdSlot slot, float topInset) => slot switch
    {
        AdSlot.TopLeft => (Anchor.TopLeft, new Vector2(Margin, Margin + topInset)),
        AdSlot.TopRight => (Anchor.TopRight, new Vector2(-Margin, Margin + topInset)),
        AdSlot.LargeTopRight => (Anchor.TopRight, new Vector2(-Margin, Margin + topInset)),
        AdSlot.LargeBottomLeft => (Anchor.BottomLeft, new Vector2(Margin, -Margin)),
        _ => (Anchor.BottomRight, new Vector2(-Margin, -Margin)),
    };

    private static void FillStandard(GameObject slot, HouseAd ad)
    {
        Add(slot, "Card", new Image { Anchor = Anchor.Stretch, Color = ad.Color, CornerRadius = 8 });
        Add(slot, "Tag", new Image { Anchor = Anchor.Left, Offset = new Vector2(8, 0), Size = new Vector2(30, 30), Color = new Rgba(255, 255, 255, 235), CornerRadius = 6 });
        Add(slot, "TagText", new Text { Value = "AD", Anchor = Anchor.Left, Offset = new Vector2(8, 0), Size = new Vector2(30, 30), FontSize = 14, Bold = true, Color = ad.Color.Scaled(0.7f) });
        Add(slot, "Headline", new Text { Value = ad.Headline, Anchor = Anchor.TopLeft, Offset = new Vector2(48, 4), Size = new Vector2(264, 24), FontSize = 20, Bold = true, Align = TextAlign.Left });
        Add(slot, "Line", new Text { Value = ad.Line, Anchor = Anchor.TopLeft, Offset = new Vector2(48, 27), Size = new Vector2(264, 19), FontSize = 15, Align = TextAlign.Left, Color = new Rgba(255, 255, 255, 220) });
    }

    private static void FillLarge(GameObject slot, HouseAd ad)
    {
        Add(slot, "Card", new Image { Anchor = Anchor.Stretch, Color = ad.Color, CornerRadius = 14 });
        Add(slot, "TagText", new Text { Value = "AD", Anchor = Anchor.TopRight, Offset = new Vector2(-10, 8), Size = new Vector2(40, 20), FontSize = 14, Bold = true, Color = new Rgba(255, 255, 255, 200) });
        Add(slot, "Headline", new Text { Value = ad.Headline, Anchor = Anchor.Top, Offset = new Vector2(0, 34), Size = new Vector2(260, 40), FontSize = 32, Bold = true });
        Add(slot, "Line", new Text { Value = ad.Line, Anchor = Anchor.Top, Offset = new Vector2(0, 84), Size = new Vector2(260, 90), FontSize = 20, Color = new Rgba(255, 255, 255, 230) });
        Add(slot, "Pill", new Image { Anchor = Anchor.Bottom, Offset = new Vector2(0, -18), Size = new Vector2(150, 40), Color = Rgba.White, CornerRadius = 20 });
        Add(slot, "PillText", new Text { Value = "Play now", Anchor = Anchor.Bottom, Offset = new Vector2(0, -18), Size = new Vector2(150, 40), FontSize = 20, Bold = true, Color = ad.Color.Scaled(0.75f) });
    }

    private GameObject FillInterstitial(GameObject backdrop, HouseAd ad)
    {
        // An image, not a panel: the backdrop already takes the clicks, and the state line lists the interstitial once.
        var card = Add(backdrop, "AdCard", new Image { Anchor = Anchor.Center, Size = new Vector2(760, 420), Color = ad.Color, CornerRadius = 22 });
        Add(card, "AdTag", new Text { Value = "AD", Anchor = Anchor.TopLeft, Offset = new Vector2(22, 16), Size = new Vector2(50, 26), FontSize = 18, Bold = true, Color = new Rgba(255, 255, 255, 200) });
        Add(card, "AdHeadline", new Text { Value = ad.Headline, Anchor = Anchor.Top, Offset = new Vector2(0, 70), Size = new Vector2(700, 60), FontSize = 42, Bold = true });
        Add(card, "AdLine", new Text { Value = ad.Line, Anchor = Anchor.Top, Offset = new Vector2(0, 160), Size = new Vector2(700, 110), FontSize = 26, Color = new Rgba(255, 255, 255, 235) });
        var close = new Button
        {
            Label = "Close", Anchor = Anchor.Bottom, Offset = new Vector2(0, -34), Size = new Vector2(220, 64),
            Color = Rgba.White, LabelColor = ad.Color.Scaled(0.7f), OnClick = service.CloseInterstitial,
        };
        Add(card, CloseButtonName, close);
        // Escape, Backspace and the gamepad's B close it at once, through the focus's back keys.
        backdrop.GetComponent<Panel>()!.BackButton = close;
        return card;
    }

    private static GameObject Add(GameObject parent, string name, UiElement element)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.AddComponent(element);
        return Quiet(o);
    }

    // Panels, buttons and texts ask for activation tracing when attached; the overlay's would only repeat the "ad" events.
    private static GameObject Quiet(GameObject o)
    {
        o.TraceActivation = false;
        return o;
    }
}
