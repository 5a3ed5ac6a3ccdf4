using Freewheel.Engine.Input;
using Freewheel.Platform;
using Freewheel.Riding;
using Freewheel.State;

namespace Freewheel.Tests.Controls;

/// <summary>Steering from keys ramps in and out and lessens with speed; the stick has a dead zone and a curve.</summary>
public class SteeringTests
{
    private const float Frame = 1f / 60f;

    private static float SecondsTo(ref SteeringRamp ramp, int held, float target, float speed = 0f)
    {
        for (int i = 1; i <= 120; i++)
            if (MathF.Abs(ramp.Step(held, Frame, speed) - target) < 1e-4f) return i * Frame;
        return float.PositiveInfinity;
    }

    [Fact]
    public void A_held_key_reaches_full_lock_in_a_fifth_of_a_second_and_letting_go_centres_faster()
    {
        var ramp = new SteeringRamp();
        float turnIn = SecondsTo(ref ramp, 1, 1f);
        Assert.InRange(turnIn, 0.15f, 0.25f);
        float centre = SecondsTo(ref ramp, 0, 0f);
        Assert.True(centre < turnIn / 2f, $"back to straight in {centre} s, turning in took {turnIn} s");

        // The other key from full lock: through the centre at the quick rate first, then turning in.
        SecondsTo(ref ramp, 1, 1f);
        float across = SecondsTo(ref ramp, -1, -1f);
        Assert.InRange(across, turnIn + SteeringRamp.CentreSeconds - 2 * Frame, turnIn + SteeringRamp.CentreSeconds + 2 * Frame);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(20f, 0.36f)]
    [InlineData(60f, 0.225f)]
    public void A_tenth_of_a_second_tap_is_a_small_correction_and_smaller_at_speed(float kmh, float expected)
    {
        var ramp = new SteeringRamp();
        float peak = 0f;
        for (int i = 0; i < 6; i++) peak = ramp.Step(1, Frame, kmh);
        Assert.Equal(expected, peak, 2);
    }

    [Theory]
    [InlineData(0.1f, 0.15f, 0f)]      // inside the dead zone
    [InlineData(-0.15f, 0.15f, 0f)]
    [InlineData(1f, 0.15f, 1f)]        // full travel stays full
    [InlineData(-1f, 0.3f, -1f)]
    [InlineData(0.575f, 0.15f, 0.329877f)] // half way past the dead zone: 0.5^1.6
    [InlineData(0.2f, 0f, 0.076146f)]  // no dead zone: the curve alone
    public void The_stick_ignores_its_dead_zone_and_answers_softly_near_the_centre(float raw, float deadZone, float expected)
    {
        Assert.Equal(expected, StickResponse.Apply(raw, deadZone), 4);
    }

    [Fact]
    public void In_a_ride_keys_ramp_the_hub_and_an_axis_steers_straight_through_with_the_sensitivity()
    {
        var s = Career.CareerFixture.Start(level: 0, before: g =>
        {
            var settings = g.Services.Get<PlayerSettings>();
            settings.Change(settings.Current with { SteeringSensitivity = 0.5f });
        });
        s.Script("tap Start_btn\nframes 1");
        var hub = s.Component<controlHub>("gameScenario");
        s.Game.Input.SetKeyHeld(KeyCodes.Right, true);
        s.Frames(6);
        Assert.Equal(0.25f, hub.Horizontal, 2); // half way in after 0.1 s, at half sensitivity
        s.Game.Input.SetKeyHeld(KeyCodes.Right, false);
        s.Frames(5);
        Assert.Equal(0f, hub.Horizontal);
        s.Script("axis Horizontal -0.8\nframes 1");
        Assert.Equal(-0.4f, hub.Horizontal, 3);
    }
}
