namespace Freewheel.Controls;

/// <summary>The stance a pose bends: degrees of the torso's pitch over the bars and twist, and how far the rider crouches and stands (0 to 1).</summary>
public struct RiderStance
{
    public float Pitch, Twist, Crouch, Stand;
}
