using System.Numerics;

namespace Freewheel.Desktop.Rendering;

/// <summary>
/// Which frames draw the sun's shadow map anew. A preset may keep a map for a frame or more: the frames between
/// read it with the view it was drawn from, so the still world's shadows stay where they are and only moving
/// casters' (the rider's) trail by a frame, while a software renderer saves a whole pass and its sync. A camera
/// jump (a respawn, a new view), shadows coming back on or a new scene draws it at once.
/// </summary>
internal sealed class ShadowSchedule
{
    /// <summary>A camera moving further than this in a frame has jumped: a kept map would show another place's shadows.</summary>
    public const float JumpMetres = 1f;

    private bool stale = true;
    private int kept;
    private Vector3 drawnFrom;

    /// <summary>Forgets the map (a new scene, a new preset): the next frame with shadows draws it.</summary>
    public void Invalidate() => stale = true;

    /// <summary>Whether this frame draws the map; <paramref name="everyFrames"/> is the preset's 1 (every frame), 2 (every other)...</summary>
    public bool Due(bool shadowsOn, Vector3 cameraPosition, int everyFrames)
    {
        if (!shadowsOn)
        {
            stale = true;
            return false;
        }
        if (!stale && kept + 1 < everyFrames && Vector3.DistanceSquared(cameraPosition, drawnFrom) < JumpMetres * JumpMetres)
        {
            kept++;
            return false;
        }
        stale = false;
        kept = 0;
        drawnFrom = cameraPosition;
        return true;
    }
}
