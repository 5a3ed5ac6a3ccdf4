/*
 * Adds a made-up stunt, Pop, to the default StuntTable and checks that the one row is enough for
 * key binding, on-screen button, help, saved settings, pose and landing. Pop counts its own calls,
 * so the tests can tell whether the routine and the pose were run. The sessions take the extended
 * table when they are created, since the scenes and settings are built from it. The last theory
 * covers the opposite case, rows that the table refuses.
 */
using System.Numerics;
using Freewheel.Controls;
using Freewheel.Engine.Input;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.Riding;
using Freewheel.State;
using Freewheel.Tests.Career;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Riding;

/// <summary>A stunt is one row: a table with a row of its own binds it, shows it and rides it, with nothing else told of it.</summary>
public class NewStuntTests
{
    /// <summary>A straight hop with a pose of its own: one push up, then a tuck the rider holds for 0.8 s.</summary>
    private sealed class Pop
    {
        /// <summary>
        /// Steps grows by 1 when the routine starts and by 1 when it resumes, so 2 means one
        /// complete performance. Shaped counts calls of the pose function.
        /// </summary>
        public int Steps, Shaped;

        public Stunt Row() => new("pop", "Pop", 'u', KeyCodes.PadLS, "StuntPop", "Pop", Routine,
            new RiderPose("pop", 0.8f, (float t, ref RiderStance s) => { Shaped++; s.Crouch = 1f; }), lands: true);

        /// <summary>
        /// An iterator, so nothing in it runs until the drive first advances it. The second count
        /// is reached only if the drive comes back after the yielded 0.3.
        /// </summary>
        private IEnumerator<float> Routine(IStuntDrive d)
        {
            Steps++;
            d.Push(PushKind.Force, new Vector3(0f, 40000f, 0f));
            yield return 0.3f;
            Steps++;
        }
    }

    /// <summary>
    /// The progress is written before boot, so the session finds level 0 chosen and the level
    /// passed when it starts.
    /// </summary>
    private static HeadlessSession Level(Pop pop) => new(Freewheel.State.SceneNames.GamePlay, stunts: StuntTable.Default.With(pop.Row()),
        beforeBoot: g => { g.Store.Write(ProgressKeys.Level, 0); g.Store.Write(ProgressKeys.LevelPassed, 1); });

    /// <summary>
    /// Follows one rebind through to the ride: the new key must work, the default key must stop
    /// working, and the landing must be counted.
    /// </summary>
    [Fact]
    public void A_stunt_added_as_a_row_is_bound_to_a_key_and_performed_on_a_level_where_it_pops_when_landed()
    {
        var pop = new Pop();
        var s = Level(pop);
        // Bound as a player does: the pause panel's keys list has a line for it.
        s.Script(CareerStart.Script(0) + "\nframes 1\nclick Pause\nframes 1\nclick Controls\nframes 1\nclick Bind_pop_key\nframes 1\nkey h\nframes 1");
        Assert.Equal("Pop: H", s.TextOf("Bindings_Message"));
        // Leaves the pause panel and gets the bicycle rolling before the stunt is tried.
        s.Script("click BindingsBack\nframes 1\nclick Resume\nframes 1\naxis Vertical 0.6\nwait 1.5");
        var rig = s.Scene.Riding!.Rider!.GetComponent<BicycleRig>()!;
        float before = rig.Transform.Position.Y;
        s.Script("key u\nwait 0.5");
        Assert.Equal(0, pop.Steps);   // its default key no longer does it

        // 0.15 s falls inside the 0.8 s pose, so the rider is still in it when Playing is read.
        s.Script("key h\nwait 0.15");
        Assert.Equal("pop", rig.Pedals!.linkToRider!.Playing);
        Assert.True(pop.Shaped > 0, "the rider takes the row's pose");
        Assert.True(rig.Transform.Position.Y > before + 0.05f, $"the push lifts the bicycle: {before:0.00} m, then {rig.Transform.Position.Y:0.00} m");
        s.Script("wait 1.5");
        // Exactly 2: the routine ran to its end, and a single key press did not start it twice.
        Assert.Equal(2, pop.Steps);
        Assert.Equal("Pop", s.Component<Text>("StuntText").Value);
        Assert.Equal(1, s.Component<StuntLanding>("UIManager").Landed);
    }

    /// <summary>
    /// Uses a real settings directory, because the last part starts a second session that must read
    /// the binding back from the file.
    /// </summary>
    [Fact]
    public void The_new_row_has_its_own_on_screen_button_help_row_and_settings_key()
    {
        using var dir = new TempDir();
        var pop = new Pop();
        var s = new HeadlessSession(Freewheel.State.SceneNames.GamePlay, dir.Path, stunts: StuntTable.Default.With(pop.Row()));
        s.Frames(1);
        Assert.Equal("Pop", s.Component<Button>("StuntPop").Label);
        Assert.Equal("U", s.TextOf("HelpKey_pop_0Text"));
        Assert.Equal("Pop", s.TextOf("HelpDoes_pop"));

        // The on-screen button does the stunt whatever key it has.
        var settings = s.Game.Services.Get<PlayerSettings>();
        // The controls are switched on before StuntPop is clicked; they have to be showing for the
        // click to count.
        settings.Change(settings.Current with { OnScreenControls = true });
        s.Script(CareerStart.Script(0) + "\nwait 0.5\nclick StuntPop\nframes 2");
        // Only the first count is due: two frames are far shorter than the 0.3 the routine waits.
        Assert.Equal(1, pop.Steps);

        // The new row is the last of the table, hence ^1. TryBind hands the changed bindings out
        // in bound, and they are put to use by the Change that follows.
        settings.Current.Bindings.TryBind(s.Game.Services.Get<StuntTable>().Rows[^1], BindingSlot.Key, 'h', out var bound, out _);
        settings.Change(settings.Current with { Bindings = bound });
        string file = File.ReadAllText(settings.FilePath!);
        Assert.Contains("\"pop\": [", file);
        Assert.Contains("\"pop\": \"pad-ls\"", file);
        // A fresh Pop makes a new Stunt object, so the saved key can only be found again through
        // the row's settings name, pop.
        var again = new HeadlessSession(Freewheel.State.SceneNames.MainMenu, dir.Path, stunts: StuntTable.Default.With(new Pop().Row()));
        Assert.Equal('h', again.Game.Services.Get<PlayerSettings>().Current.Bindings.Get(again.Game.Services.Get<StuntTable>().Rows[^1], BindingSlot.Key));
    }

    /// <summary>
    /// Each case differs in one value from the row accepted above (pop, Pop, u, StuntPop), so the
    /// refusal can be put down to that value. The key W shows that riding actions are compared too,
    /// not only stunts.
    /// </summary>
    [Theory]
    [InlineData("hop", "Pop", 'u', "StuntPop", "the settings key of Bunny hop")]
    [InlineData("pop", "Back flip", 'u', "StuntPop", "the name of Back flip")]
    [InlineData("pop", "Pop", 'n', "StuntPop", "the default key N of Back flip")]
    [InlineData("pop", "Pop", 'w', "StuntPop", "the default key W of Pedal")]
    [InlineData("pop", "Pop", 'u', "StuntFlip", "the on-screen button of Back flip")]
    public void A_row_that_another_action_could_not_be_told_apart_from_is_refused_when_the_table_is_made(string file, string name, char key, string button, string words)
    {
        var row = new Stunt(file, name, key, KeyCodes.PadLS, button, "Pop", null, new RiderPose("pop", 1f, (float t, ref RiderStance s) => { }), lands: false);
        var refused = Assert.Throws<ArgumentException>(() => StuntTable.Default.With(row));
        // The message must name the clash, which also shows that the row was refused for the
        // intended reason.
        Assert.Contains(words, refused.Message);
    }
}
