namespace Freewheel.Content.Layout;

/// <summary>How to build a track: whether to lay a ground under it, and how far it reaches.</summary>
public sealed record TrackBuildOptions
{
    /// <summary>Lay a ground box under the whole track (career courses); endless pieces leave it to the scene.</summary>
    public bool IncludeGround { get; init; } = true;

    /// <summary>Metres of ground beyond the road's bounds on every side.</summary>
    public float GroundMargin { get; init; } = 80f;
}
