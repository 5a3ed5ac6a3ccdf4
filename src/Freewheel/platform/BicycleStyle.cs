namespace Freewheel.Platform;

/// <summary>
/// The kind of bicycle a definition's "style" names: it decides the tyres, and with them how each surface
/// rides. In the order of <see cref="Content.Data.BicycleDefinition.Styles"/>, whose names they are.
/// </summary>
public enum BicycleStyle
{
    City,
    Bmx,
    Road,
    Mountain,
    Fat,
}
