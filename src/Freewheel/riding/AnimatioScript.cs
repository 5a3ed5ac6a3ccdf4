using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Riding;

/// <summary>Rocks a decoration back and forth about its own z axis, counting frames (flags, signs, barriers).</summary>
public sealed class AnimatioScript : Component
{
    private const float StepDegrees = 0.3f;
    private int a;
    private int b;

    /// <summary>Frame counter of the swing.</summary>
    public int Counter => a;

    /// <summary>0 turns negatively, 1 positively; any other value stops the motion.</summary>
    public int Direction => b;

    protected override void Update()
    {
        if (b == 0)
        {
            Transform.Rotate(new Vector3(0, 0, -StepDegrees));
            a++;
            if (a != 280) return;
            b = 1;
        }
        if (b == 1)
        {
            Transform.Rotate(new Vector3(0, 0, StepDegrees));
            a--;
            if (a == 12) b = 0;
        }
    }
}
