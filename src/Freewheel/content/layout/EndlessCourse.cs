using Freewheel.Content.Data;

namespace Freewheel.Content.Layout;

/// <summary>The endless course ready to ride: every piece built once in its own space, to be placed by an <see cref="EndlessSequence"/>.</summary>
public sealed class EndlessCourse
{
    private EndlessCourse(EndlessCourseData data, IReadOnlyList<BuiltEndlessPiece> pieces)
    {
        Data = data;
        Pieces = pieces;
    }

    public EndlessCourseData Data { get; }
    public IReadOnlyList<BuiltEndlessPiece> Pieces { get; }
    public CourseTheme Theme => Data.Theme;

    /// <summary>The piece every run starts on.</summary>
    public BuiltEndlessPiece StartPiece => Pieces[0];

    public static EndlessCourse Build(EndlessCourseData data)
    {
        var options = new TrackBuildOptions { IncludeGround = false };
        var pieces = data.Pieces.Select((p, i) => new BuiltEndlessPiece(i, p, TrackBuilder.Build(p.Track, Track.TrackPath.Lay(p.Track), data.Theme, data.Kinds, options))).ToList();
        return new EndlessCourse(data, pieces);
    }
}
