namespace Freewheel.Content.Data;

/// <summary>A decoration or landmark standing on the ground beside the track, its kind a row of <see cref="Kinds.CourseKinds.Props"/>.</summary>
public sealed record PropData(string Kind, float At, float Offset)
{
    /// <summary>Size factor of the prop's standard look.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Signs: the words painted on them.</summary>
    public string? Text { get; init; }

    /// <summary>Whether the prop has a solid body (off the road, so only strays hit it).</summary>
    public bool Solid { get; init; }
}
