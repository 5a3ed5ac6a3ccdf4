/*
 * Checks that the on-screen buttons act as input: pedal and steering write the virtual axes, and a
 * stunt button presses its action. Make builds a small game with nothing but the controls and
 * switches them on through the player's settings. A press counts for the frame it is made in, so a
 * test holds a button by pressing it again before each frame and lets go by running a frame
 * without a press.
 */
using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Ui;

namespace Freewheel.Tests.Riding;

public class OnScreenControlsTests
{
    /// <summary>
    /// The settings are added before Boot and changed after it, when the scene callback has built
    /// the controls. The closing frame lets the change settle before a test presses a button.
    /// </summary>
    private static (Game Game, OnScreenRidingControls Controls) Make()
    {
        var game = new Game();
        game.Services.Add(Freewheel.State.PlayerSettings.InMemory(game));
        OnScreenRidingControls controls = null!;
        game.Scenes.Register("T", s => controls = OnScreenRidingControls.Build(UiFactory.Canvas(s, "Hud").GameObject));
        game.Boot();
        game.Services.Get<PlayerSettings>().Change(game.Services.Get<PlayerSettings>().Current with { OnScreenControls = true });
        game.Frame(1f / 60);
        return (game, controls);
    }

    /// <summary>
    /// Single throws if the name is missing or used twice, so a test cannot press the wrong button
    /// unnoticed.
    /// </summary>
    private static Button ButtonNamed(Game g, string name) => UiSystem.FindButtons(g.ActiveScene!, name).Single();

    [Fact]
    public void A_held_pedal_writes_the_axis_while_held_and_gives_it_back_when_let_go()
    {
        var (game, _) = Make();
        for (int i = 0; i < 3; i++)
        {
            ButtonNamed(game, "Pedal").Press(); // the desktop presses a held button every frame it is held
            game.Frame(1f / 60);
            Assert.Equal(1f, game.Input.GetAxis(VirtualInput.Vertical));
        }
        game.Frame(1f / 60);
        Assert.Equal(0f, game.Input.GetAxis(VirtualInput.Vertical));
    }

    /// <summary>
    /// The flip's key is moved to q and no key is pressed, so the press can only come from the
    /// button. It is read before the frame runs, as the frame ends it.
    /// </summary>
    [Fact]
    public void A_stunt_button_presses_its_action_for_the_frame_whatever_key_is_bound()
    {
        var (game, _) = Make();
        var settings = game.Services.Get<PlayerSettings>();
        settings.Current.Bindings.TryBind(Stunts.BackFlip, BindingSlot.Key, 'q', out var rebound, out _);
        settings.Change(settings.Current with { Bindings = rebound });
        ButtonNamed(game, "StuntFlip").Press();
        Assert.True(settings.Current.Bindings.Pressed(game.Input, Stunts.BackFlip));
        game.Frame(1f / 60);
        Assert.False(settings.Current.Bindings.Pressed(game.Input, Stunts.BackFlip));
    }

    [Fact]
    public void The_controls_follow_the_players_setting_and_hiding_them_lets_go()
    {
        var (game, controls) = Make();
        var settings = game.Services.Get<PlayerSettings>();
        Assert.True(controls.Group.ActiveSelf);
        ButtonNamed(game, "SteerLeft").Press();
        game.Frame(1f / 60);
        Assert.Equal(-1f, game.Input.GetAxis(VirtualInput.Horizontal));
        // No frame runs between this and the checks, so the axis returns to 0 through the hiding
        // itself and not because the press ran out.
        settings.Change(settings.Current with { OnScreenControls = false });
        Assert.False(controls.Group.ActiveSelf);
        Assert.Equal(0f, game.Input.GetAxis(VirtualInput.Horizontal));
    }
}
