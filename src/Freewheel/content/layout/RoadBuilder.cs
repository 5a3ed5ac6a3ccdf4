using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.State;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;

namespace Freewheel.Content.Layout;

/// <summary>
/// Turns laid-out spans into road pieces standing on the ground (y = 0): boxes for straights and drops,
/// triangle strips for turns and slopes, wedges for ramp kickers and landings, a deck and pillars for
/// bridges, and the hazards under bridges and gaps with their "Fail" volumes.
/// </summary>
internal sealed class RoadBuilder(CourseTheme theme, CourseKinds kinds, NameCounter names, List<CoursePiece> pieces, List<TriggerVolume> triggers)
{
    // Metres. A bridge deck's thickness, pillar spacing and size.
    private const float DeckThickness = 0.35f;
    private const float PillarSpacing = 8f;
    private const float PillarSize = 0.4f;
    // A "Fail" volume under a deck or gap reaches from below the ground up to this far under the lowest road
    // around it (and never above 1 m), so a rider on the road never touches it and a fallen one always does.
    private const float HazardGapBelowRoad = 0.6f;
    private const float HazardTopMax = 1f;
    // Degrees of turn and metres of slope per strip step: smooth enough for wheels and eyes.
    private const float TurnStepDeg = 3f;
    private const float SlopeStep = 2f;
    // An eased slope of rise h over L bends at most 6h/L²; n even steps leave a chord 6h/(8n²) off the
    // curve, half a centimetre with n² = 150 h.
    private const float SlopeStepsPerMetreRise = 150f;
    // Metres. A road raised at least this far above the ground gets a low parapet along each edge, this wide
    // and this high over the surface: a rider brushing the edge is kept on, and the height reads from afar.
    // Bridges keep their open edges: staying on the planks is their whole point.
    private const float KerbFrom = 0.7f;
    private const float KerbWidth = 0.25f;
    private const float KerbHeight = 0.22f;

    public void Add(TrackSpan span)
    {
        switch (span.Kind)
        {
            case SegmentKind.Straight:
                Slab(span, span.StartDistance, span.EndDistance, span.Sample(span.StartDistance).Centre.Y);
                break;
            case SegmentKind.Drop:
                float run = span.StartDistance + span.Segment.Landing;
                if (span.Segment.Landing > 0f)
                    Strip(span, Math.Max(2, (int)MathF.Ceiling(span.Segment.Landing / SlopeStep)), span.StartDistance, run);
                Slab(span, run, span.EndDistance, span.Sample(span.EndDistance).Centre.Y);
                break;
            case SegmentKind.Turn:
                Strip(span, Math.Max(4, (int)MathF.Ceiling(MathF.Abs(span.Segment.Angle) / TurnStepDeg)), span.StartDistance, span.EndDistance);
                break;
            case SegmentKind.Slope:
                // The eased ends bend the road most: the steps come closer with the rise, so the straight
                // pieces between them keep within half a centimetre of the curve the line follows.
                int steps = Math.Max((int)MathF.Ceiling(span.Length / SlopeStep), (int)MathF.Ceiling(MathF.Sqrt(SlopeStepsPerMetreRise * MathF.Abs(span.Segment.Rise))));
                Strip(span, Math.Max(4, steps), span.StartDistance, span.EndDistance);
                break;
            case SegmentKind.Bridge:
                Bridge(span);
                break;
            case SegmentKind.Ramp:
                Ramp(span);
                break;
        }
    }

    /// <summary>A flat box of road from the ground up to <paramref name="surface"/> between two distances.</summary>
    private void Slab(TrackSpan span, float from, float to, float surface, string look = "road")
    {
        var a = span.Sample(from);
        var b = span.Sample(to);
        var mid = (a.Centre + b.Centre) / 2f;
        var rotation = TrackMath.Yaw(span.StartHeading);
        pieces.Add(new CoursePiece(names.Next("Road"), look, Shape.Box(new Vector3(span.Segment.Width, surface, to - from)), mid with { Y = surface / 2f },
            rotation, theme.Road, true) { RoadAlong = (from + to) / 2f });
        if (surface < KerbFrom) return;
        float top = surface + KerbHeight;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var at = mid + a.Right * (side * (span.Segment.Width / 2f + KerbWidth / 2f));
            pieces.Add(new CoursePiece(names.Next("Kerb"), "kerb", Shape.Box(new Vector3(KerbWidth, top, to - from)), at with { Y = top / 2f }, rotation, kinds.Pieces["kerb"].Colour, true));
        }
    }

    private void Strip(TrackSpan span, int steps, float from, float to)
    {
        var origin = span.StartCentre with { Y = 0f };
        var mesh = new MeshBuilder();
        float half = span.Segment.Width / 2f;
        // A banked road twists between steps, and a twisted quad sags or bulges by a quarter of the twist
        // at its middle; lanes across keep that within a centimetre and put the centre line on vertices.
        int lanes = span.Segment.Bank > 0f ? 4 : 2;
        float d0 = from;
        var prev = span.Sample(d0);
        for (int k = 1; k <= steps; k++)
        {
            float d1 = from + (to - from) * k / steps;
            var next = span.Sample(d1);
            for (int lane = 0; lane < lanes; lane++)
            {
                float u0 = -half + 2f * half * lane / lanes, u1 = -half + 2f * half * (lane + 1) / lanes;
                mesh.OnRoad(new(u0, d0), new(u0, d1), new(u1, d1), new(u1, d0))
                    .Quad(prev.SurfacePoint(u0) - origin, next.SurfacePoint(u0) - origin, next.SurfacePoint(u1) - origin,
                    prev.SurfacePoint(u1) - origin, prev.Normal, next.Normal, next.Normal, prev.Normal);
            }
            Wall(mesh, prev.SurfacePoint(-half) - origin, next.SurfacePoint(-half) - origin, -prev.Right, -next.Right, -half, d0, d1);
            Wall(mesh, prev.SurfacePoint(half) - origin, next.SurfacePoint(half) - origin, prev.Right, next.Right, half, d0, d1);
            prev = next;
            d0 = d1;
        }
        pieces.Add(new CoursePiece(names.Next("Road"), "road", Shape.FromMesh(mesh.Build(roadHalfWidth: half)), origin, Quaternion.Identity, theme.Road, true));
        if (span.Segment.Bank <= 0f) Kerbs(span, steps, from, to, origin, half);
    }

    /// <summary>Parapets along both edges of a strip wherever it runs raised, from the ground up past the surface.</summary>
    private void Kerbs(TrackSpan span, int steps, float from, float to, Vector3 origin, float half)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var mesh = new MeshBuilder();
            var prev = span.Sample(from);
            for (int k = 1; k <= steps; k++)
            {
                var next = span.Sample(from + (to - from) * k / steps);
                if (MathF.Min(prev.Centre.Y, next.Centre.Y) >= KerbFrom)
                {
                    Vector3 in0 = prev.SurfacePoint(side * half) - origin, in1 = next.SurfacePoint(side * half) - origin;
                    Vector3 out0 = in0 + prev.Right * (side * KerbWidth), out1 = in1 + next.Right * (side * KerbWidth);
                    Vector3 up = Vector3.UnitY * KerbHeight;
                    Vector3 outward = prev.Right * side;
                    mesh.Quad(in0 + up, in1 + up, out1 + up, out0 + up, Vector3.UnitY);
                    mesh.Quad(out0 + up, out1 + up, out1 with { Y = 0f }, out0 with { Y = 0f }, outward);
                    mesh.Quad(in0, in1, in1 + up, in0 + up, -outward);
                }
                prev = next;
            }
            if (mesh.VertexCount > 0)
                pieces.Add(new CoursePiece(names.Next("Kerb"), "kerb", Shape.FromMesh(mesh.Build()), origin, Quaternion.Identity, kinds.Pieces["kerb"].Colour, true));
        }
    }

    /// <summary>A side wall from a road edge (<paramref name="across"/> from the centre) down to the ground (local y = 0), facing outwards.</summary>
    private static void Wall(MeshBuilder mesh, Vector3 top0, Vector3 top1, Vector3 out0, Vector3 out1, float across, float d0, float d1)
    {
        mesh.OnRoad(new(across, d0), new(across, d0), new(across, d1), new(across, d1))
            .Quad(top0, top0 with { Y = 0f }, top1 with { Y = 0f }, top1, out0, out0, out1, out1);
    }

    private void Bridge(TrackSpan span)
    {
        var seg = span.Segment;
        var a = span.Sample(span.StartDistance);
        var b = span.Sample(span.EndDistance);
        var mid = (a.Centre + b.Centre) / 2f;
        var rotation = TrackMath.Yaw(span.StartHeading);
        float deckTop = a.Centre.Y;
        pieces.Add(new CoursePiece(names.Next("Deck"), "deck", Shape.Box(new Vector3(seg.Width, DeckThickness, span.Length)), mid with { Y = deckTop - DeckThickness / 2f },
            rotation, kinds.Pieces["deck"].Colour, true));

        float pillarHeight = deckTop - DeckThickness;
        if (pillarHeight > 0.1f)
        {
            int rows = Math.Max(2, (int)MathF.Floor(span.Length / PillarSpacing) + 1);
            for (int i = 0; i < rows; i++)
            {
                var f = span.Sample(span.StartDistance + span.Length * i / (rows - 1));
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var p = f.Centre + f.Right * (side * (seg.Width / 2f - PillarSize));
                    pieces.Add(new CoursePiece(names.Next("Pillar"), "pillar", Shape.Box(new Vector3(PillarSize, pillarHeight, PillarSize)), p with { Y = pillarHeight / 2f },
                        rotation, kinds.Pieces["pillar"].Colour, false));
                }
            }
        }
        Hazard(seg.Hazard, mid, rotation, seg.HazardWidth, span.Length, deckTop);
    }

    private void Ramp(TrackSpan span)
    {
        var seg = span.Segment;
        float y0 = span.BaseHeight;
        var rotation = TrackMath.Yaw(span.StartHeading);
        var fwd = TrackMath.Forward(span.StartHeading);
        var start = span.StartCentre with { Y = 0f };

        // Kicker: a wedge rising to the lip on a base that carries the approach road's height.
        var kickerMid = start + fwd * (seg.Length / 2f);
        var kickerSize = new Vector3(seg.Width, seg.Rise, seg.Length);
        pieces.Add(new CoursePiece(names.Next("Kicker"), "kicker", Shape.FromMesh(PieceShapes.WedgeMesh(kickerSize)), kickerMid with { Y = y0 + seg.Rise / 2f },
            rotation, kinds.Pieces["kicker"].Colour, true));
        Base(kickerMid, rotation, seg.Width, seg.Length, y0, span.StartDistance + seg.Length / 2f);

        // Landing: a wedge turned to face the gap, falling from its top edge to the exit road.
        float landingFrom = seg.Length + seg.Gap;
        var landingMid = start + fwd * (landingFrom + seg.Landing / 2f);
        float exit = y0 + seg.ExitRise;
        float drop = seg.LandingRise - seg.ExitRise;
        if (drop > 0.01f)
        {
            var landingSize = new Vector3(seg.Width, drop, seg.Landing);
            pieces.Add(new CoursePiece(names.Next("Landing"), "landing", Shape.FromMesh(PieceShapes.WedgeMesh(landingSize)), landingMid with { Y = exit + drop / 2f },
                TrackMath.Yaw(span.StartHeading + 180f), kinds.Pieces["landing"].Colour, true));
        }
        else
        {
            exit = y0 + seg.LandingRise;
        }
        Base(landingMid, rotation, seg.Width, seg.Landing, exit, span.StartDistance + landingFrom + seg.Landing / 2f);

        var gapMid = start + fwd * (seg.Length + seg.Gap / 2f);
        float lowest = y0 + MathF.Min(0f, MathF.Min(seg.LandingRise, seg.ExitRise));
        Hazard(seg.Hazard, gapMid, rotation, seg.HazardWidth, seg.Gap, lowest);
    }

    private void Base(Vector3 mid, Quaternion rotation, float width, float length, float top, float along)
    {
        if (top < 0.01f)
            return;
        pieces.Add(new CoursePiece(names.Next("Road"), "road", Shape.Box(new Vector3(width, top, length)), mid with { Y = top / 2f }, rotation, theme.Road, true)
            { RoadAlong = along });
    }

    private void Hazard(string? kind, Vector3 mid, Quaternion rotation, float width, float length, float lowestRoad)
    {
        if (kind is null)
            return;
        AddHazard(kinds.Hazards[kind], mid, rotation, width, length, MathF.Min(lowestRoad - HazardGapBelowRoad, HazardTopMax));
    }

    /// <summary>
    /// A hazard's sheet lying on <paramref name="floor"/> (the ground unless given), looking as its row says,
    /// with its "Fail" volume reaching from a metre below the floor up to <paramref name="top"/>.
    /// </summary>
    public void AddHazard(HazardKind kind, Vector3 mid, Quaternion rotation, float width, float length, float top, float floor = 0f)
    {
        var color = kind.Colour ?? theme.Water;
        string name = names.Next(kind.Prefix);
        pieces.Add(new CoursePiece(name, kind.Name, Shape.Box(new Vector3(width, 0.04f, length)), mid with { Y = floor + 0.02f }, rotation, color, false));
        float bottom = floor - 1f;
        triggers.Add(new TriggerVolume(names.Next("Fail"), ObjectTags.Fail, mid with { Y = (bottom + top) / 2f }, rotation,
            new Vector3(width, top - bottom, length)) { Hazard = kind });
    }
}
