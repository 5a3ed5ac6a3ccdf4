using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Endless;

/// <summary>
/// Keeps the endless run's distant hills centred on the rider, as far scenery is: the skyline stays on the
/// horizon however far the course runs. Scenery only; it moves nothing that collides.
/// </summary>
public sealed class HorizonFollow : Component
{
    public EndlessGameManager Manager = null!;

    protected override void LateUpdate()
    {
        if (Manager.Cycle is not { } bicycle) return;
        Vector3 at = bicycle.Transform.Position;
        Transform.Position = new Vector3(at.X, 0f, at.Z);
    }
}
