using Freewheel.Content.Kinds;
using Freewheel.Engine;

namespace Freewheel.Content.Data;

/// <summary>
/// One kind of track segment a course file may lay, every fact the reader needs of it: its name in files, the
/// kind the track is laid and built by, whether it needs a width of its own (a bridge) or takes the track's,
/// and how its own fields read into the segment. Rows are made in the game alone: a new kind also needs its
/// geometry and pieces where the track is laid and built.
/// </summary>
public sealed record SegmentType : IKind
{
    internal SegmentType(string name, SegmentKind kind, Func<JsonObjectReader, SegmentData, CourseKinds, SegmentData> read)
    {
        Name = name;
        Kind = kind;
        Read = read;
    }

    public string Name { get; }
    public SegmentKind Kind { get; }

    /// <summary>The file must give its width: the track's is no fallback.</summary>
    public bool OwnWidth { get; init; }

    /// <summary>Reads the kind's own fields into the segment (its width already set), checking each.</summary>
    internal Func<JsonObjectReader, SegmentData, CourseKinds, SegmentData> Read { get; }
}
