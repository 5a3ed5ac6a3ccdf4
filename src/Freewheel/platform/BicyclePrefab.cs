/*
 * Assembles the bicycle's object tree in one pass and wires its components to each other. Build
 * works in an order that later steps rely on: the root with its colliders and rig comes first,
 * then frame, fork, wheels and crank, then the rider, who needs the finished fork and crank, and
 * last the links between rider, pedal drive and rig. Drawn pieces go through Part, and Tube adds
 * the turning needed to join two points. At run time BicycleRig moves the wheels, fork and
 * centre-of-mass marker made here, so their parents and origins matter as much as their looks.
 */
using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.Platform.Rider;
using Freewheel.State;

namespace Freewheel.Platform;

/// <summary>
/// Builds a whole bicycle with its rider from a bicycle definition: the body with its colliders and rig,
/// driving controls and autopilot, the frame, fork and bars, two spoked wheels, the chain, the crank
/// "bicycle_pedals" with its pedal drive, two crank arms and two pedals, the centre-of-mass marker "CoM" and the rider.
/// The origin is midway between the axles at axle height.
/// </summary>
public static class BicyclePrefab
{
    private static readonly Rgba Tyre = new(30, 30, 32), Rim = new(200, 204, 210), Metal = new(150, 154, 160);
    private static readonly Rgba ChainColor = new(70, 72, 78);
    // Metres: where the chain runs beside the frame (x), and the chainring's and rear sprocket's radii where it meets them.
    private const float ChainLine = 0.07f, ChainringRadius = 0.1f, SprocketRadius = 0.045f;
    private static readonly Rgba Skin = new(230, 185, 150), Shirt = new(40, 110, 200), Trousers = new(45, 50, 70), Helmet = new(215, 45, 50), Glove = new(40, 40, 44);

    /// <summary>The bicycle and everything it needs; the scene's riding session provides the control hub.</summary>
    public static GameObject Build(Scene scene, BicycleHandling handling, Rgba frameColor, Rgba accentColor, GameObject? parent = null)
    {
        var root = scene.CreateObject(handling.Id, parent);
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = BicycleDynamics.StuntMass(handling);
        // The same constant places the ray-cast wheels in BicycleDynamics, so the drawn axles and
        // the simulated ones stay in line.
        float hw = BicycleDynamics.HalfWheelbase;
        root.AddComponent<SphereCollider>().Configure(0.2f, new Vector3(0, 0, hw));
        root.AddComponent<SphereCollider>().Configure(0.2f, new Vector3(0, 0, -hw));
        // The low box covers the frame from 0.15 to 0.45 m above the axles; the next one covers
        // the rider from 0.6 to 1.3 m.
        root.AddComponent<BoxCollider>().Configure(new Vector3(0.16f, 0.3f, 0.9f), new Vector3(0, 0.3f, 0));
        root.AddComponent<BoxCollider>().Configure(new Vector3(0.4f, 0.7f, 0.4f), new Vector3(0, 0.95f, -0.15f));
        var rig = root.AddComponent<BicycleRig>();
        // The rig's Start hands this to BicycleDynamics, so it must be set before the rig starts;
        // otherwise the ride would use BicycleHandling.Default.
        rig.Handling = handling;
        var autopilot = root.AddComponent<Autopilot>();
        root.AddComponent<DrivingControls>().Autopilot = autopilot;
        root.AddComponent<RideSounds>();
        root.AddComponent<RideFeedback>();
        root.AddComponent<OffCourseCatch>();

        // Frame: the classic diamond of tubes between the axles, the crank and the saddle.
        Vector3 bb = new(0, -0.06f, -0.05f), seat = new(0, 0.5f, -0.22f), headTop = new(0, 0.56f, 0.36f), headLow = new(0, 0.38f, 0.42f);
        Vector3 rearAxle = new(0, 0, -hw);
        var frame = scene.CreateObject("Frame", root);
        Tube(frame, "SeatTube", bb, seat, 0.035f, frameColor);
        Tube(frame, "DownTube", bb, headLow, 0.042f, frameColor);
        Tube(frame, "TopTube", seat + new Vector3(0, -0.04f, 0.02f), headTop, 0.035f, frameColor);
        Tube(frame, "HeadTube", headLow, headTop, 0.045f, accentColor);
        foreach (float side in new[] { -0.06f, 0.06f })
        {
            // The stays start close to the centre line (0.03 m here, 0.018 m for the seat stay)
            // and spread to 0.06 m at the axle, which leaves room for the wheel between them.
            Tube(frame, "ChainStay", bb + new Vector3(side * 0.5f, 0, 0), rearAxle + new Vector3(side, 0, 0), 0.022f, frameColor);
            Tube(frame, "SeatStay", seat + new Vector3(side * 0.3f, -0.05f, 0), rearAxle + new Vector3(side, 0, 0), 0.02f, frameColor);
        }
        // The post ends 0.08 m above the seat point and the saddle's underside lies at 0.1 - 0.025
        // = 0.075 m, so the two overlap by 5 mm and show no gap.
        Tube(frame, "SeatPost", seat, seat + new Vector3(0, 0.08f, -0.02f), 0.027f, Metal);
        Part(frame, "Saddle", Shape.Box(0.14f, 0.05f, 0.26f), seat + new Vector3(0, 0.1f, -0.02f), Rgba.Black);
        Part(frame, "Mudguard", Shape.Box(0.08f, 0.02f, 0.35f), rearAxle + new Vector3(0, 0.39f, 0.05f), accentColor);
        foreach (float side in new[] { -0.045f, 0.045f })
            Tube(frame, "MudguardStay", rearAxle + new Vector3(side, 0.385f, -0.1f), rearAxle + new Vector3(side * 1.3f, 0, 0), 0.01f, Metal);
        // The drive side: a sprocket at the rear hub and the chain's two runs round it and the chainring.
        var sprocket = Part(frame, "Sprocket", Shape.Cylinder(2f * SprocketRadius, 0.015f), rearAxle + new Vector3(ChainLine, 0, 0), Metal);
        // A cylinder stands along Y; a quarter turn about Z lays it along X, the direction of the
        // axle.
        sprocket.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // Side 1 is the upper run, from y = -0.06 + 0.1 = 0.04 at the chainring to 0.045 at the
        // sprocket; side -1 is the lower run, from -0.16 to -0.045.
        foreach (float side in new[] { 1f, -1f })
            Tube(frame, "Chain", bb + new Vector3(ChainLine, side * ChainringRadius, 0), rearAxle + new Vector3(ChainLine, side * SprocketRadius, 0), 0.014f, ChainColor);

        // Fork and bars turn about a vertical axis through the front axle.
        var fork = scene.CreateObject("Fork", root);
        // With its origin on the front axle, the fork steers by a plain turn about its own Y axis.
        // The rig overwrites this object's local rotation in LateUpdate, so any fixed tilt belongs
        // in the child parts. Points given in the bicycle's axes have hw taken off their z from
        // here on.
        fork.Transform.LocalPosition = new Vector3(0, 0, hw);
        Vector3 crown = headLow - new Vector3(0, 0, hw);
        foreach (float side in new[] { -0.055f, 0.055f })
            Tube(fork, "ForkBlade", new Vector3(side, 0, 0), crown + new Vector3(side * 0.6f, 0, 0), 0.025f, accentColor);
        Vector3 stemTop = headTop - new Vector3(0, 0, hw) + new Vector3(0, 0.14f, -0.03f);
        Tube(fork, "Stem", crown, stemTop, 0.03f, Metal);
        Tube(fork, "Handlebar", stemTop + new Vector3(-0.3f, 0, -0.04f), stemTop + new Vector3(0.3f, 0, -0.04f), 0.024f, Metal);
        // BuildRider finds these by the name "Grip" and takes the first as the left one, so both
        // the name and the left-to-right order must stay.
        foreach (float side in new[] { -0.27f, 0.27f })
            Tube(fork, "Grip", stemTop + new Vector3(side - 0.05f, 0, -0.04f), stemTop + new Vector3(side + 0.05f, 0, -0.04f), 0.035f, Rgba.Black);
        // The front wheel is the fork's child and so turns with the steering; the rear wheel hangs
        // on the root.
        var front = Wheel(fork, "FrontWheel", Vector3.Zero, accentColor);
        var rear = Wheel(root, "RearWheel", rearAxle, accentColor);

        // Crank with its pedals; the pedal drive turns all three.
        var crank = scene.CreateObject(ObjectNames.BicyclePedals, root);
        crank.Transform.LocalPosition = bb;
        Part(crank, "Chainring", Shape.Torus(2f * ChainringRadius, 0.02f), new Vector3(ChainLine, 0, 0), Metal);
        Tube(crank, "CrankAxle", new Vector3(-0.1f, 0, 0), new Vector3(0.1f, 0, 0), 0.035f, Metal);
        // Each arm is 0.17 m long and centred half that from the axle, so it reaches from the axle
        // to its pedal. The right one points down and the left one up, half a turn apart.
        Part(crank, "CrankArmRight", Shape.Box(0.02f, 0.17f, 0.03f), new Vector3(0.09f, -0.085f, 0), Metal);
        Part(crank, "CrankArmLeft", Shape.Box(0.02f, 0.17f, 0.03f), new Vector3(-0.09f, 0.085f, 0), Metal);
        var pedalRight = Part(crank, "PedalRight", Shape.Box(0.1f, 0.02f, 0.07f), new Vector3(0.14f, -0.17f, 0), Rgba.Black);
        var pedalLeft = Part(crank, "PedalLeft", Shape.Box(0.1f, 0.02f, 0.07f), new Vector3(-0.14f, 0.17f, 0), Rgba.Black);

        // A direct child of the root, because the rig passes the marker's local position to
        // BicycleDynamics as the body's centre of mass and writes the shifted position back.
        var com = scene.CreateObject("CoM", root);
        com.Transform.LocalPosition = BicycleDynamics.CenterOfMassAtRest;

        // The rider's origin comes to y = 0.62, just under the saddle's top at 0.625. This call
        // has to follow the fork, whose grips it looks up.
        var riderRig = BuildRider(root, seat + new Vector3(0, 0.12f, -0.02f), out var veloMan, crank, fork);
        riderRig.Bicycle = rig;
        riderRig.LeftPedal = pedalLeft;
        riderRig.RightPedal = pedalRight;

        var drive = crank.AddComponent<pedalControls>();
        drive.linkToRider = riderRig;
        drive.pedalLeft = pedalLeft;
        drive.pedalRight = pedalRight;
        drive.CoM = com;
        drive.veloMan = veloMan;
        drive.stuntBike = root;

        // The rig copies PedalDrive and the wheels' local positions once, in Start, so these links
        // and the wheels' places must be final before then. The wheels' suspension travel is added
        // to those copied positions.
        rig.CoM = com;
        rig.PedalDrive = drive;
        rig.FrontWheel = front;
        rig.RearWheel = rear;
        rig.Fork = fork;
        return root;
    }

    private static RiderRig BuildRider(GameObject root, Vector3 hips, out GameObject veloMan, GameObject crank, GameObject fork)
    {
        var scene = root.Scene;
        veloMan = scene.CreateObject("Rider", root);
        veloMan.Transform.LocalPosition = hips;
        var rider = veloMan.AddComponent<RiderRig>();
        rider.Crank = crank;

        // The rig raises and lowers the pelvis (standing on the pedals, crouching) and bends the limbs so the
        // feet stay on the pedals and the hands on the grips.
        var pelvis = scene.CreateObject("Pelvis", veloMan);
        Part(pelvis, "Hips", Shape.Capsule(0.3f, 0.34f), new Vector3(0, 0.02f, 0), Trousers).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // Torso and thighs hang from the pelvis, and head and arms from the torso, so moving the
        // pelvis carries the whole figure.
        var torso = scene.CreateObject("Torso", pelvis);
        Part(torso, "Chest", Shape.Capsule(0.32f, 0.58f), new Vector3(0, 0.3f, 0), Shirt);
        Part(torso, "Neck", Shape.Cylinder(0.09f, 0.12f), new Vector3(0, 0.6f, 0.01f), Skin);
        var head = scene.CreateObject("Head", torso);
        head.Transform.LocalPosition = new Vector3(0, 0.72f, 0.03f);
        Part(head, "Face", Shape.Sphere(0.2f), Vector3.Zero, Skin);
        Part(head, "Helmet", Shape.Sphere(0.235f), new Vector3(0, 0.045f, -0.015f), Helmet);
        Part(head, "Visor", Shape.Box(0.2f, 0.03f, 0.08f), new Vector3(0, 0.07f, 0.11f), Helmet);
        rider.Pelvis = pelvis;
        rider.Torso = torso;
        rider.Head = head;
        // Holds the grips in child order. The rider's grip links are set only when exactly two are
        // found, and otherwise stay as they were.
        var grips = new List<GameObject>();
        foreach (var g in fork.Children)
            if (g.Name == "Grip") grips.Add(g);
        foreach (float side in new[] { -1f, 1f })
        {
            bool left = side < 0;
            var arm = scene.CreateObject(left ? "LeftArm" : "RightArm", torso);
            // Each limb object has its origin at its joint and its shape hanging down -Y, centred
            // half a bone below. The next joint sits a full bone length down, so turning a joint
            // swings everything beyond it. The lengths come from RiderRig, but the arm capsules'
            // own heights are plain numbers and do not follow them.
            arm.Transform.LocalPosition = new Vector3(0.19f * side, 0.52f, 0);
            Part(arm, "UpperArm", Shape.Capsule(0.095f, 0.34f), new Vector3(0, -RiderRig.UpperArm / 2f, 0), Shirt);
            var forearm = scene.CreateObject(left ? "LeftForearm" : "RightForearm", arm);
            forearm.Transform.LocalPosition = new Vector3(0, -RiderRig.UpperArm, 0);
            Part(forearm, "Forearm", Shape.Capsule(0.075f, 0.3f), new Vector3(0, -RiderRig.Forearm / 2f, 0), Skin);
            Part(forearm, "Hand", Shape.Sphere(0.085f), new Vector3(0, -RiderRig.Forearm, 0), Glove);

            var thigh = scene.CreateObject(left ? "LeftThigh" : "RightThigh", pelvis);
            thigh.Transform.LocalPosition = new Vector3(0.1f * side, 0, 0);
            Part(thigh, "Upper", Shape.Capsule(0.14f, RiderRig.Thigh + 0.06f), new Vector3(0, -RiderRig.Thigh / 2f, 0), Trousers);
            var shin = scene.CreateObject(left ? "LeftShin" : "RightShin", thigh);
            shin.Transform.LocalPosition = new Vector3(0, -RiderRig.Thigh, 0);
            Part(shin, "Lower", Shape.Capsule(0.105f, RiderRig.Shin), new Vector3(0, -RiderRig.Shin / 2f, 0), Trousers);
            // The box is shifted 0.05 m forward of the ankle, so it runs from 0.06 m behind it to
            // 0.16 m in front.
            Part(shin, "Shoe", Shape.Box(0.09f, 0.07f, 0.22f), new Vector3(0, -RiderRig.Shin - 0.01f, 0.05f), Rgba.Black);
            if (left) { rider.LeftArm = arm; rider.LeftForearm = forearm; rider.LeftThigh = thigh; rider.LeftShin = shin; }
            else { rider.RightArm = arm; rider.RightForearm = forearm; rider.RightThigh = thigh; rider.RightShin = shin; }
        }
        // Grips are built left then right.
        if (grips.Count == 2) { rider.LeftGrip = grips[0]; rider.RightGrip = grips[1]; }
        return rider;
    }

    /// <summary>
    /// The wheel's origin is its centre, so the rig can spin it by setting its local rotation about
    /// X. That overwrites any rotation put on this object, which is why the hub and spokes carry
    /// their own turns.
    /// </summary>
    private static GameObject Wheel(GameObject parent, string name, Vector3 at, Rgba hubColor)
    {
        var wheel = parent.Scene.CreateObject(name, parent);
        wheel.Transform.LocalPosition = at;
        float d = BicycleDynamics.WheelRadius * 2f;
        Part(wheel, "Tyre", Shape.Torus(d, 0.05f), Vector3.Zero, Tyre);
        Part(wheel, "Rim", Shape.Torus(d - 0.07f, 0.025f), Vector3.Zero, Rim);
        var hub = Part(wheel, "Hub", Shape.Cylinder(0.05f, 0.1f), Vector3.Zero, hubColor);
        hub.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // Each bar spans the wheel through the hub and looks the same after half a turn, so eight
        // bars 22.5 degrees apart, from 0 to 157.5, show as sixteen spokes.
        for (int i = 0; i < 8; i++)
        {
            var spoke = Part(wheel, "Spoke", Shape.Box(0.006f, d - 0.08f, 0.006f), Vector3.Zero, Rim);
            spoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * i / 8f);
        }
        return wheel;
    }

    private static GameObject Part(GameObject parent, string name, Shape shape, Vector3 at, Rgba color)
    {
        return MeshRenderer.AddChild(parent, name, at, shape, color).GameObject;
    }

    /// <summary>A cylinder from a to b (in the parent's axes).</summary>
    private static GameObject Tube(GameObject parent, string name, Vector3 a, Vector3 b, float diameter, Rgba color)
    {
        // The two ends must differ, since the direction below is found by dividing by this length.
        Vector3 d = b - a;
        float length = d.Length();
        var o = Part(parent, name, Shape.Cylinder(diameter, length), (a + b) / 2f, color);
        // Y crossed with the tube's direction gives the axis to turn about, and its length is the
        // sine of the angle. For the handlebar, which runs along +X, the axis is -Z, the sine 1
        // and the cosine 0, so the cylinder turns 90 degrees.
        Vector3 axis = Vector3.Cross(Vector3.UnitY, d / length);
        float s = axis.Length();
        // A tube parallel to Y has no usable axis, and dividing by s would break down. Pointing up
        // it needs no turn; pointing down it gets half a turn about X.
        if (s > 1e-5f) o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, Vector3.Dot(Vector3.UnitY, d / length)));
        else if (d.Y < 0) o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return o;
    }

    /// <summary>
    /// These extensions let Build add a collider and shape it in one statement.
    /// </summary>
    private static void Configure(this SphereCollider c, float radius, Vector3 center) { c.Radius = radius; c.Center = center; }
    private static void Configure(this BoxCollider c, Vector3 size, Vector3 center) { c.Size = size; c.Center = center; }
}
