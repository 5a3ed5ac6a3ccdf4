using System.Numerics;
using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Platform.Rider;
using Freewheel.State;

namespace Freewheel.Platform;

/// <summary>
/// The pedal drive on the crank ("bicycle_pedals"): turns the crank and pedals with the bicycle's speed
/// while the rider pedals, lets them run on from a pedalling energy afterwards, sways the rider and the
/// centre of mass with the crank, and starts the stunts of the game's table from their keys.
/// </summary>
public sealed partial class pedalControls : Component
{
    public RiderRig? linkToRider;
    public GameObject? pedalLeft;
    public GameObject? pedalRight;
    private controlHub? outsideControls;
    private RidingSession? riding;
    private float energy;
    public GameObject? CoM;
    public GameObject? veloMan;
    public GameObject? stuntBike;
    public bool stuntIsOn;
    private bool inStunt;

    /// <summary>Pedalling energy, for the state dump and tests.</summary>
    public float Energy => energy;

    /// <summary>One of the two long stunts is running (the hold stunt's guard).</summary>
    public bool InStunt => inStunt;

    protected override void Start()
    {
        riding = RidingSession.Of(Scene);
        outsideControls = riding?.Hub;
        settings = Game.Services.Get<Freewheel.State.PlayerSettings>();
        table = Game.Services.Get<StuntTable>();
    }

    private Freewheel.State.PlayerSettings settings = null!;
    private StuntTable table = null!;

    protected override void Update()
    {
        VirtualInput input = Game.Input;
        // The stunt keys as the player bound them, in the table's press order; several may start in one frame. While a
        // panel has the focus, its keys (Space, the pad's A and B among them) start no stunt.
        var keys = settings.Current.Bindings;
        var order = table.PressOrder;
        for (int i = 0; i < order.Count; i++)
            if (keys.Pressed(input, order[i].Action)) Perform(order[i]);
    }

    protected override void FixedUpdate()
    {
        controlHub hub = outsideControls!;
        float speed = riding?.Speed ?? 0f;
        if (hub.Vertical > 0f)
        {
            Turn(Transform, speed * 0.25f);
            Turn(pedalRight!.Transform, speed * 0.25f);
            Turn(pedalLeft!.Transform, speed * -0.25f);
            if (energy < 10f) energy += 0.01f;

            Vector3 com = CoM!.Transform.LocalPosition;
            if (MathF.Abs(com.X) < 0.1f)
            {
                Vector3 e = veloMan!.Transform.LocalEulerAngles;
                veloMan.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, com.X * 200f);
            }
            float crankX = Transform.LocalRotation.X;
            CoM.Transform.LocalPosition = new Vector3(MathF.Abs(crankX) / 25f - 0.02f, com.Y, com.Z);
        }
        else
        {
            EnergyWaste();
        }
        Vector3 rider = veloMan!.Transform.LocalPosition;
        veloMan.Transform.LocalPosition = new Vector3(hub.Horizontal / 10f, rider.Y, rider.Z);
    }

    /// <summary>The run-on of the cranks after pedalling stops, lagging further behind the wheels each step.</summary>
    public void EnergyWaste()
    {
        if (energy <= 0f) return;
        float d = 10f - energy;
        float speed = riding?.Speed ?? 0f;
        Turn(Transform, (speed - d) * 0.25f);
        Turn(pedalRight!.Transform, (speed - d) * 0.25f);
        Turn(pedalLeft!.Transform, (speed - d) * -0.25f);
        energy -= 0.1f;
    }

    /// <summary>Turns an object about its own x axis (the rotation applied on the right of its world rotation).</summary>
    private static void Turn(Transform t, float degrees) => t.Rotate(new Vector3(degrees, 0f, 0f));
}
