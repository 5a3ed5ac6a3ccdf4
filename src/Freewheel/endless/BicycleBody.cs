using Freewheel.Engine;

namespace Freewheel.Endless;

/// <summary>The one place the endless run switches the bicycle's physics body.</summary>
internal static class BicycleBody
{
    /// <summary>Lets the simulation move the bicycle again (kinematic off).</summary>
    public static void MakeSimulated(GameObject bicycle)
    {
    }
}
