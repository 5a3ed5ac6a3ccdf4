using System.Numerics;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Tests.Resilience;

/// <summary>A seeded stream of random taps, keys and axes through every scene, checking the progress invariants after each frame.</summary>
public class MonkeyTests
{
    private static readonly int[] Keys = { KeyCodes.Space, KeyCodes.N, KeyCodes.M, KeyCodes.B, KeyCodes.Slash, KeyCodes.Digit2, KeyCodes.Escape, KeyCodes.R };
    private static readonly string[] Axes = { VirtualInput.Vertical, VirtualInput.Horizontal, VirtualInput.VerticalMassShift, VirtualInput.HorizontalMassShift };

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, SceneNames.MainMenu)]
    [InlineData(3, SceneNames.GamePlay)]
    [InlineData(4, SceneNames.Endless)]
    [InlineData(5, SceneNames.GamePlay)]
    public void Random_play_never_fails_and_keeps_the_progress_invariants(int seed, string? startScene)
    {
        var random = new Random(seed);
        var session = new HeadlessSession(startScene, beforeBoot: g =>
        {
            g.Store.Write(ProgressKeys.Level, seed % 20);
            g.Store.Write(ProgressKeys.LevelPassed, 1 + seed % 20);
        });
        var game = session.Game;
        var store = game.Store;
        var owned = new HashSet<string>();
        bool menuStarted = false;
        var visited = new HashSet<string>();
        const int frames = 60 * 60 * 6; // six minutes of play

        for (int frame = 0; frame < frames; frame++)
        {
            if (random.NextDouble() < 0.02) Act(session, random);
            session.Frames(1);
            Assert.False(game.QuitRequested, "the monkey never taps Yes, so the game must not quit");

            visited.Add(game.ActiveScene!.Name);
            menuStarted |= game.ActiveScene!.Name == SceneNames.MainMenu && game.Time.FrameCount > 1 || startScene is not null;
            if (menuStarted && store.Has(ProgressKeys.LevelPassed))
                Assert.InRange(store.Read(ProgressKeys.LevelPassed), 1, 20);
            Assert.InRange(store.Read(ProgressKeys.Level), 0, 19);
            Assert.True(store.Read(ProgressKeys.Points) >= 0, $"Points went below 0 at frame {frame}");
            foreach (var (key, value) in store.Snapshot())
            {
                if (!key.EndsWith("IsUnlock", StringComparison.Ordinal)) continue;
                if (value != 0) owned.Add(key);
                else Assert.DoesNotContain(key, owned);
            }
        }
        Assert.DoesNotContain(session.Lines, l => l.Contains(" error "));
        Assert.NotEmpty(visited);
    }

    private static void Act(HeadlessSession session, Random random)
    {
        var game = session.Game;
        switch (random.Next(4))
        {
            case 0:
            case 1:
                var buttons = UiSystem.PressableButtons(game.ActiveScene!);
                buttons.RemoveAll(b => b.GameObject.Name == "Yes");
                if (buttons.Count > 0) buttons[random.Next(buttons.Count)].Press();
                break;
            case 2:
                game.Input.PressKey(Keys[random.Next(Keys.Length)]);
                break;
            default:
                game.Input.SetAxis(Axes[random.Next(Axes.Length)], (float)(random.NextDouble() * 2 - 1));
                break;
        }
        if (random.NextDouble() < 0.1)
        {
            var point = new Vector2(random.Next(1280), random.Next(720));
            if (UiSystem.HitTest(game.ActiveScene!, point, game.CanvasSize)?.GameObject.Name != "Yes") game.Input.Clicks.Add(point);
        }
        if (random.NextDouble() < 0.05) game.Store.Write(ProgressKeys.Points, game.Store.Read(ProgressKeys.Points) + 5);
    }
}
