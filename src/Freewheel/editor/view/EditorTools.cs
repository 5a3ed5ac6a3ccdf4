using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.State;

namespace Freewheel.Editor.View;

/// <summary>
/// The palette: what a click on or beside the road places, each tool one row (its button's name and label, and
/// the edit it makes from the course and the point clicked, as distance along the road and offset from it).
/// </summary>
public static class EditorTools
{
    public const string Select = "Select";

    public sealed record Tool(string Name, string Label, Func<CourseDraft, float, float, EditorSession, DraftEdit?> Place);

    public static readonly IReadOnlyList<Tool> All =
    [
        new(Select, "Select", (_, _, _, _) => null),
        new("Checkpoint", "Checkpoint", (_, at, _, _) => new PlaceObject(new CourseObjectData(ObjectTags.Checkpoint, at))),
        new("Coins", "Coins", (_, at, off, _) => new PlaceObject(new CourseObjectData(ObjectTags.Coin, at) { Offset = off, Height = 1f, Count = 5, Spacing = 3f })),
        new("Pond", "Pond", (d, at, off, _) => new PlaceObject(ObjectFields.Fresh(ObjectTags.Fail, at, off, d.Course.Kinds))),
        new("Rock", "Rock", (_, at, off, _) => new PlaceObject(Obstacle("rock", at, off))),
        new("Barrier", "Barrier", (_, at, off, _) => new PlaceObject(Obstacle("barrier", at, off))),
        new("Magnet", "Magnet", (_, at, off, _) => new PlaceObject(new CourseObjectData(ObjectTags.Magnet, at) { Offset = off, Height = 1f })),
        new("Switch", "Switch", (_, at, off, _) => new PlaceObject(new CourseObjectData(ObjectTags.Marker, at) { Offset = off })),
        new("Gate", "Gate", (_, at, off, _) => new PlaceObject(new CourseObjectData(ObjectTags.Hidden1, at) { Offset = off, Kind = "gate" })),
        // The box hangs a few metres on, where a rider who touched the trigger meets it.
        new("FallingBox", "Falling box", (_, at, off, _) => new PlaceObject(new CourseObjectData(ObjectTags.Drop, at) { Box = new FallingBoxData(at + 6f, off, 8f, new Vector3(1.2f)) })),
        new("Waypoint", "Line point", (_, at, off, _) => new PlaceWaypoint(new LineWaypoint(at, off))),
        new("Prop", "Prop", (_, at, off, s) => new PlaceProp(new PropData(s.PropKind, at, off))),
        new("Landmark", "Landmark", (d, at, off, _) => new ChangeLook { Landmark = (d.Theme.Landmark ?? new PropData(d.Theme.Setting.Landmark, at, off)) with { At = at, Offset = off } }),
        new("Start", "Start", (_, at, off, _) => new MoveStart(at, 0f)),
        new("Finish", "Finish", (_, at, _, _) => new MoveFinish(at)),
        new("FinishView", "Finish view", (d, at, off, _) => new MoveFinishView(DraftPart.FinishViewPosition, new TrackPoint(at, off, d.FinishView.Position.Height))),
    ];

    public static Tool? Find(string name)
    {
        foreach (var t in All)
            if (t.Name == name) return t;
        return null;
    }

    private static CourseObjectData Obstacle(string kind, float at, float offset) =>
        new(ObjectTags.FailOne, at) { Offset = offset, Kind = kind, Size = CourseKinds.Shipped.Obstacles[kind].Size };
}
