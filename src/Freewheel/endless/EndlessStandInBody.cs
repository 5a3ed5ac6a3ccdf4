using Freewheel.Engine;

namespace Freewheel.Endless;

/// <summary>
/// The two switches the career code throws on a physics body (held or simulated, gravity on or off),
/// kept on a plain component until the endless scene rides the real bicycle rig (its bicycles are not simulated yet). Changes are traced as the
/// runner's "body" events. Set the starting state before adding the component, so it is not traced as a change.
/// </summary>
public sealed class EndlessStandInBody : Component
{
    private bool isKinematic;
    private bool useGravity = true;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (GameObject is not null && Scene.Started) Game.Trace.Event("body", GameObject.Name + (value ? " kinematic on" : " kinematic off"));
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            if (GameObject is not null && Scene.Started) Game.Trace.Event("body", GameObject.Name + (value ? " gravity on" : " gravity off"));
        }
    }
}
