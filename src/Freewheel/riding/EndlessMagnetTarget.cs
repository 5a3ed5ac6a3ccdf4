using Freewheel.Engine;

namespace Freewheel.Riding;

/// <summary>
/// The bicycle the endless scene's coin magnets fly to: a service of that scene, added by its builder and
/// aimed by the registered endless controller when it has chosen the bicycle. A scene without one (a career
/// course's coins carry the same magnet) leaves its magnets still.
/// </summary>
public sealed class EndlessMagnetTarget
{
    public GameObject? Cycle { get; set; }
}
