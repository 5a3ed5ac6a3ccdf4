/*
 * Checks that a button pressed in the first frame after a scene reload is handled without an
 * error, for click and tap, in both riding scenes.
 */
namespace Freewheel.Tests.Flow;

/// <summary>Input that reaches a riding scene in its very first frame finds every component started.</summary>
public class FirstFrameInputTests
{
    [Theory]
    [InlineData("GamePlay", 7, "click Skip")]
    [InlineData("GamePlay", 7, "tap Skip")]
    [InlineData("GamePlay", 7, "click Respawn")]
    [InlineData("GamePlay", 7, "tap Respawn")]
    [InlineData("GamePlay", 0, "click Start_btn")]
    [InlineData("GamePlay", 0, "tap Start_btn")]
    [InlineData("Endless", 0, "click Respawn")]
    [InlineData("Endless", 0, "tap Respawn")]
    public void A_press_in_the_first_frame_after_Restart_is_handled(string scene, int level, string press)
    {
        // Restart is followed by a single frame, so the press arrives as the reloaded scene
        // begins.
        var run = Run.Headless($"set level {level}\nset levelpassed 20\nframes 2\ntap Pause\ntap Restart\nframes 1\n{press}\nframes 3",
            null, "--scene", scene, "--no-ads");
        Assert.True(run.ExitCode == 0, run.Errors + run.Trace);
        // One scene line comes from the boot and one from Restart; fewer would mean the press
        // never met a fresh scene.
        Assert.Equal(2, run.Count($"scene {scene}"));
    }
}
