using System.Numerics;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;

namespace Freewheel.Tests.Riding;

/// <summary>
/// One bicycle's physics on a plain slab of ground in a physics world of its own, with no scene: quick to
/// ride for many seconds, and the ground's surface and slope are whatever the case asks.
/// </summary>
internal sealed class BareRig : IDisposable
{
    public const float SlabLength = 1200f;

    private Vector3 com = BicycleDynamics.CenterOfMassAtRest;

    /// <param name="surface">What the slab is made of; null: a plain surface.</param>
    /// <param name="grade">Rise over run of the slab along +z (0.1 climbs 10 m in 100 m; negative falls).</param>
    /// <param name="dropped">Starts this high over the slab turned so, instead of settled on its wheels: a flight's end.</param>
    public BareRig(BicycleHandling handling, RidingSurface? surface, float grade = 0f, (float Height, Quaternion Turn)? dropped = null)
    {
        World = new JitterWorld();
        float angle = MathF.Atan(grade);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        Vector3 down = Vector3.Transform(-Vector3.UnitY, tilt);
        Ground = World.AddStaticBox(down * 0.5f, new Vector3(40f, 1f, SlabLength), tilt);
        Ground.Surface = surface;
        Vector3 along = Vector3.Transform(Vector3.UnitZ, tilt);
        Vector3 up = Vector3.Transform(Vector3.UnitY, tilt);
        Body = World.CreateBody(BodyMotion.Dynamic);
        Body.SetPose(along * (-SlabLength / 2f + 20f) + up * (BicycleDynamics.SpawnHeight + 0.01f), tilt);
        if (dropped is { } drop) Body.SetPose(Body.Position + up * drop.Height, tilt * drop.Turn);
        Dynamics = new BicycleDynamics(World, Body, handling);
        if (dropped is null) Ride(new BicycleInput(), 1f); // settle on the springs
    }

    /// <summary>A solid block standing on the slab, its centre <paramref name="along"/> m from the start along the road.</summary>
    public PhysicsBody Block(float along, Vector3 size)
    {
        Vector3 at = Body.Position + new Vector3(0f, size.Y / 2f - BicycleDynamics.SpawnHeight - 0.01f, along);
        return World.AddStaticBox(at, size, Quaternion.Identity);
    }

    /// <summary>Pedals until the speed reaches <paramref name="kmh"/>, then rolls on without pedalling.</summary>
    public void PedalUpTo(float kmh, float steer = 0f)
    {
        var pedal = new BicycleInput { Vertical = 1f };
        for (int i = 0; i < 1500 && Dynamics.SpeedKmh < kmh; i++) Ride(pedal, JitterWorld.StepSeconds);
    }

    public JitterWorld World { get; }
    public PhysicsBody Ground { get; }
    public PhysicsBody Body { get; }
    public BicycleDynamics Dynamics { get; }
    public float Seconds { get; private set; }

    /// <summary>Rides with this input for some seconds; returns the highest speed on the way, km/h.</summary>
    public float Ride(BicycleInput input, float seconds)
    {
        float top = 0f;
        int steps = (int)MathF.Round(seconds / JitterWorld.StepSeconds);
        for (int i = 0; i < steps; i++)
        {
            Dynamics.Step(input, ref com);
            World.Step();
            Seconds += JitterWorld.StepSeconds;
            top = MathF.Max(top, Dynamics.SpeedKmh);
        }
        return top;
    }

    /// <summary>Pedals flat out until the speed has settled, then averages it over two seconds, km/h.</summary>
    public float SteadyPedallingKmh()
    {
        var pedal = new BicycleInput { Vertical = 1f };
        Ride(pedal, 30f);
        float sum = 0f;
        for (int i = 0; i < 20; i++) { Ride(pedal, 0.1f); sum += Dynamics.SpeedKmh; }
        return sum / 20f;
    }

    public void Dispose() => World.Dispose();
}
