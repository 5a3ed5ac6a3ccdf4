/*
 * Checks how the game settles on a picture quality, from the command line to the preset.
 * `DesktopOptions.Extract` turns `--quality` into a `QualityChoice`, and `QualityPicker.Pick`
 * combines that choice with the renderer's name to give a preset. `RendererMemory` keeps that name
 * in a directory between starts, and its null for "unknown" goes straight into `Pick`. The preset
 * test holds the numbers that keep the rider's shadow in view.
 */
using Freewheel.Desktop.Rendering;
using Freewheel.State;

namespace Freewheel.Desktop.Tests;

/// <summary>Which picture quality the game draws at: the player's choice, or for Auto the graphics driver's kind.</summary>
public sealed class QualityTests
{
    /// <summary>
    /// The second AMD row mentions LLVM just as llvmpipe does but must still give High, so matching
    /// on "LLVM" alone would break it. A null renderer under Auto gives Medium.
    /// </summary>
    [Theory]
    [InlineData(QualityChoice.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", "Low")]
    [InlineData(QualityChoice.Auto, "softpipe", "Low")]
    [InlineData(QualityChoice.Auto, "Mesa Software Rasterizer swrast", "Low")]
    [InlineData(QualityChoice.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", "High")]
    [InlineData(QualityChoice.Auto, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", "High")]
    [InlineData(QualityChoice.Auto, null, "Medium")]
    [InlineData(QualityChoice.High, "llvmpipe (LLVM 15.0.6, 256 bits)", "High")]
    [InlineData(QualityChoice.Low, "NVIDIA GeForce RTX 3060/PCIe/SSE2", "Low")]
    [InlineData(QualityChoice.Medium, null, "Medium")]
    public void Auto_follows_the_renderer_and_a_chosen_quality_is_kept(QualityChoice choice, string? renderer, string preset) =>
        Assert.Equal(preset, QualityPicker.Pick(choice, renderer).Name);

    [Fact]
    public void Only_the_high_preset_multisamples_and_every_preset_keeps_the_riders_shadow()
    {
        // The comparison is by position, so it also fixes that there are three presets and that
        // the multisampling one comes last.
        Assert.Equal(new[] { false, false, true }, QualityPreset.All.Select(p => p.Msaa));
        foreach (var p in QualityPreset.All)
        {
            // The rider stands a few metres ahead of the chase camera: inside every shadow box, and small enough to cast.
            Assert.True(p.ShadowAhead - p.ShadowHalfExtent < 3f && p.ShadowAhead + p.ShadowHalfExtent > 12f, $"{p.Name}: the rider is outside the shadow box");
            Assert.True(p.MaxCasterRadius >= 2f, $"{p.Name}: the rider casts no shadow");
            // Width of one shadow texel on the ground: a half extent of 30 over a 2048 map gives
            // 60 / 2048, about 0.029.
            Assert.InRange(2f * p.ShadowHalfExtent / p.ShadowMapSize, 0.02f, 0.07f);
        }
    }

    [Theory]
    [InlineData("low", QualityChoice.Low)]
    [InlineData("HIGH", QualityChoice.High)]
    [InlineData("auto", QualityChoice.Auto)]
    public void The_quality_option_comes_off_the_command_line(string value, QualityChoice expected)
    {
        var args = new List<string> { "--quality", value, "--scene", "MainMenu" };
        var o = DesktopOptions.Extract(args, out _);
        Assert.Equal(expected, o!.Quality);
        // `Extract` removes what it understands from the caller's own list, so the rest must
        // remain in order.
        Assert.Equal(new[] { "--scene", "MainMenu" }, args);
        // Without the option the quality is null, which is distinct from Auto.
        Assert.Null(DesktopOptions.Extract(new List<string>(), out _)!.Quality);
    }

    [Theory]
    [InlineData("ultra")]
    [InlineData("")]
    public void A_bad_quality_is_an_error_that_names_the_choices(string value)
    {
        Assert.Null(DesktopOptions.Extract(new List<string> { "--quality", value }, out string error));
        Assert.Contains("auto, low, medium or high", error);
        Assert.Null(DesktopOptions.Extract(new List<string> { "--quality" }, out _));
    }

    [Fact]
    public void The_renderer_is_remembered_for_the_next_start_and_a_damaged_memory_means_unknown()
    {
        string dir = Directory.CreateTempSubdirectory("freewheel-renderer-").FullName;
        try
        {
            Assert.Null(RendererMemory.Read(dir));
            RendererMemory.Write(dir, "NVIDIA GeForce RTX 3060/PCIe/SSE2");
            Assert.Equal("High", QualityPicker.Pick(QualityChoice.Auto, RendererMemory.Read(dir)).Name);

            // The file has to go first, because a directory cannot be created where a file has the
            // same name. The directory then makes the read fail, which must come back as null and
            // not as an exception.
            File.Delete(Path.Combine(dir, RendererMemory.FileName));
            Directory.CreateDirectory(Path.Combine(dir, RendererMemory.FileName));
            Assert.Null(RendererMemory.Read(dir));
            RendererMemory.Write(dir, "llvmpipe"); // cannot write over a directory: no error
            Assert.Null(RendererMemory.Read(null));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
