namespace Freewheel.Platform;

/// <summary>The kind of bicycle a definition's "style" names: it decides the tyres, and with them how each surface rides.</summary>
public enum BicycleStyle
{
    City,
    Road,
    Bmx,
    Mountain,
    Fat,
}
