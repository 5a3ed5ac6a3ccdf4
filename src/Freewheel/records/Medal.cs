namespace Freewheel.Records;

/// <summary>What a finished ride earns against a course's medal times; <see cref="None"/> is slower than bronze.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
