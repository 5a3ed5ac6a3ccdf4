using Freewheel.Engine;
using Freewheel.Platform;

namespace Freewheel.Desktop.Rendering.Effects;

/// <summary>
/// One effect drawn over the ride, from what the ridden bicycle's <see cref="RideFeedback"/> reports; it changes
/// nothing in the game. A new effect is a file of its own here and a row of <see cref="RideEffects.All"/>.
/// </summary>
internal interface IRideEffect
{
    /// <summary>Another bicycle is ridden now (or none): what was seen of the last one no longer counts.</summary>
    void Ridden(RideFeedback? feedback) { }

    /// <summary>Once a frame while a bicycle is ridden: spawns into the shared particles, <paramref name="dt"/> game seconds on.</summary>
    void Emit(RideFeedback feedback, float dt, Particles particles) { }

    /// <summary>Over the picture, after the 3D pass and before the HUD; <paramref name="density"/> is the preset's share.</summary>
    void Draw2D(Scene scene, int width, int height, float density) { }
}
