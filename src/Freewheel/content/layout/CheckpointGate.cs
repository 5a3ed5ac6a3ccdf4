using System.Numerics;
using Freewheel.Content.Track;

namespace Freewheel.Content.Layout;

/// <summary>
/// A gate across the road that the rider rides through: a "Checkpoint" of the route, the "Finish", or an
/// "alive" revive point of an endless piece. <see cref="Pose"/> stands on the ridden line, facing along the
/// track: it is the respawn pose, and the pose of <see cref="Trigger"/>, whose box spans the road.
/// <see cref="RoadCentre"/> is the middle of the road's surface there, where gate posts centre.
/// </summary>
public sealed record CheckpointGate(string Name, string Tag, int Index, float Distance, Pose Pose, Vector3 RoadCentre, TriggerVolume Trigger, float Width)
{
    /// <summary>The gates' trigger boxes, in order: what a scene places of them.</summary>
    public static TriggerVolume[] Triggers(IReadOnlyList<CheckpointGate> gates)
    {
        var triggers = new TriggerVolume[gates.Count];
        for (int i = 0; i < triggers.Length; i++) triggers[i] = gates[i].Trigger;
        return triggers;
    }
}
