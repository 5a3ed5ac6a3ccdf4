using System.Numerics;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Prefabs;

/// <summary>
/// A pair of flags on tall poles beside every checkpoint, standing whether or not the gate is live: pale while
/// the gate is still ahead, lit up green once the rider has ridden through it, so the route taken reads
/// behind and the gates still to come ahead.
/// </summary>
public sealed class GateFlags : Component
{
    public static readonly Rgba Waiting = new(236, 236, 230);
    public static readonly Rgba Taken = new(70, 235, 110);

    // Metres: pole height above the road, the cloth's size.
    private const float PoleHeight = 6.2f;
    private static readonly Vector3 Cloth = new(0.05f, 0.7f, 1.1f);

    private Transform[] gates = [];
    private MeshRenderer[] cloths = [];
    private bool[] lit = [];
    private Transform? lastSeen;

    /// <summary>How many gates show their flags lit.</summary>
    public int LitCount { get; private set; }

    /// <summary>Whether the flags of gate <paramref name="index"/> are lit.</summary>
    public bool IsLit(int index) => lit[index];

    /// <summary>The flags beside each gate (in route order), on poles just outside its posts, under a new object in <paramref name="parent"/>.</summary>
    public static GateFlags Build(Scene scene, GameObject parent, IReadOnlyList<(Transform Gate, Vector3 Foot, Quaternion Rotation, float HalfWidth)> gates)
    {
        var holder = scene.CreateObject("GateFlags", parent);
        var flags = holder.AddComponent<GateFlags>();
        flags.gates = new Transform[gates.Count];
        flags.cloths = new MeshRenderer[gates.Count * 2];
        flags.lit = new bool[gates.Count];
        for (int i = 0; i < gates.Count; i++)
        {
            var (gate, foot, rotation, half) = gates[i];
            flags.gates[i] = gate;
            for (int k = 0; k < 2; k++)
            {
                float side = k == 0 ? -1f : 1f;
                var pole = scene.CreateObject("FlagPole", holder);
                pole.Transform.SetPositionAndRotation(foot + Vector3.Transform(new Vector3(side * (half + 0.45f), 0f, 0f), rotation), rotation);
                MeshRenderer.AddChild(pole, "Pole", new Vector3(0, PoleHeight / 2f, 0), Shape.Cylinder(0.09f, PoleHeight), new Rgba(60, 62, 68));
                // The cloth flies back from the pole, away from the oncoming rider, on the outer side.
                var cloth = MeshRenderer.AddChild(pole, "Cloth", new Vector3(side * 0.05f, PoleHeight - Cloth.Y / 2f - 0.1f, -Cloth.Z / 2f), Shape.Box(Cloth), Waiting);
                flags.cloths[i * 2 + k] = cloth;
            }
        }
        return flags;
    }

    protected override void Update()
    {
        // The contact handler makes each gate ridden through the respawn point: that is the one just taken.
        var taken = CycleCollision._instance?.TempLoc;
        if (taken is null || ReferenceEquals(taken, lastSeen)) return;
        lastSeen = taken;
        for (int i = 0; i < gates.Length; i++)
        {
            if (!ReferenceEquals(gates[i], taken) || lit[i]) continue;
            lit[i] = true;
            LitCount++;
            for (int k = 0; k < 2; k++)
            {
                var cloth = cloths[i * 2 + k];
                cloth.Color = Taken;
                cloth.Emissive = true;
                cloth.CastsShadow = false;
            }
        }
    }
}
