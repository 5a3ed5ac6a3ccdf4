using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Frontend;

/// <summary>Turns its object slowly about the vertical axis: the showroom platform behind the menu.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per game second; 18 shows the whole bicycle in 20 s, calm enough not to distract from the buttons.</summary>
    public float DegreesPerSecond = 18f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Game.Time.DeltaTime, 0f));
}
