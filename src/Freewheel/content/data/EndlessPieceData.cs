namespace Freewheel.Content.Data;

/// <summary>
/// One endless course piece as loaded: its id, how often the sequence draws it (weight 0: never drawn, as
/// the start piece), and its track, which starts and ends on a straight at the course's width and height.
/// </summary>
public sealed record EndlessPieceData(string Id, int Weight, TrackData Track);
