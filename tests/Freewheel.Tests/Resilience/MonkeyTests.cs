/*
 * Plays the game at random in headless sessions and checks its saved progress after each frame.
 * The single test calls Play once per entry in Runs, and Play advances the session frame by frame,
 * letting Act press, click or steer on about one frame in fifty. The runs share the visited set,
 * which must hold the four main scenes by the end. One Random per run drives all the choices, so
 * adding or reordering a draw changes what every seed plays.
 */
using System.Numerics;
using Freewheel.Scenes;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Tests.Resilience;

/// <summary>
/// Seeded streams of random taps, clicks, keys and axes through every scene, checking after each frame the
/// progress invariants and, every half second, that no physics body outlives its object's activity.
/// </summary>
public class MonkeyTests
{
    private static readonly int[] Keys = { KeyCodes.Space, KeyCodes.N, KeyCodes.M, KeyCodes.B, KeyCodes.Slash, KeyCodes.Digit2, KeyCodes.Escape, KeyCodes.R };
    private static readonly string[] Axes = { VirtualInput.Vertical, VirtualInput.Horizontal, VirtualInput.VerticalMassShift, VirtualInput.HorizontalMassShift };
    /// <summary>
    /// A null start leaves the start scene unset.
    /// </summary>
    private static readonly (int Seed, string? Start)[] Runs =
    {
        (1, null), (2, SceneNames.MainMenu), (3, SceneNames.GamePlay), (4, SceneNames.Endless), (5, SceneNames.GamePlay),
    };

    [Fact]
    public void Random_play_through_every_scene_never_fails_and_keeps_the_progress_invariants()
    {
        var visited = new HashSet<string>();
        foreach (var (seed, start) in Runs) Play(seed, start, visited);
        Assert.Superset(new HashSet<string> { SceneNames.Splash, SceneNames.MainMenu, SceneNames.GamePlay, SceneNames.Endless }, visited);
    }

    private static void Play(int seed, string? startScene, HashSet<string> visited)
    {
        var random = new Random(seed);
        // Progress is written before boot so that the first scene already sees it: seed 3 starts
        // on level 3 with levelpassed 4, inside the ranges checked below.
        var session = new HeadlessSession(startScene, beforeBoot: g =>
        {
            g.Store.Write(ProgressKeys.Level, seed % 20);
            g.Store.Write(ProgressKeys.LevelPassed, 1 + seed % 20);
        });
        var game = session.Game;
        var store = game.Store;
        // Unlock keys seen with a nonzero value so far; ownership may only grow, so a key in this
        // set that reads 0 again fails the run.
        var owned = new HashSet<string>();
        string firstBicycle = GarageBicycles.All[0].Id + "IsUnlock";
        bool menuStarted = false;
        const int frames = 60 * 60 * 6; // six minutes of play

        for (int frame = 0; frame < frames; frame++)
        {
            // Over 21,600 frames this comes to about 430 actions a run.
            if (random.NextDouble() < 0.02) Act(session, random);
            session.Frames(1);
            string where = $"seed {seed}, frame {frame}, {game.ActiveScene!.Name}";
            Assert.False(game.QuitRequested, "the monkey never taps Yes, so the game must not quit");

            visited.Add(game.ActiveScene!.Name);
            Assert.InRange(store.Read(ProgressKeys.LevelPassed), 1, 20);
            Assert.InRange(store.Read(ProgressKeys.Level), 0, 19);
            Assert.InRange(store.Read(ProgressKeys.Cycle), 0, GarageBicycles.All.Count - 1);
            Assert.InRange(store.Read(ProgressKeys.IsNext), 0, 1);
            Assert.True(store.Read(ProgressKeys.Points) >= 0, $"Points went below 0 at {where}");
            if (menuStarted) Assert.True(store.Read(firstBicycle) == 1, $"the first bicycle is not owned at {where}");
            // Set after the check above, so the first bicycle is only required from the frame
            // after the menu is first seen.
            menuStarted |= game.ActiveScene!.Name == SceneNames.MainMenu; // a frame after its load, once it has started
            foreach (var (key, value) in store.Snapshot())
            {
                if (!key.EndsWith("IsUnlock", StringComparison.Ordinal)) continue;
                if (value != 0) owned.Add(key);
                else Assert.False(owned.Contains(key), $"{key} went back to 0 at {where}");
            }
            if (frame % 30 == 0) Assert.True(PhysicsBodies.Unaccounted(game.ActiveScene!) == 0, $"physics bodies unaccounted for at {where}");
        }
        Assert.DoesNotContain(session.Lines, l => l.Contains(" error "));
    }

    private static void Act(HeadlessSession session, Random random)
    {
        var game = session.Game;
        switch (random.Next(4))
        {
            case 0:
            case 1:
                var buttons = UiSystem.PressableButtons(game.ActiveScene!);
                // Yes is left out here and in the click below because pressing it would quit the
                // game, which Play treats as a failure.
                buttons.RemoveAll(b => b.GameObject.Name == "Yes");
                if (buttons.Count > 0) buttons[random.Next(buttons.Count)].Press();
                break;
            case 2:
                game.Input.PressKey(Keys[random.Next(Keys.Length)]);
                break;
            default:
                // Scales a draw from 0 to 1 into an axis value from -1 to 1.
                game.Input.SetAxis(Axes[random.Next(Axes.Length)], (float)(random.NextDouble() * 2 - 1));
                break;
        }
        if (random.NextDouble() < 0.1)
        {
            var point = new Vector2(random.Next(1280), random.Next(720));
            // A point that hits nothing gives null, which is not "Yes", so clicks on empty space
            // are sent too.
            if (UiSystem.HitTest(game.ActiveScene!, point, game.CanvasSize)?.GameObject.Name != "Yes") game.Input.Clicks.Add(point);
        }
        // One action in twenty adds 5 points, roughly 100 over a run.
        if (random.NextDouble() < 0.05) game.Store.Write(ProgressKeys.Points, game.Store.Read(ProgressKeys.Points) + 5);
    }
}
