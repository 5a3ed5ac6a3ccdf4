using Freewheel.Desktop.Rendering;

namespace Freewheel.Desktop.Tests;

/// <summary>The share of the window the 3D scene is drawn at: chosen, or Auto following the frame time without pumping.</summary>
public sealed class SceneScaleTests
{
    private const double Budget = 1.0 / 60;

    [Theory]
    [InlineData(null, true, 1280, 720, 0.5f)]
    [InlineData(null, true, 1920, 1080, 0.5f)]
    [InlineData(null, true, 1024, 576, 0.6f)]
    [InlineData(null, true, 800, 450, 0.8f)]
    [InlineData(null, true, 640, 360, 1f)]
    [InlineData(null, false, 1920, 1080, 1f)]
    [InlineData(0.7f, true, 1280, 720, 0.7f)]
    [InlineData(1f, true, 1920, 1080, 1f)]
    public void Auto_starts_from_the_pixels_a_software_renderer_affords_and_a_chosen_scale_is_kept(float? chosen, bool software, int w, int h, float expected)
    {
        var scale = new SceneScale(chosen, software);
        scale.Resize(w, h);
        Assert.Equal(expected, scale.Value, 3);
        Assert.Equal(expected, scale.Ceiling, 3);
        // However slow the frames, only Auto on a software renderer moves.
        for (int i = 0; i < 600; i++) scale.Observe(Budget * 3, Budget);
        Assert.Equal(chosen is null && software && expected > 0.5f ? 0.5f : expected, scale.Value, 3);
    }

    /// <summary>A frame whose cost is a fixed part plus a part growing with the scene's pixels, as on a software renderer.</summary>
    private static int Ride(SceneScale scale, int frames, Func<int, float, double> busy, List<float>? seen = null)
    {
        int changes = 0;
        float last = scale.Value;
        for (int i = 0; i < frames; i++)
        {
            scale.Observe(busy(i, scale.Value), Budget);
            if (scale.Value != last) changes++;
            last = scale.Value;
            seen?.Add(last);
        }
        return changes;
    }

    [Fact]
    public void Under_load_it_steps_down_to_what_fits_and_stays_there_without_pumping()
    {
        var scale = new SceneScale(null, softwareRenderer: true);
        scale.Resize(1024, 576);
        // The machine is busy: the frame at 0.6 costs 0.89 budgets, at 0.55 about 0.77: over and just under the line.
        double Cost(float s) => Budget * (0.1 + 2.2 * s * s);
        var seen = new List<float>();
        int changes = Ride(scale, 60 * 60, (_, s) => Cost(s), seen);

        Assert.InRange(scale.Value, 0.5f, 0.6f);
        Assert.True(Cost(scale.Value) <= Budget * SceneScale.DownAt, $"settled at {scale.Value}, still over the budget");
        Assert.True(changes <= 6, $"{changes} changes in a minute: the scale pumps");
        // Slow steps: never more than one step from one frame to the next.
        for (int i = 1; i < seen.Count; i++) Assert.True(MathF.Abs(seen[i] - seen[i - 1]) <= SceneScale.Step + 1e-4f);
    }

    [Fact]
    public void A_single_slow_frame_moves_nothing_and_room_brings_it_back_up_slowly()
    {
        var scale = new SceneScale(null, softwareRenderer: true);
        scale.Resize(1024, 576);
        float ceiling = scale.Ceiling;
        Ride(scale, 600, (i, _) => i % 100 == 50 ? Budget * 4 : Budget * 0.4);
        Assert.Equal(ceiling, scale.Value, 3);

        Ride(scale, 120, (_, _) => Budget * 2); // a busy spell
        Assert.True(scale.Value < ceiling);
        // Room again: up one step at a time, seconds apart, back to the ceiling and no further.
        int upSteps = Ride(scale, 30, (_, _) => Budget * 0.3);
        Assert.Equal(0, upSteps);
        Ride(scale, 60 * 60, (_, _) => Budget * 0.3);
        Assert.Equal(ceiling, scale.Value, 3);
    }

    [Fact]
    public void A_new_window_size_or_choice_starts_from_its_own_ceiling()
    {
        var scale = new SceneScale(null, softwareRenderer: true);
        scale.Resize(1024, 576);
        Ride(scale, 300, (_, _) => Budget * 2);
        Assert.Equal(0.5f, scale.Value, 3);
        scale.Resize(1920, 1080);
        Assert.Equal(0.5f, scale.Ceiling, 3);
        scale.Resize(640, 360);
        Assert.Equal(1f, scale.Value, 3);
        scale.Choose(0.9f, software: true);
        Assert.Equal(0.9f, scale.Value, 3);
    }

    [Theory]
    [InlineData("0.75", 0.75f)]
    [InlineData("75%", 0.75f)]
    [InlineData("AUTO", null)]
    [InlineData("1", 1f)]
    public void The_render_scale_option_comes_off_the_command_line(string value, float? expected)
    {
        var args = new List<string> { "--render-scale", value, "--scene", "MainMenu" };
        var o = DesktopOptions.Extract(args, out _)!;
        Assert.True(o.RenderScaleGiven);
        Assert.Equal(expected, o.RenderScale);
        Assert.Equal(new[] { "--scene", "MainMenu" }, args);
        Assert.False(DesktopOptions.Extract(new List<string>(), out _)!.RenderScaleGiven);
    }

    [Theory]
    [InlineData("0.3")]
    [InlineData("150%")]
    [InlineData("sharp")]
    [InlineData(null)]
    public void A_bad_render_scale_is_an_error_that_names_the_range(string? value)
    {
        var args = new List<string> { "--render-scale" };
        if (value is not null) args.Add(value);
        Assert.Null(DesktopOptions.Extract(args, out string error));
        Assert.Contains("0.5 to 1", error);
    }
}
