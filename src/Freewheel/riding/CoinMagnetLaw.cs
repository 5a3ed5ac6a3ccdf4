using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Riding;

/// <summary>The law both coin magnets move their coin by: straight at the bicycle, constant speed, never past it.</summary>
public static class CoinMagnetLaw
{
    /// <summary>Reach of a magnet in world units; a coin at exactly this distance stays put.</summary>
    public const float Radius = 12f;

    /// <summary>Speed of a pulled coin in world units per second, set on every magnet when it starts.</summary>
    public const float Speed = 15f;

    public static bool InReach(Vector3 coin, Vector3 bicycle) => Vector3.Distance(coin, bicycle) < Radius;

    /// <summary>Moves the coin towards the bicycle by speed × dt, landing exactly on it rather than passing it.</summary>
    public static void Pull(Transform coin, Vector3 bicycle, float speed, float dt)
    {
        Vector3 from = coin.Position;
        Vector3 toBicycle = bicycle - from;
        float d = toBicycle.Length();
        float step = speed * dt;
        coin.Position = d <= step ? bicycle : from + toBicycle * (step / d);
    }
}
