using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Content.Layout;

namespace Freewheel.Content.Prefabs;

/// <summary>
/// The checkpoints' gates, standing all along the route; each lights up once the rider has ridden through it: its flags and banner turn glowing green,
/// so the route taken reads behind and the gates still to come ahead.
/// </summary>
public sealed class GateFlags : Component
{
    public static readonly Rgba Taken = new(70, 235, 110);

    private Transform[] gates = [];
    private MeshRenderer[][] lights = [];
    private bool[] lit = [];
    private Transform? lastSeen;

    /// <summary>How many gates show their flags lit.</summary>
    public int LitCount { get; private set; }

    /// <summary>Whether the flags of gate <paramref name="index"/> are lit.</summary>
    public bool IsLit(int index) => lit[index];

    /// <summary>The gates of the checkpoints (in route order, each at its box), under a new object in <paramref name="parent"/>.</summary>
    public static GateFlags Build(Scene scene, GameObject parent, IReadOnlyList<(Transform Checkpoint, TriggerVolume Box)> gates)
    {
        var holder = scene.CreateObject("GateFlags", parent);
        var flags = holder.AddComponent<GateFlags>();
        flags.gates = new Transform[gates.Count];
        flags.lights = new MeshRenderer[gates.Count][];
        flags.lit = new bool[gates.Count];
        for (int i = 0; i < gates.Count; i++)
        {
            flags.gates[i] = gates[i].Checkpoint;
            CoursePrefabs.GateFrame(holder, gates[i].Box, out flags.lights[i]);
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
            foreach (var part in lights[i])
            {
                part.Color = Taken;
                part.Emissive = true;
                part.CastsShadow = false;
            }
        }
    }
}
