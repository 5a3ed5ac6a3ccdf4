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
            var settings = game.Services.Get<Freewheel.State.PlayerSettings>().Current;
            using var window = new DesktopWindow(options.Width, options.Height, vsync: true, options.Quality ?? settings.Quality, options.Msaa, options.Shadows, log.Write,
                lastRenderer: RendererMemory.Read(folders.Cache), renderScale: options.RenderScaleGiven ? options.RenderScale : settings.RenderScale, sound: options.Sound);
            window.Attach(game, fixedSize: cl.ScreenshotPath is not null, followQualitySetting: options.Quality is null, followScaleSetting: !options.RenderScaleGiven);
            window.PicturesFolder = folders.Pictures;
            return Play(window, game, h, tape, path, cl.ScreenshotPath, cl.ScreenshotAt, endsAfterSeconds: null);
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

    /// <summary>
    /// A replay picked from the menu's Replays list, played in the menu's own window; the window goes back to
    /// <paramref name="menu"/> when it ends. A file that cannot be played leaves a log line and no more.
    /// </summary>
    public static void PlayFromMenu(DesktopWindow window, Freewheel.Engine.Game menu, string path)
    {
        if (!ReplayVerify.TryRead(path, out var h, out var tape, out string problem))
        {
            menu.Log.Write($"Replay {path} cannot be played: damaged: {problem}");
            return;
        }
        if (ReplayRide.Refusal(h) is { } refused)
        {
            menu.Log.Write($"Replay {path} cannot be played: {refused}");
            return;
        }
        var game = ReplayRide.Prepare(h, trace: null, menu.Options.LogListener);
        try
        {
            window.Attach(game);
            Play(window, game, h, tape, path, screenshot: null, screenshotAt: null, endsAfterSeconds: MenuHoldSeconds);
        }
        catch (FormatException e)
        {
            menu.Log.Write($"Replay {path} stopped: damaged: {e.Message}");
        }
        finally
        {
            window.Overlay = null;
            window.Attach(menu);
            game.EndRun();
        }
    }

    /// <summary>Seconds a replay from the menu holds its last frame before the list comes back.</summary>
    public const double MenuHoldSeconds = 2;

    /// <param name="endsAfterSeconds">How long the last frame holds before the player ends by itself; null: until Escape.</param>
    private static int Play(DesktopWindow window, Freewheel.Engine.Game game, ReplayHeader h, byte[] tape, string path, string? screenshot, double? screenshotAt,
        double? endsAfterSeconds)
    {
        System.Diagnostics.Stopwatch? ended = null;
        ReplayRide.Start(game, h);
        var player = new InputTape.Player(tape, game, new ScriptRunner(game));
        var bar = new ProgressBar(player, Path.GetFileName(path));
        var look = new Look(window, game, bar);
        window.Overlay = look.DrawOverlay;
        double at = screenshotAt ?? 0;
        try
        {
            while (!window.CloseRequested && !game.QuitRequested && !IsKeyPressed(KeyboardKey.Escape))
            {
                look.Update();
                if (IsKeyPressed(KeyboardKey.Space)) bar.Paused = !bar.Paused;
                if (IsKeyPressed(KeyboardKey.One)) bar.Speed = 1;
                if (IsKeyPressed(KeyboardKey.Two)) bar.Speed = 2;
                if (IsKeyPressed(KeyboardKey.Four)) bar.Speed = 4;
                bool shoot = screenshot is not null && game.Time.Now >= at - 1e-6;
                if (bar.Paused || player.Played >= player.Frames)
                {
                    window.Redraw();
                    if (player.Played >= player.Frames && endsAfterSeconds is { } hold && (ended ??= System.Diagnostics.Stopwatch.StartNew()).Elapsed.TotalSeconds >= hold)
                        return HeadlessHost.ExitOk;
                    if (screenshot is not null && player.Played >= player.Frames) shoot = true;
                    if (!shoot) continue;
                }
                // At 2× and 4× the frames between the drawn ones run undrawn, at their own lengths.
                for (int i = 1; i < bar.Speed && player.Next(out double skipped); i++) game.Frame(skipped);
                if (player.Next(out double seconds) || shoot)
                {
                    if (window.Frame(screenshot, shoot ? () => true : null, out _, seconds) && shoot) return HeadlessHost.ExitOk;
                }
            }
            return HeadlessHost.ExitOk;
        }
        finally
        {
            look.Leave();
        }
    }

    /// <summary>
    /// The viewer's free look (F) and photo mode (P: the free look without the HUD and the bar, F12 a picture),
    /// flown by <see cref="ViewerCamera"/> in the window; the ride goes on under it as recorded.
    /// </summary>
    private sealed class Look(DesktopWindow window, Freewheel.Engine.Game game, ProgressBar bar)
    {
        /// <summary>Degrees of turn per pixel of mouse drag.</summary>
        private const float TurnPerPixel = 0.15f;

        private readonly ViewerCamera camera = new();
        private bool free, photo;

        public void Update()
        {
            if (IsKeyPressed(KeyboardKey.F)) Switch(!free, photo: false);
            if (IsKeyPressed(KeyboardKey.P)) Switch(!photo, photo: !photo);
            if (IsKeyPressed(KeyboardKey.F12)) game.ScreenshotRequested = true;
            if (!free) return;
            float dt = Math.Clamp(GetFrameTime(), 0f, DesktopWindow.MaxFrameSeconds);
            if (IsMouseButtonDown(MouseButton.Left))
            {
                var d = GetMouseDelta();
                camera.Turn(d.X * TurnPerPixel, d.Y * TurnPerPixel);
            }
            var move = new Vector3(Axis(KeyboardKey.D, KeyboardKey.A), Axis(KeyboardKey.E, KeyboardKey.Q), Axis(KeyboardKey.W, KeyboardKey.S));
            camera.Fly(move, dt, IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift));
            window.Renderer.ViewOverride = (camera.Position, camera.Rotation);
        }

        private static float Axis(KeyboardKey plus, KeyboardKey minus) => (IsKeyDown(plus) ? 1f : 0f) - (IsKeyDown(minus) ? 1f : 0f);

        private void Switch(bool on, bool photo)
        {
            if (on && !free && game.ActiveScene?.Cameras.Drawing is { } cam) camera.StartAt(cam.Transform.Position, cam.Transform.Rotation);
            free = on && game.ActiveScene?.Cameras.Drawing is not null;
            this.photo = free && photo;
            window.HideUi = this.photo;
            if (!free) window.Renderer.ViewOverride = null;
            else window.Renderer.ViewOverride = (camera.Position, camera.Rotation);
        }

        public void DrawOverlay()
        {
            if (!photo)
            {
                bar.Draw(free);
                return;
            }
            // Out of the picture's own frame, as in a ride's photo mode.
            if (game.ScreenshotRequested) return;
            int w = GetScreenWidth(), h = GetScreenHeight();
            int size = Math.Max(20, h / 36);
            int width = MeasureText(Riding.PhotoMode.HintText, size) + 24;
            DrawRectangle((w - width) / 2, h - size - 30, width, size + 14, new Color(10, 12, 20, 170));
            DrawText(Riding.PhotoMode.HintText, (w - width) / 2 + 12, h - size - 23, size, Color.White);
        }

        public void Leave()
        {
            window.Renderer.ViewOverride = null;
            window.HideUi = false;
        }
    }

    /// <summary>The strip along the bottom: how far the replay has played, its speed, and the keys.</summary>
    private sealed class ProgressBar(InputTape.Player player, string name)
    {
        public bool Paused { get; set; }

        private int speed = 1;
        public int Speed { get => speed; set { speed = value; label = null; } }

        private string? label;
        private bool labelPaused, labelFree;

        public void Draw(bool free)
        {
            int w = GetScreenWidth(), h = GetScreenHeight();
            int height = Math.Max(28, h / 30);
            DrawRectangle(0, h - height, w, height, new Color(0, 0, 0, 170));
            float done = player.Frames == 0 ? 1f : player.Played / (float)player.Frames;
            DrawRectangle(0, h - height, (int)(w * done), 4, new Color(110, 200, 255, 255));
            // Built only when what it says changes.
            if (label is null || labelPaused != Paused || labelFree != free)
            {
                labelPaused = Paused;
                labelFree = free;
                string look = free ? "F back · mouse drag look · W A S D move" : "F free look";
                label = $"Replay {name}  ·  {(Paused ? "paused" : speed + "×")}  ·  Space pause  ·  1 2 4 speed  ·  {look}  ·  P photo  ·  Esc ends";
            }
            DrawText(label, 12, h - height + 8, height - 12, Color.White);
        }
    }
}
