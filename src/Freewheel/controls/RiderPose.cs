namespace Freewheel.Controls;

/// <summary>
/// How the rider moves through a stunt: the name the rider rig knows it by, how long it lasts, and what it
/// does to the rider's stance at each moment of it.
/// </summary>
public sealed class RiderPose(string name, float seconds, RiderPose.Shape shape)
{
    /// <summary>Changes the stance the rider would take now, <paramref name="playedFor"/> game seconds into the pose.</summary>
    public delegate void Shape(float playedFor, ref RiderStance stance);

    /// <summary>The name the game sends the rider rig ("backflip360").</summary>
    public string Name { get; } = name;

    public float Seconds { get; } = seconds;

    public Shape Apply { get; } = shape;

    /// <summary>A half sine from 0 up to 1 and back over 0 to 1, 0 outside it: a move in and out.</summary>
    public static float Bell(float t) => t <= 0f || t >= 1f ? 0f : MathF.Sin(MathF.PI * t);

    public override string ToString() => Name;
}
