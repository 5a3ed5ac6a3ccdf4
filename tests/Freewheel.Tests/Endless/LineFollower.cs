using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Tests.Endless;

/// <summary>Moves its bicycle towards the course's autopilot target at a steady speed: a rider without physics.</summary>
internal sealed class LineFollower : Component
{
    public Transform Target = null!;
    public float MetresPerSecond = 15f;

    protected override void Update()
    {
        Vector3 to = Target.Position - Transform.Position;
        float d = to.Length();
        float step = MetresPerSecond * Game.Time.DeltaTime;
        if (d > 1e-4f) Transform.Position += to * MathF.Min(1f, step / d);
    }
}
