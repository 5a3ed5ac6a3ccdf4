/*
 * Appends space-led key=value pairs to the caller's builder, leaving out those whose source is
 * null, so a reader must look keys up by name, not by position.
 */
using System.Globalization;
using System.Text;
using Freewheel.Engine;

namespace Freewheel.Platform;

/// <summary>The riding keys of the state dump: speed, pose, wheels on the ground, stunt flag, pedalling energy.</summary>
public static class RidingState
{
    public static void Append(GameObject? bike, float speed, StringBuilder sb)
    {
        // Commas separate the coordinates below, so a culture with decimal commas would make
        // "1.50,2.00" ambiguous.
        var ci = CultureInfo.InvariantCulture;
        sb.Append(" speed=").Append(speed.ToString("0.0", ci));
        // Between rides no rig is active and RidingSession passes null: only the speed is written.
        if (bike is null) return;
        var p = bike.Transform.Position;
        var e = bike.Transform.EulerAngles;
        sb.Append(" pos=").Append(p.X.ToString("0.00", ci)).Append(',').Append(p.Y.ToString("0.00", ci)).Append(',').Append(p.Z.ToString("0.00", ci));
        sb.Append(" euler=").Append(e.X.ToString("0.0", ci)).Append(',').Append(e.Y.ToString("0.0", ci)).Append(',').Append(e.Z.ToString("0.0", ci));
        var rig = bike.GetComponent<BicycleRig>();
        if (rig?.Dynamics is { } d) sb.Append(" grounded=").Append(d.GroundedWheels.ToString(ci));
        if (rig?.Pedals is { } pd)
        {
            // Literals keep it lower case; bool.ToString() would give "True".
            sb.Append(" stuntIsOn=").Append(pd.stuntIsOn ? "true" : "false");
            sb.Append(" energy=").Append(pd.Energy.ToString("0.00", ci));
        }
    }
}
