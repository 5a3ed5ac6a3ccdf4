using Freewheel.Engine.Rendering;
namespace Freewheel.Content.Data;

/// <summary>
/// One bicycle of the garage and both riding scenes. <see cref="Id"/> is stable: it names the bicycle's
/// display object and, followed by "IsUnlock", its ownership key in the progress store. Handling: top speed
/// in km/h, drive force in newtons at the rear wheel, lateral grip as a friction coefficient, and the mass in
/// kilograms of the bicycle with its rider.
/// </summary>
public sealed record BicycleDefinition(
    string Id,
    string DisplayName,
    int Price,
    Rgba FrameColor,
    Rgba AccentColor,
    string Style,
    float TopSpeedKmh,
    float DriveForce,
    float Grip,
    float MassKg)
{
    public static readonly IReadOnlyList<string> Styles = ["city", "bmx", "road", "mountain", "fat"];

    /// <summary>The price as the garage shows it, e.g. "500$".</summary>
    public string PriceLabel => Freewheel.State.Currency.Amount(Price);

    /// <summary>The progress key that records the bicycle as bought.</summary>
    public string OwnershipKey => Id + "IsUnlock";

    public float TopSpeed => TopSpeedKmh / 3.6f;
}
