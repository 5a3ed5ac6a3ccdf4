namespace Freewheel.Content.Data;

/// <summary>The kinds of track segment a course is laid from; the file names them in lower case.</summary>
public enum SegmentKind
{
    Straight,
    Turn,
    Slope,
    Ramp,
    Bridge,
    Drop,
}
