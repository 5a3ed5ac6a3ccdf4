using System.Text;

namespace Freewheel.Engine;

/// <summary>
/// What the player rides in a scene, handed to the scene once by its builder: the runner's "touch" and
/// "autopilot", the trigger filter and the riding keys of the state dump all ask it.
/// </summary>
public interface IRidingSession
{
    /// <summary>The object being ridden now (active, its rig running), or null; triggers report only its entries.</summary>
    GameObject? Rider { get; }

    /// <summary>Switches the built-in rider; false when there is none to switch yet.</summary>
    bool SetAutopilot(bool on);

    /// <summary>Adds the riding keys to the state line, between the camera and the store.</summary>
    void AppendState(StringBuilder sb);
}
