using System.Numerics;
using Freewheel.Content.Track;

namespace Freewheel.Editor.View;

/// <summary>
/// The checker's findings as the editor shows them: the list in the player's words, the first problem of each
/// thing for its panel and its button in the strip, and a red post where each thing with a problem stands.
/// </summary>
public sealed class EditorProblems
{
    public IReadOnlyList<DraftProblem> Items { get; }

    /// <summary>Where the red posts stand, one for each problem that names a place.</summary>
    public IReadOnlyList<Vector3> Places { get; }

    public EditorProblems(DraftCheck check, TrackPath? path)
    {
        Items = check.Problems;
        var places = new List<Vector3>();
        if (path is not null)
            foreach (var p in Items)
                if (Place(check.Draft, path, p.Target) is { } at) places.Add(at);
        Places = places;
    }

    /// <summary>The first problem that names the thing, in the player's words; null when it has none.</summary>
    public string? On(DraftTarget target)
    {
        foreach (var p in Items)
            if (p.Target == target) return p.Words;
        return null;
    }

    /// <summary>Where a thing of the course stands on the road: a segment at its middle, the others where they are placed.</summary>
    public static Vector3? Place(CourseDraft draft, TrackPath path, DraftTarget target)
    {
        int i = target.Index;
        switch (target.Part)
        {
            case DraftPart.Segment when i >= 0 && i < path.Spans.Count:
                var span = path.Spans[i];
                return span.Sample((span.StartDistance + span.EndDistance) / 2f).Centre;
            case DraftPart.Object when i >= 0 && i < draft.Objects.Count:
                return EditorObjects.Position(path, draft, i);
            case DraftPart.Box when i >= 0 && i < draft.Objects.Count && draft.Objects[i].Box is { } b:
                return RoadPlace.Point(path, b.At, b.Offset);
            case DraftPart.Waypoint when i >= 0 && i < draft.Line.Count:
                return RoadPlace.Point(path, draft.Line[i].At, draft.Line[i].Offset);
            case DraftPart.Prop when i >= 0 && i < draft.Theme.Props.Count:
                return RoadPlace.Point(path, draft.Theme.Props[i].At, draft.Theme.Props[i].Offset);
            case DraftPart.Start: return RoadPlace.Point(path, draft.Start.At, draft.Start.Offset);
            case DraftPart.Finish: return RoadPlace.Point(path, draft.FinishAt, 0f);
            case DraftPart.FinishViewPosition: return RoadPlace.Point(path, draft.FinishView.Position.At, draft.FinishView.Position.Offset);
            case DraftPart.FinishViewLookAt: return RoadPlace.Point(path, draft.FinishView.LookAt.At, draft.FinishView.LookAt.Offset);
            case DraftPart.Landmark when draft.Theme.Landmark is { } l: return RoadPlace.Point(path, l.At, l.Offset);
            default: return null;
        }
    }
}
