using Freewheel.Content.Data;

namespace Freewheel.Platform;

/// <summary>
/// The handling part of a bicycle definition, with the definition's own field names. Stands in for
/// the content's bicycle definition until the rig is fed from it directly. MassKg is rider with bicycle.
/// </summary>
public sealed record BicycleHandling(
    string Id,
    string DisplayName,
    float TopSpeedKmh,
    float DriveForce,
    float Grip,
    float MassKg,
    BicycleStyle Style = BicycleStyle.City)
{
    /// <summary>A plain all-round bicycle: the tuning reference for the test track.</summary>
    public static readonly BicycleHandling Default = new("CityCruiser", "City Cruiser", 26f, 220f, 1.0f, 92f);

    /// <summary>Light and quick, less grip.</summary>
    public static readonly BicycleHandling Racer = new("RoadRocket", "Road Rocket", 36f, 270f, 0.9f, 84f, BicycleStyle.Road);

    /// <summary>Heavy, strong and sticky.</summary>
    public static readonly BicycleHandling Mountain = new("MountainGoat", "Mountain Goat", 32f, 330f, 1.3f, 98f, BicycleStyle.Fat);

    /// <summary>The handling of a garage bicycle.</summary>
    public static BicycleHandling Of(BicycleDefinition d) =>
        new(d.Id, d.DisplayName, d.TopSpeedKmh, d.DriveForce, d.Grip, d.MassKg, StyleOf(d.Style));

    /// <summary>The style a definition's "style" text names; a city bicycle for any other text.</summary>
    public static BicycleStyle StyleOf(string? style)
    {
        var names = BicycleDefinition.Styles;
        for (int i = 0; i < names.Count; i++)
            if (names[i] == style) return (BicycleStyle)i;
        return BicycleStyle.City;
    }
}
