namespace Freewheel.Engine.Services;

/// <summary>An ad service that shows nothing and only writes its calls to the trace.</summary>
public sealed class TracingAdService : IAdService
{
    private readonly Trace trace;

    public TracingAdService(Trace trace) => this.trace = trace;

    public void ShowBanner(AdSlot slot) => trace.Event("ad", "show " + slot.TraceName());
    public void HideBanner(AdSlot slot) => trace.Event("ad", "hide " + slot.TraceName());
    public void ShowInterstitial() => trace.Event("ad", "interstitial");
    public void ShowFullScreen() => trace.Event("ad", "fullscreen");
}
