namespace Freewheel.Engine.Physics;

/// <summary>How a physics body moves: not at all, by the simulation, or only where it is put.</summary>
public enum BodyMotion
{
    /// <summary>Course geometry and trigger volumes: never moves on its own, sleeps.</summary>
    Static,
    /// <summary>Simulated: gravity, forces and contacts move it.</summary>
    Dynamic,
    /// <summary>Held: only its pose (or velocity) set by code moves it; it pushes dynamic bodies.</summary>
    Kinematic,
}
