namespace Freewheel.Content.Data;

/// <summary>What lies under a bridge or a ramp gap, or in a standalone "Fail" volume.</summary>
public enum HazardKind
{
    None,
    Water,
    Pit,
}
