using Freewheel.Engine;

namespace Freewheel.Frontend;

/// <summary>Holds every sound paused while it is enabled; disabling it (or its scene ending) switches sound back on.</summary>
/// <remarks>The last writer of the pause wins: disabling this unmutes even a player who muted in the menu.</remarks>
public sealed class SoundControl : Component
{
    protected override void OnEnable() => Game.Audio.Paused = true;

    protected override void OnDisable() => Game.Audio.Paused = false;
}
