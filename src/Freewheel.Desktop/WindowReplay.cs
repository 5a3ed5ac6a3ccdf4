using System.Numerics;
using Freewheel.Desktop.Rendering;
using Freewheel.Engine.Input;
using Freewheel.Engine.Scripting;
using Freewheel.Hosting;
using Freewheel.Replays;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop;

/// <summary>
/// <c>freewheel --replay FILE</c> in the window: the recorded frames played at their own lengths, drawn as the
/// ride was, with a progress bar; Space pauses, 1, 2 and 4 set the speed, Escape or the close button end it.
/// The viewer's keys never reach the game: the ride's input is the tape's.
/// </summary>
internal static class WindowReplay
{
    public static int Run(CommandLine cl, DesktopOptions options)
    {
        var stderr = Console.Error;
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            stderr.WriteLine("freewheel: " + why);
            return HeadlessHost.ExitFailed;
        }
        string path = cl.ReplayPath!;
        if (!ReplayVerify.TryRead(path, out var h, out var tape, out string problem))
        {
            stderr.WriteLine($"freewheel: {path}: damaged: {problem}");
            return HeadlessHost.ExitBadCommandLine;
        }
        if (ReplayRide.Refusal(h) is { } refused)
        {
            stderr.WriteLine($"freewheel: {path}: {refused}");
            return HeadlessHost.ExitBadCommandLine;
        }
        var folders = cl.ResolveFolders();
        var log = new DesktopLog(null, stderr, options.Verbose);
        var game = ReplayRide.Prepare(h, trace: null, log.Write);
        try
        {
            var settings = Freewheel.State.PlayerSettings.Of(game).Current;
            using var window = new DesktopWindow(options.Width, options.Height, vsync: true, options.Quality ?? settings.Quality, options.Msaa, options.Shadows, log.Write,
                lastRenderer: RendererMemory.Read(folders.Cache), renderScale: options.RenderScaleGiven ? options.RenderScale : settings.RenderScale, sound: options.Sound);
            window.Attach(game, fixedSize: cl.ScreenshotPath is not null, followQualitySetting: options.Quality is null, followScaleSetting: !options.RenderScaleGiven);
            ReplayRide.Start(game, h);
            var player = new InputTape.Player(tape, game, new ScriptRunner(game));
            var bar = new ProgressBar(player, Path.GetFileName(path));
            window.Overlay = bar.Draw;
            double at = cl.ScreenshotAt ?? 0;
            while (!window.CloseRequested && !game.QuitRequested && !IsKeyPressed(KeyboardKey.Escape))
            {
                if (IsKeyPressed(KeyboardKey.Space)) bar.Paused = !bar.Paused;
                if (IsKeyPressed(KeyboardKey.One)) bar.Speed = 1;
                if (IsKeyPressed(KeyboardKey.Two)) bar.Speed = 2;
                if (IsKeyPressed(KeyboardKey.Four)) bar.Speed = 4;
                bool shoot = cl.ScreenshotPath is not null && game.Time.Now >= at - 1e-6;
                if (bar.Paused || player.Played >= player.Frames)
                {
                    window.Redraw();
                    if (cl.ScreenshotPath is not null && player.Played >= player.Frames) shoot = true;
                    if (!shoot) continue;
                }
                // At 2× and 4× the frames between the drawn ones run undrawn, at their own lengths.
                for (int i = 1; i < bar.Speed && player.Next(out double skipped); i++) game.Frame(skipped);
                if (player.Next(out double seconds) || shoot)
                {
                    if (window.Frame(cl.ScreenshotPath, shoot ? () => true : null, out _, seconds) && shoot) return HeadlessHost.ExitOk;
                }
            }
            return HeadlessHost.ExitOk;
        }
        catch (FormatException e)
        {
            stderr.WriteLine($"freewheel: {path}: damaged: {e.Message}");
            return HeadlessHost.ExitFailed;
        }
        finally
        {
            game.EndRun();
        }
    }

    /// <summary>The strip along the bottom: how far the replay has played, its speed, and the keys.</summary>
    private sealed class ProgressBar(InputTape.Player player, string name)
    {
        public bool Paused { get; set; }

        private int speed = 1;
        public int Speed { get => speed; set { speed = value; label = null; } }

        private string? label;
        private bool labelPaused;

        public void Draw()
        {
            int w = GetScreenWidth(), h = GetScreenHeight();
            int height = Math.Max(28, h / 30);
            DrawRectangle(0, h - height, w, height, new Color(0, 0, 0, 170));
            float done = player.Frames == 0 ? 1f : player.Played / (float)player.Frames;
            DrawRectangle(0, h - height, (int)(w * done), 4, new Color(110, 200, 255, 255));
            // Built only when what it says changes.
            if (label is null || labelPaused != Paused)
            {
                labelPaused = Paused;
                label = $"Replay {name}  ·  {(Paused ? "paused" : speed + "×")}  ·  Space pause  ·  1 2 4 speed  ·  Esc ends";
            }
            DrawText(label, 12, h - height + 8, height - 12, Color.White);
        }
    }
}
