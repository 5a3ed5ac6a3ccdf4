using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Content.Prefabs;

/// <summary>Turns a piece about its own forward axis from game time, so the picture is the same in every run.</summary>
public sealed class PieceSpin : Component
{
    /// <summary>Degrees a second.</summary>
    public float Rate;

    private Quaternion rest = Quaternion.Identity;

    protected override void Start() => rest = Transform.LocalRotation;

    protected override void Update()
    {
        float a = Rate * (MathF.PI / 180f) * (float)(Game.Time.Now % 3600.0);
        Transform.LocalRotation = rest * new Quaternion(0f, 0f, MathF.Sin(a * 0.5f), MathF.Cos(a * 0.5f));
    }
}
