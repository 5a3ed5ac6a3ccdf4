using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Layout;

/// <summary>Places a theme's props on the ground: the listed ones, and the scatters, kept off every road and hazard.</summary>
internal static class PropBuilder
{
    // Metres a scattered prop keeps from the road's edge beyond its own radius, so no stray branch overhangs.
    private const float ScatterRoadGap = 1.0f;

    public static List<PropPlacement> Build(CourseTheme theme, KindTable<PropKind> kinds, TrackPath path, IReadOnlyList<TriggerVolume> hazards, NameCounter names)
    {
        var props = new List<PropPlacement>();
        var setting = theme.Setting;
        bool lit = theme.Sky != "Day";
        foreach (var p in theme.Landmark is { } landmark ? theme.Props.Append(landmark) : theme.Props)
        {
            var kind = kinds[p.Kind];
            var f = path.Sample(p.At);
            var spot = (f.Centre + f.Right * p.Offset) with { Y = 0f };
            // A sign's painted face (its local +z) looks back at the oncoming rider, turned a little to the road;
            // a landmark turns its front to the road, half towards the rider coming in and half towards the
            // finish view looking back.
            float heading = kind.Facing switch
            {
                PropFacing.Rider => f.Heading + 180f + (p.Offset > 0f ? 20f : -20f),
                PropFacing.Road => f.Heading + (p.Offset > 0f ? -90f : 90f),
                _ => f.Heading,
            };
            props.Add(new PropPlacement(names.Next(kind.Prefix), kind, spot, TrackMath.Yaw(heading), p.Scale,
                Colour(setting, kind.Colour, 0.5f), p.Solid) { Text = p.Text, Lit = lit });
        }

        var centreLine = new List<TrackFrame>();
        for (float d = 0f; d <= path.Length; d += 1f)
            centreLine.Add(path.Sample(d));

        foreach (var s in theme.Scatter)
        {
            var random = new SeededRandom(s.Seed);
            var kind = kinds[s.Kind];
            float radius = kind.Radius(s.Scale);
            for (float d = s.Every / 2f; d < path.Length; d += s.Every)
            {
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    float at = Math.Clamp(d + (random.NextFloat() - 0.5f) * s.Every * 0.6f, 0f, path.Length);
                    var f = path.Sample(at);
                    float lateral = side * (f.Width / 2f + s.Near + random.NextFloat() * (s.Far - s.Near));
                    var spot = (f.Centre + f.Right * lateral) with { Y = 0f };
                    float scale = s.Scale * (0.8f + 0.4f * random.NextFloat());
                    float heading = random.NextFloat() * 360f;
                    // Houses turn their fronts to the street.
                    if (kind.Facing == PropFacing.Street) heading = f.Heading - 90f * side + (heading - 180f) / 36f;
                    float shade = random.NextFloat();
                    if (Clearance(centreLine, spot) < radius * 1.2f + ScatterRoadGap || InsideAny(hazards, spot, radius)
                        || Crowded(props, spot, kind.Radius(scale)))
                        continue;
                    props.Add(new PropPlacement(names.Next(kind.Prefix), kind, spot, TrackMath.Yaw(heading), scale,
                        Colour(setting, kind.Colour, shade), false) { Lit = lit });
                }
            }
        }
        return props;
    }

    private static float Clearance(List<TrackFrame> centreLine, Vector3 spot)
    {
        float best = float.MaxValue;
        foreach (var f in centreLine)
        {
            float dx = spot.X - f.Centre.X, dz = spot.Z - f.Centre.Z;
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz) - f.Width / 2f);
        }
        return best;
    }

    /// <summary>Whether a prop of that radius at the spot would stand inside one already placed (a tree in a house).</summary>
    private static bool Crowded(List<PropPlacement> placed, Vector3 spot, float radius)
    {
        foreach (var p in placed)
        {
            float reach = radius + p.Kind.Radius(p.Scale);
            float dx = spot.X - p.Position.X, dz = spot.Z - p.Position.Z;
            if (dx * dx + dz * dz < reach * reach)
                return true;
        }
        return false;
    }

    private static bool InsideAny(IReadOnlyList<TriggerVolume> hazards, Vector3 spot, float radius)
    {
        foreach (var h in hazards)
        {
            var local = Vector3.Transform(spot - h.Position, Quaternion.Inverse(h.Rotation));
            if (MathF.Abs(local.X) < h.Size.X / 2f + radius && MathF.Abs(local.Z) < h.Size.Z / 2f + radius)
                return true;
        }
        return false;
    }

    /// <summary>A prop's colour in its setting; <paramref name="shade"/> (0 to 1) lightens or darkens a shaded one.</summary>
    private static Rgba Colour(CourseSetting setting, PropColour colour, float shade)
    {
        // The shade also picks one of the setting's colours, so neighbours differ in hue as well as light.
        static Rgba Pick(IReadOnlyList<Rgba> colours, float shade) => colours[Math.Min((int)(shade * colours.Count), colours.Count - 1)];
        var c = colour.From switch
        {
            PropPalette.Foliage => Pick(setting.Foliage, shade),
            PropPalette.Needles => setting.Needles,
            PropPalette.Stone => setting.Stone,
            PropPalette.Walls => Pick(setting.Walls, shade),
            _ => colour.Own,
        };
        return colour.Shaded ? c.Shade(0.85f + 0.3f * shade) : c;
    }
}
