namespace Freewheel.Platform;

/// <summary>
/// The handling part of a bicycle definition, with the definition's own field names. Stands in for
/// the content's bicycle definition until the rig is fed from it directly.
/// </summary>
public sealed record BicycleHandling(
    string Id,
    string DisplayName,
    float TopSpeedKmh,
    float DriveForce,
    float Grip,
    float MassKg)
{
    /// <summary>A plain all-round bicycle: the tuning reference for the test track.</summary>
    public static readonly BicycleHandling Default = new("CityCruiser", "City Cruiser", 32f, 150f, 0.9f, 16f);

    /// <summary>Light and quick, less grip.</summary>
    public static readonly BicycleHandling Racer = new("RoadRacer", "Road Racer", 42f, 190f, 0.75f, 9f);

    /// <summary>Heavy and slow, sticks to the ground.</summary>
    public static readonly BicycleHandling Mountain = new("MountainBeast", "Mountain Beast", 28f, 170f, 1.1f, 22f);
}
