namespace Freewheel.Content.Data;

/// <summary>
/// Props of one kind scattered on both sides of the track, one pair every <see cref="Every"/> metres, between
/// <see cref="Near"/> and <see cref="Far"/> metres beyond the road's edge, placed from <see cref="Seed"/>.
/// </summary>
public sealed record PropScatterData(string Kind, float Every, float Near, float Far, int Seed)
{
    public float Scale { get; init; } = 1f;
}
