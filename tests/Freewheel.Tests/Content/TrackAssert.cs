using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Layout;

namespace Freewheel.Tests.Content;

/// <summary>Checks on built tracks shared by the career and endless tests.</summary>
internal static class TrackAssert
{
    /// <summary>Every ridden-line point has solid road just under it, except over ramp gaps, which stay open.</summary>
    public static void LineOnRoad(BuiltTrack track, string what)
    {
        var probe = new SurfaceProbe(track.Pieces.Where(p => p.Tag is null));
        var roadOnly = new SurfaceProbe(track.Pieces.Where(p => p.Tag is null && p.Look != "ground"));
        int gaps = 0;
        foreach (var point in track.Line)
        {
            var from = point.Position + new Vector3(0f, 0.02f, 0f);
            if (point.OverGap)
            {
                gaps++;
                Assert.True(roadOnly.HeightBelow(from) is null, $"{what}: the gap at {point.Distance:0.0} m is filled");
                continue;
            }
            float? below = probe.HeightBelow(from);
            Assert.True(below is not null && MathF.Abs(below.Value - point.Position.Y) < 0.04f,
                $"{what}: at {point.Distance:0.0} m the line is at {point.Position.Y:0.000} but the road below is at {below}");
        }
        bool hasGap = track.Path.Spans.Any(s => s.Kind == SegmentKind.Ramp);
        Assert.Equal(hasGap, gaps > 0);
    }
}
