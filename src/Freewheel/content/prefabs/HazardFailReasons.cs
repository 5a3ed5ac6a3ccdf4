using Freewheel.Career;
using Freewheel.Content.Data;

namespace Freewheel.Content.Prefabs;

/// <summary>What the failed panel says when the rider ends in a hazard of each kind.</summary>
public static class HazardFailReasons
{
    public static string FailReason(this HazardKind hazard) => hazard == HazardKind.Pit ? FailReasons.Pit : FailReasons.Water;
}
