using System.Numerics;
using Freewheel.Desktop.Rendering;

namespace Freewheel.Desktop.Tests;

/// <summary>Which frames draw the sun's shadow map anew, and that a kept map never shows another place's shadows.</summary>
public sealed class ShadowScheduleTests
{
    private static readonly Vector3 Riding = new(0, 0, 0.3f); // a camera's move in a frame at 65 km/h

    private static string Pattern(ShadowSchedule schedule, int everyFrames, int frames, Vector3 start = default)
    {
        var chars = new char[frames];
        for (int i = 0; i < frames; i++) chars[i] = schedule.Due(true, start + Riding * i, everyFrames) ? 'D' : '.';
        return new string(chars);
    }

    [Theory]
    [InlineData(1, "DDDDDD")]
    [InlineData(2, "D.D.D.")]
    [InlineData(3, "D..D..")]
    public void The_map_is_drawn_on_the_presets_rhythm_while_riding(int everyFrames, string expected) =>
        Assert.Equal(expected, Pattern(new ShadowSchedule(), everyFrames, 6));

    [Fact]
    public void A_jump_shadows_coming_back_or_a_new_scene_draw_the_map_on_the_very_next_frame()
    {
        var schedule = new ShadowSchedule();
        Assert.Equal("D.D", Pattern(schedule, 2, 3));

        // Back to the checkpoint: the frame that would have kept the map draws it, aimed at the new place.
        Assert.True(schedule.Due(true, new Vector3(0, 0, -80), 2));
        Assert.False(schedule.Due(true, new Vector3(0, 0, -79.7f), 2));

        // A sky without the sun's shadows: nothing drawn, and the map is stale once they return.
        Assert.False(schedule.Due(false, new Vector3(0, 0, -79.4f), 2));
        Assert.True(schedule.Due(true, new Vector3(0, 0, -79.1f), 2));
        Assert.False(schedule.Due(true, new Vector3(0, 0, -78.8f), 2));

        schedule.Invalidate(); // a new scene or preset
        Assert.True(schedule.Due(true, new Vector3(0, 0, -78.5f), 2));
    }
}
