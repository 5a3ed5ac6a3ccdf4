using System.Numerics;
using Freewheel.Engine;
using Freewheel.Platform;

namespace Freewheel.Desktop.Rendering.Effects;

/// <summary>
/// The ride's feedback drawn over the scene, one <see cref="IRideEffect"/> a row of <see cref="All"/>: gold sparks
/// where a coin was taken, dust at landings and off a skidding rear wheel (camera-facing puffs in the 3D pass),
/// wind streaks at the edges of the picture at speed. They read the ridden bicycle's <see cref="RideFeedback"/>
/// and game time, so they pause with the game and change nothing in it. <see cref="Density"/> (from the quality
/// preset) thins all of it.
/// </summary>
internal sealed class RideEffects : IDisposable
{
    /// <summary>Every effect, in the order they spawn (the particles' random sequence runs through them in turn).</summary>
    private static IRideEffect[] All() => [new CoinSparks(), new LandingDust(), new SkidDust(), new WindStreaks()];

    private readonly IRideEffect[] effects = All();
    private readonly Particles particles = new();
    private GameObject? bike;
    private RideFeedback? feedback;
    private double lastTime = double.NaN;

    /// <summary>0 draws nothing, 1 everything; the quality preset sets it.</summary>
    public float Density
    {
        get => particles.Density;
        set => particles.Density = value;
    }

    public int Live => particles.Live;

    /// <summary>Spawns from the bicycle's new events and moves the particles on by the game time since the last frame.</summary>
    public void Update(Scene scene)
    {
        double now = scene.Game.Time.Now;
        float dt = double.IsNaN(lastTime) || now < lastTime ? 0f : (float)Math.Min(now - lastTime, 0.1);
        lastTime = now;
        var ridden = scene.Riding?.Rider;
        if (!ReferenceEquals(ridden, bike))
        {
            bike = ridden;
            feedback = ridden?.GetComponent<RideFeedback>();
            foreach (var e in effects) e.Ridden(feedback);
            particles.Clear();
        }
        if (Density <= 0f) { particles.Clear(); return; }
        if (feedback is { } f && f.IsActiveAndEnabled)
            foreach (var e in effects) e.Emit(f, dt, particles);
        particles.Move(dt);
    }

    /// <summary>The particles; call inside the 3D pass, after the opaque scene.</summary>
    public void Draw3D(Quaternion cameraRotation) => particles.Draw3D(cameraRotation);

    /// <summary>The picture-space effects; call after the 3D pass, before the HUD.</summary>
    public void Draw2D(Scene scene, int width, int height)
    {
        foreach (var e in effects) e.Draw2D(scene, width, height, Density);
    }

    public void Dispose() => particles.Dispose();
}
