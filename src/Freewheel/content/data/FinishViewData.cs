
namespace Freewheel.Content.Data;

/// <summary>The finish view: where its camera stands and the point it looks at.</summary>
public sealed record FinishViewData(TrackPoint Position, TrackPoint LookAt);
