namespace Freewheel.Engine.Services;

/// <summary>The ad service: one instance for the whole run, no results, no callbacks.</summary>
public interface IAdService
{
    void ShowBanner(AdSlot slot);
    void HideBanner(AdSlot slot);
    void ShowInterstitial();
    void ShowFullScreen();
}
