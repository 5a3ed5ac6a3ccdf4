using Freewheel.Desktop.Rendering;

namespace Freewheel.Desktop.Tests;

/// <summary>A road box's dash phase rides in its draw flags without spoiling them, on the longest tracks too.</summary>
public sealed class DashPhaseTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(ShaderSources.FlagRoadMarkings, 2.9f)]
    [InlineData(ShaderSources.FlagRoadMarkings | 15 << ShaderSources.SurfaceShift | ShaderSources.FlagShiny | 15, 5.99999f)]
    [InlineData(511, 4321.7f)]
    [InlineData(ShaderSources.FlagRoadMarkings, 9999.97f)]
    [InlineData(ShaderSources.FlagRoadMarkings, -2.5f)]
    public void Flags_come_back_whole_and_the_phase_within_a_millimetre(int flags, float along)
    {
        // As an instance matrix carries it and the vertex shader unpacks it.
        float corner = 1f + ShaderSources.PackFlags(flags, along);
        float packed = corner - 1f;
        int back = (int)MathF.Floor(packed + 0.25f);
        float phase = (packed - back) * 2f;
        Assert.Equal(flags, back);
        double period = ShaderSources.DashPeriod;
        double want = ((along % period) + period) % period;
        double off = Math.Abs(phase * period - want);
        Assert.True(Math.Min(off, period - off) < 1e-3, $"phase {phase * period:0.0000} m, want {want:0.0000} m");
    }
}
