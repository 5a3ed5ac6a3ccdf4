using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Endless;

/// <summary>
/// Keeps one wide ground slab under the endless rider: it jumps a whole step at a time, so it is still
/// most frames and its edge always lies far out in the fog.
/// </summary>
public sealed class GroundUnderRider : Component
{
    /// <summary>Metres the slab jumps: small against its size, large enough that it rarely moves.</summary>
    public const float Step = 100f;

    public EndlessGameManager Manager = null!;

    protected override void Update()
    {
        if (Manager.Cycle is not { } bicycle) return;
        Vector3 at = bicycle.Transform.Position;
        Vector3 here = Transform.Position;
        float x = MathF.Round(at.X / Step) * Step, z = MathF.Round(at.Z / Step) * Step;
        if (x != here.X || z != here.Z) Transform.Position = new Vector3(x, here.Y, z);
    }
}
