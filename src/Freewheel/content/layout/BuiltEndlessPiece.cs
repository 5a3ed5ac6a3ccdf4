using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Content.Layout;

/// <summary>
/// An endless piece built once in its own space: the road starts at the origin facing +z; <see cref="End"/>
/// is where the next piece's origin goes (on the ground, with its heading).
/// </summary>
public sealed class BuiltEndlessPiece
{
    internal BuiltEndlessPiece(int index, EndlessPieceData data, BuiltTrack track)
    {
        Index = index;
        Data = data;
        Track = track;
        End = Pose.Upright(track.End.Position with { Y = 0f }, track.End.Heading);
        var pieces = new List<CoursePiece>(track.Pieces.Count + track.Props.Count * 2);
        pieces.AddRange(track.Pieces);
        foreach (var p in track.Props) CourseProps.Add(pieces, p);
        Layout = new EndlessPieceLayout(pieces, track.Triggers, CheckpointGate.Triggers(track.RevivePoints), track.Coins, track.Pickups);
    }

    public int Index { get; }
    public EndlessPieceData Data { get; }
    public string Id => Data.Id;
    public int Weight => Data.Weight;

    /// <summary>The piece's road, coins, revive points, pickups and hazards in its own space.</summary>
    public BuiltTrack Track { get; }

    /// <summary>What the piece is made of when it is placed: its road and props' parts, volumes, revive points, coins, pickups.</summary>
    public EndlessPieceLayout Layout { get; }

    public Pose End { get; }

    /// <summary>Heading change across the piece in degrees, positive to the right.</summary>
    public float Turn => End.Heading;

    public float Length => Track.Length;
}
