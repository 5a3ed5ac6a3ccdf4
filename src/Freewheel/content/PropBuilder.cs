/*
 * Turns a theme into one list of prop placements in two passes. Listed props go exactly where the
 * theme puts them, without a clearance test. Each scatter then walks the path and proposes one
 * spot on either side per step, and Clearance and InsideAny reject those too near the road or a
 * hazard. A scatter's random numbers come from its own seed, so the same theme, path and hazards
 * give the same layout. Props stand at Y = 0, whatever the height of the path.
 */
using System.Numerics;

namespace Freewheel.Content;

/// <summary>Places a theme's props on the ground: the listed ones, and the scatters, kept off every road and hazard.</summary>
internal static class PropBuilder
{
    // Metres a scattered prop keeps from the road's edge beyond its own radius, so no stray branch overhangs.
    private const float ScatterRoadGap = 1.0f;

    /// <summary>Footprint radius of a prop kind in metres at scale 1, times the scale.</summary>
    public static float Radius(string kind, float scale) => scale * kind switch
    {
        "tree" => 1.6f,
        "pine" => 1.3f,
        "bush" => 1.0f,
        "rock" => 1.1f,
        "sign" => 0.7f,
        _ => 0.3f,
    };

    public static List<PropPlacement> Build(CourseTheme theme, TrackPath path, IReadOnlyList<TriggerVolume> hazards, NameCounter names)
    {
        var props = new List<PropPlacement>();
        foreach (var p in theme.Props)
        {
            // At is the distance along the path, and Offset runs along the frame's Right, negative
            // to the other side. With a path heading of 0, a sign at offset 4 gets 200 degrees and
            // one at -4 gets 160; offset 0 counts with the negative side.
            var f = path.Sample(p.At);
            var spot = (f.Centre + f.Right * p.Offset) with { Y = 0f };
            // A sign's painted face (its local +z) looks back at the oncoming rider, turned a little to the road.
            float heading = p.Kind == "sign" ? f.Heading + 180f + (p.Offset > 0f ? 20f : -20f) : f.Heading;
            props.Add(new PropPlacement(names.Next(Prefix(p.Kind)), p.Kind, spot, TrackMath.Yaw(heading), p.Scale,
                Colour(p.Kind, 0.5f), p.Solid) { Text = p.Text });
        }

        // Sampled once and shared by the scatters. One-metre steps are fine enough: 5 m from the
        // line, being half a metre off along it changes the distance by only about 0.025 m.
        var centreLine = new List<TrackFrame>();
        for (float d = 0f; d <= path.Length; d += 1f)
            centreLine.Add(path.Sample(d));

        foreach (var s in theme.Scatter)
        {
            // One generator per scatter means that editing one scatter leaves the positions of the
            // others alone.
            var random = new SeededRandom(s.Seed);
            float radius = Radius(s.Kind, s.Scale);
            // Starts half a step in, so Every = 10 gives 5, 15, 25 and so on. Every must be above
            // zero or the loop would not end; ThemeReader demands at least 2.
            for (float d = s.Every / 2f; d < path.Length; d += s.Every)
            {
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // Shifts the spot by up to 0.3 of a step either way. With Every = 10, the spot
                    // at 15 lands between 12 and 18, so neighbouring steps keep their order. The
                    // clamp holds it on the path.
                    float at = Math.Clamp(d + (random.NextFloat() - 0.5f) * s.Every * 0.6f, 0f, path.Length);
                    var f = path.Sample(at);
                    // Near and Far count from the road's edge. A width of 4, Near 2 and Far 10
                    // give 4 to 12 m from the centre line.
                    float lateral = side * (f.Width / 2f + s.Near + random.NextFloat() * (s.Far - s.Near));
                    var spot = (f.Centre + f.Right * lateral) with { Y = 0f };
                    float scale = s.Scale * (0.8f + 0.4f * random.NextFloat());
                    float heading = random.NextFloat() * 360f;
                    float shade = random.NextFloat();
                    // The five random draws come before this test, so a rejected spot uses up as
                    // many as an accepted one and later props stay put. The factor 1.2 covers the
                    // largest random scale: a tree at scale 1 needs 1.6 * 1.2 + 1 = 2.92 m from
                    // the road's edge.
                    if (Clearance(centreLine, spot) < radius * 1.2f + ScatterRoadGap || InsideAny(hazards, spot, radius))
                        continue;
                    props.Add(new PropPlacement(names.Next(Prefix(s.Kind)), s.Kind, spot, TrackMath.Yaw(heading), scale,
                        Colour(s.Kind, shade), false));
                }
            }
        }
        return props;
    }

    /// <summary>
    /// Level distance from the spot to the nearest road edge, negative on the road. Checking the
    /// whole centre line also catches a bend or another stretch that comes back past the spot. An
    /// empty list gives float.MaxValue, which passes as clear.
    /// </summary>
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

    /// <summary>
    /// Turns the spot into the box's own axes, so a rotated hazard needs only two comparisons. The
    /// radius widens the box on each side: a 2 m wide box and a radius of 1.6 reject |X| below 2.6.
    /// Height is ignored.
    /// </summary>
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

    private static string Prefix(string kind) => char.ToUpperInvariant(kind[0]) + kind[1..];

    /// <summary>
    /// Shade runs from 0 to 1 and becomes a factor from 0.85 to 1.15. Listed props pass 0.5, which
    /// gives 1 and keeps the base colour. Flags, signs and the default kind ignore it.
    /// </summary>
    private static ColorRgba Colour(string kind, float shade)
    {
        float f = 0.85f + 0.3f * shade;
        return kind switch
        {
            "tree" => ColorRgba.Hex("#3E8E41").Shade(f),
            "pine" => ColorRgba.Hex("#2B6B3A").Shade(f),
            "bush" => ColorRgba.Hex("#5AA047").Shade(f),
            "rock" => ColorRgba.Hex("#8A8680").Shade(f),
            "flag" => ColorRgba.Hex("#E04848"),
            "sign" => ColorRgba.Hex("#F2E9D0"),
            _ => ColorRgba.Hex("#F6E7A0"),
        };
    }
}
