/*
 * Rides the GamePlay scene by script and reads the counters and flags that RideFeedback exposes,
 * and the main camera's transform and field of view. Riding starts the level, hands the bicycle to
 * the autopilot and returns the session with its feedback component. Counters are compared with
 * their value just before the action, since the ride leading up to it may already have raised
 * them.
 */
using Freewheel.Engine.Rendering;
using Freewheel.Hosting;
using Freewheel.Platform;

namespace Freewheel.Tests.Riding;

/// <summary>
/// What the ride's feedback effects are fed: a burst where each coin is taken, a landing after time in the air,
/// dust under hard braking; and the chase camera widening with speed and settling after a landing.
/// </summary>
public class RideFeedbackTests
{
    /// <summary>
    /// Four seconds under the autopilot bring the bicycle up to speed, which the braking test
    /// relies on.
    /// </summary>
    private static (HeadlessSession S, RideFeedback F) Riding()
    {
        var s = new HeadlessSession("GamePlay");
        s.Script("wait 0.2\ntap Start_btn\nwait 0.5\nautopilot on\nwait 4");
        return (s, s.Scene.Riding!.Rider!.GetComponent<RideFeedback>()!);
    }

    [Fact]
    public void Each_coin_taken_leaves_a_burst_where_it_was()
    {
        var (s, f) = Riding();
        int before = f.CoinCount;
        var coin = s.Object("Coins").Children[^1]; // far ahead, not yet ridden through
        // The position is taken before the touch, so the comparison does not depend on what
        // collecting does to the coin.
        var at = coin.Transform.Position;
        s.Script($"touch {coin.Name}\nwait 0.1");
        Assert.Equal(before + 1, f.CoinCount);
        // Bursts are indexed in the order taken, so the newest is at CoinCount - 1.
        Assert.Equal(at, f.Coin(f.CoinCount - 1).Position);
    }

    [Fact]
    public void A_hop_lands_once_and_hard_braking_at_speed_raises_dust()
    {
        var (s, f) = Riding();
        Assert.False(f.Skidding);
        int landings = f.LandingCount;
        s.Script("key space\nwait 1.5");
        Assert.Equal(landings + 1, f.LandingCount);

        // The autopilot is switched off first so that the braking axis comes from the script.
        s.Script("autopilot off\naxis Vertical -1\nwait 0.2");
        Assert.True(f.Skidding, $"no dust braking hard at {RidingSession.Of(s.Scene)!.Speed:0.0} km/h");
        s.Script("wait 4");
        Assert.False(f.Skidding, "still raising dust at a standstill");
    }

    [Fact]
    public void The_view_widens_with_speed_and_the_camera_sinks_smoothly_after_a_landing()
    {
        var s = new HeadlessSession("GamePlay");
        s.Script("wait 0.2\ntap Start_btn\nwait 0.3");
        var camera = s.Component<Camera>("MainCamera");
        // Measured before the autopilot starts, as the baseline for the widening.
        float atRest = camera.FieldOfView;
        s.Script("autopilot on\nwait 8");
        Assert.True(camera.FieldOfView > atRest + 1f, $"view {camera.FieldOfView:0.0}° at {RidingSession.Of(s.Scene)!.Speed:0} km/h against {atRest:0.0}° at rest");

        var eye = s.Object("MainCamera").Transform;
        s.Script("key space");
        float last = eye.Position.Y, biggestStep = 0f;
        for (int i = 0; i < 120; i++)
        {
            s.Frames(1);
            // Keeps the largest height change between neighbouring frames, up or down: steps of
            // 0.03 and -0.04 give 0.04, which passes.
            biggestStep = MathF.Max(biggestStep, MathF.Abs(eye.Position.Y - last));
            last = eye.Position.Y;
        }
        Assert.True(biggestStep < 0.05f, $"the camera jumped {biggestStep:0.000} m in one frame around the landing");
    }
}
