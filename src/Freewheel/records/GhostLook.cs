using System.Numerics;
using Freewheel.Content.Kinds;
using Freewheel.Content.Layout;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;

namespace Freewheel.Records;

/// <summary>
/// The rider "Ghost": a bicycle and rider in one solid tint with a dark outline, drawn unlit with its light
/// painted in, so it reads the same in sun, shade and night, against any ground or sky, and never as the
/// player's own shaded, many-coloured rider. It casts no shadow.
/// </summary>
public static class GhostLook
{
    /// <summary>The tint, fully lit, and the outline round it.</summary>
    public static readonly Rgba Tint = new(96, 226, 255);
    public static readonly Rgba Outline = new(16, 24, 64);

    /// <summary>Metres the outline stands out round every part.</summary>
    public const float OutlineWidth = 0.03f;

    // Where the painted-in light comes from, and how dark the side away from it goes.
    private static readonly Vector3 LightFrom = Vector3.Normalize(new Vector3(0.4f, 1f, -0.3f));
    private const float Shadowed = 0.68f;
    // Cuts round each part, and round a tyre: enough to read as round from the chase camera, few enough for software GL.
    private const int Round = 10, RoundTyre = 24, Steps = 4;

    /// <param name="gold">The built-in rider's ride to race instead of the best run: the ghost rides it in the gold medal's colour.</param>
    public static GhostRider Build(Scene scene, RideRecorder ride, GhostTrack? gold = null)
    {
        var root = scene.CreateObject("Ghost");
        root.TraceActivation = true;
        var tint = gold is null ? Tint : MedalLook.Color(Medal.Gold);
        Part(root, "GhostBicycle", Bicycle(tint));

        var torso = scene.CreateObject("GhostTorso", root);
        torso.Transform.LocalPosition = TorsoAt;
        Part(torso, "GhostRiderBody", Body(tint));

        var rider = root.AddComponent<GhostRider>();
        rider.Ride = ride;
        rider.Gold = gold;
        rider.Torso = torso.Transform;
        return rider;
    }

    private static readonly Vector3 TorsoAt = new(0, 0.62f, -0.24f);

    /// <summary>The bicycle and the legs, in the ghost's own axes (origin between the axles at axle height).</summary>
    private static MeshData Bicycle(Rgba tint)
    {
        var kit = new Kit(tint);
        float hw = BicycleDynamics.HalfWheelbase, d = BicycleDynamics.WheelRadius * 2f;
        Vector3 bb = new(0, -0.06f, -0.05f), seat = new(0, 0.5f, -0.22f), headTop = new(0, 0.56f, 0.36f), headLow = new(0, 0.38f, 0.42f);
        Vector3 rear = new(0, 0, -hw), front = new(0, 0, hw), stem = headTop + new Vector3(0, 0.12f, -0.03f);
        kit.Wheel(rear, d);
        kit.Wheel(front, d);
        kit.Tube(bb, seat, 0.045f);
        kit.Tube(bb, headLow, 0.05f);
        kit.Tube(seat, headTop, 0.045f);
        kit.Tube(headLow, stem, 0.05f);
        kit.Tube(bb, rear, 0.035f);
        kit.Tube(seat, rear, 0.03f);
        kit.Tube(headLow, front, 0.035f);
        kit.Tube(stem + new Vector3(-0.3f, 0, 0), stem + new Vector3(0.3f, 0, 0), 0.035f);
        kit.Tube(seat + new Vector3(0, 0.08f, 0.1f), seat + new Vector3(0, 0.08f, -0.14f), 0.09f); // the saddle
        // Legs from the hips over the knees to the crank.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 hip = TorsoAt + new Vector3(0.1f * side, 0f, 0f), knee = new(0.13f * side, 0.32f, 0.12f), foot = bb + new Vector3(0.14f * side, 0f, 0.02f);
            kit.Capsule(hip, knee, 0.13f);
            kit.Capsule(knee, foot, 0.1f);
        }
        return kit.Build();
    }

    /// <summary>Chest, head and arms reaching for the bars, in the torso's axes (it leans with the recorded ride).</summary>
    private static MeshData Body(Rgba tint)
    {
        var kit = new Kit(tint);
        kit.Capsule(new Vector3(0, 0.03f, 0), new Vector3(0, 0.53f, 0.02f), 0.3f);
        kit.Capsule(new Vector3(0, 0.72f, 0.02f), new Vector3(0, 0.72f, 0.02f), 0.26f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Capsule(new Vector3(0.17f * side, 0.5f, 0.02f), new Vector3(0.27f * side, 0.1f, 0.5f), 0.085f);
        return kit.Build();
    }

    private static void Part(GameObject parent, string name, MeshData mesh)
    {
        var r = MeshRenderer.AddChild(parent, name, Vector3.Zero, Shape.FromMesh(mesh), Rgba.White);
        r.CastsShadow = false;
        r.Emissive = true;
    }

    /// <summary>Round parts, each drawn twice: shaded in the tint, and a little larger turned inside out in the outline's colour.</summary>
    private sealed class Kit(Rgba tint)
    {
        private readonly MeshBuilder mesh = new();

        public MeshData Build() => mesh.Build();

        public void Tube(Vector3 a, Vector3 b, float diameter)
        {
            float r = diameter / 2f, half = Vector3.Distance(a, b) / 2f;
            Both((grow, inward) => mesh.Lathe((a + b) / 2f, Along(b - a),
                [new(0f, -half - grow), new(r + grow, -half - grow), new(r + grow, half + grow), new(0f, half + grow)], Round, inward));
        }

        /// <summary>A capsule from the middle of one end's half ball to the other's; the same point twice gives a ball.</summary>
        public void Capsule(Vector3 a, Vector3 b, float diameter)
        {
            float half = Vector3.Distance(a, b) / 2f;
            var turn = half > 1e-4f ? Along(b - a) : Quaternion.Identity;
            Both((grow, inward) =>
            {
                float r = diameter / 2f + grow;
                Span<Vector2> profile = stackalloc Vector2[2 * (Steps + 1)];
                for (int i = 0; i <= Steps; i++)
                {
                    var (sn, c) = MathF.SinCos(MathF.PI / 2f * i / Steps);
                    profile[i] = new Vector2(r * sn, -half - r * c);
                    profile[^(i + 1)] = new Vector2(r * sn, half + r * c);
                }
                mesh.Lathe((a + b) / 2f, turn, profile, Round, inward);
            });
        }

        /// <summary>A tyre standing in the y-z plane, rolling along z.</summary>
        public void Wheel(Vector3 axle, float diameter)
        {
            const float tyre = 0.06f;
            var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            Both((grow, inward) =>
            {
                float ring = diameter / 2f - tyre / 2f, t = tyre / 2f + grow;
                Span<Vector2> profile = stackalloc Vector2[2 * Steps + 1];
                for (int i = 0; i < profile.Length; i++)
                {
                    var (sn, c) = MathF.SinCos(MathF.Tau * i / (profile.Length - 1));
                    profile[i] = new Vector2(ring - t * c, -t * sn);
                }
                mesh.Lathe(axle, upright, profile, RoundTyre, inward);
            });
        }

        private void Both(Action<float, bool> part)
        {
            mesh.Shade = n =>
            {
                float light = Shadowed + (1f - Shadowed) * MathF.Max(Vector3.Dot(n, LightFrom), 0f);
                return new Rgba((byte)(tint.R * light), (byte)(tint.G * light), (byte)(tint.B * light));
            };
            part(0f, false);
            mesh.Shade = null;
            mesh.Paint = Outline;
            part(OutlineWidth, true);
        }

        private static Quaternion Along(Vector3 direction)
        {
            Vector3 d = Vector3.Normalize(direction);
            Vector3 axis = Vector3.Cross(Vector3.UnitY, d);
            float s = axis.Length();
            if (s < 1e-5f) return d.Y < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity;
            return Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, d.Y));
        }
    }
}
