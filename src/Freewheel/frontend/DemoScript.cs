using Freewheel.Engine;
using Freewheel.Engine.Services;

namespace Freewheel.Frontend;

/// <summary>Five ad calls for buttons of a scene that tries the ad slots out; nothing in code calls them.</summary>
public sealed class DemoScript : Component
{
    public void ShowInterstitial() => Game.Ads.ShowInterstitial();
    public void ShowBanner() => Game.Ads.ShowBanner(AdSlot.TopLeft);
    public void ShowBannerLarge() => Game.Ads.ShowBanner(AdSlot.LargeTopRight);
    public void HideBanner() => Game.Ads.HideBanner(AdSlot.TopLeft);
    public void HideBannerLarge() => Game.Ads.HideBanner(AdSlot.LargeTopRight);
}
