using Freewheel.Platform;

namespace Freewheel.Scenes;

/// <summary>The bicycle the test track is ridden on, a game service: the default one unless a tool or test substitutes another.</summary>
public sealed record TestTrackBicycle(BicycleHandling Handling)
{
    public static readonly TestTrackBicycle Default = new(BicycleHandling.Default);
}
