using Freewheel.Engine;
using Freewheel.Engine.Services;

namespace Freewheel.Frontend;

/// <summary>Shows the top banners and asks for a full-screen ad whenever its object appears; hides the banners when it goes.</summary>
/// <remarks>Put it on objects whose appearance marks a break in play, such as the complete and failed panels.</remarks>
public sealed class BannerAds : Component
{
    protected override void OnEnable()
    {
        Game.Ads.ShowBanner(AdSlot.TopRight);
        Game.Ads.ShowBanner(AdSlot.TopLeft);
        Game.Ads.ShowFullScreen();
    }

    protected override void OnDisable()
    {
        Game.Ads.HideBanner(AdSlot.TopRight);
        Game.Ads.HideBanner(AdSlot.TopLeft);
    }
}
