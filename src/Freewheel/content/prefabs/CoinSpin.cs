using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Content.Prefabs;

/// <summary>Turns a coin's drawn parts about the vertical, from game time, so the picture is the same in every run.</summary>
public sealed class CoinSpin : Component
{
    /// <summary>Radians per second: a turn about every two seconds reads as lively without strobing at low frame rates.</summary>
    public const float Rate = 3.2f;

    public Transform? Spinning;
    public float Phase;
    /// <summary>A third of the coin's rate: pickups turn slowly and bob, so they read as different things.</summary>
    public bool Slower;

    protected override void Update()
    {
        if (Spinning is null) return;
        float t = (float)Game.Time.Now;
        float a = Phase + (Slower ? Rate / 3f : Rate) * t;
        Spinning.LocalRotation = new Quaternion(0f, MathF.Sin(a * 0.5f), 0f, MathF.Cos(a * 0.5f));
        if (Slower) Spinning.LocalPosition = new Vector3(0f, 0.12f * MathF.Sin(2.2f * t), 0f);
    }
}
