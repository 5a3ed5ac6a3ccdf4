using System.Numerics;
using Freewheel.Desktop.Audio;
using Freewheel.Desktop.Input;
using Freewheel.Desktop.Rendering;
using Freewheel.Desktop.Ui;
using Freewheel.Desktop.Warmup;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.State;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop;

/// <summary>
/// The open window and everything that needs it: the scene renderer, the UI painter, the input feeder
/// and the sound output. One frame: feed input, run the game's frame (which calls back to draw), present.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const string Title = "Freewheel";

    /// <summary>Where the picture key saves (the run's pictures folder); null: the data directory.</summary>
    public string? PicturesFolder { get; set; }

    /// <summary>Longest frame handed to the game, in seconds: a stall (a dragged window, a breakpoint) must not fling the bicycle.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly SceneRenderer renderer;
    private readonly FontSet fonts;
    private readonly UiPainter ui;
    private readonly InputFeeder input = new();
    private readonly Action<LogLevel, string> log;
    private bool drewThisFrame;
    private Game? game;

    /// <param name="quality">The picture quality asked for; Auto is decided from the graphics driver once the window is open.</param>
    /// <param name="msaaAllowed">False to keep multisampling off whatever the preset says.</param>
    /// <param name="shadowsAllowed">False to draw without the sun's shadows whatever the preset says.</param>
    /// <param name="lastRenderer">The renderer name this machine reported at its last start, if known.</param>
    /// <param name="renderScale">The share of the window the 3D scene is drawn at; null is Auto.</param>
    public DesktopWindow(int width, int height, bool vsync, QualityChoice quality, bool msaaAllowed, bool shadowsAllowed, Action<LogLevel, string> log, string? lastRenderer = null,
        float? renderScale = null, bool sound = true)
    {
        this.log = log;
        this.msaaAllowed = msaaAllowed;
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        // Multisampling is chosen before the window opens, but Auto knows the renderer only after: it goes by
        // the renderer this machine had last time (none: without, right for software GL where it costs most).
        bool msaa = msaaAllowed && QualityPicker.Pick(quality, lastRenderer).Msaa;
        SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        InitWindow(width, height, Title);
        SetIcon();
        // Without it a press and release inside one frame are lost.
        if (!MouseButtonHook.Install() && (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())) log(LogLevel.Warning, $"freewheel: quick clicks may be missed ({MouseButtonHook.Problem})");
        GlRenderer = GlInfo.Renderer();
        var preset = QualityPicker.Pick(quality, GlRenderer);
        Multisampled = msaa;
        if (preset.Msaa != msaa && msaaAllowed)
            log(LogLevel.Info, $"freewheel: {preset.Name} quality on {GlRenderer}; edge smoothing {(preset.Msaa ? "comes" : "goes")} with the next start");
        SetWindowMinSize(480, 320);
        SetExitKey(KeyboardKey.Null); // Escape belongs to the game (close a dialog, open the pause panel)
        // The loop keeps its own pace (see Frame), so it knows how long a frame kept the machine busy.
        SetTargetFPS(0);
        int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        SoftwareRenderer = QualityPicker.IsSoftwareRenderer(GlRenderer);
        // Where vsync cannot pace us (a virtual screen reports no refresh rate, a software renderer does not wait
        // for the screen), cap at the screen's rate or 60 instead of spinning.
        vsyncCanPace = refresh > 0 && !SoftwareRenderer;
        capPeriod = 1.0 / (refresh > 0 ? refresh : CapFps);
        capped = vsync && !vsyncCanPace;
        Scale = new SceneScale(renderScale, SoftwareRenderer);
        Action<string> warn = line => log(LogLevel.Warning, line);
        renderer = new SceneRenderer(preset, shadowsAllowed, warn);
        fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        ui = new UiPainter(fonts);
        Sound = new SoundOutput(warn, sound);
    }

    /// <summary>The game's own icon on the window and in the task bar (the window system copies the pixels).</summary>
    private static unsafe void SetIcon()
    {
        const int size = 64;
        byte[] pixels = Icon.GameIcon.Paint(size);
        fixed (byte* data = pixels)
            SetWindowIcon(new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>Frames a second the loop is held to where vsync cannot pace it.</summary>
    public const int CapFps = 60;

    private readonly bool vsyncCanPace;
    private readonly double capPeriod;
    private bool capped;
    private long slotEnd;

    public SoundOutput Sound { get; }

    /// <summary>Whether the GL renderer draws on the CPU (Mesa's software rasterisers).</summary>
    public bool SoftwareRenderer { get; }

    /// <summary>The share of the window the 3D scene is drawn at, chosen or following the frame time.</summary>
    public SceneScale Scale { get; }

    /// <summary>Seconds the last frame kept the machine busy: from its start until it was on screen, waiting for the cap left out.</summary>
    public double LastBusySeconds { get; private set; }

    /// <summary>When the last frame was put on screen (a <see cref="System.Diagnostics.Stopwatch"/> timestamp).</summary>
    public long LastPresentTicks { get; private set; }

    /// <summary>The graphics driver's renderer name, or null when it could not be read.</summary>
    public string? GlRenderer { get; }

    /// <summary>Whether the window was opened with 4× multisampling.</summary>
    public bool Multisampled { get; }

    public SceneRenderer Renderer => renderer;
    public bool DebugDraw { get; set; }

    /// <summary>Seconds the game's frame took last time, drawing included (for the benchmark).</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Draws, plays and feeds this game; the window mode follows the player's settings unless <paramref name="fixedSize"/>.</summary>
    /// <param name="followQualitySetting">Whether a change of the quality in the settings takes effect (not when the command line chose it).</param>
    /// <param name="followScaleSetting">Whether the render scale follows the settings (not when the command line chose it).</param>
    public void Attach(Game g, bool fixedSize = false, bool followQualitySetting = false, bool followScaleSetting = false)
    {
        game = g;
        this.fixedSize = fixedSize;
        g.Draw = DrawScene;
        Sound.Attach(g.Audio);
        settings = g.Services.Get<PlayerSettings>();
        if (followQualitySetting) settings.Changed += FollowQuality;
        if (followScaleSetting)
        {
            settings.Changed += FollowScale;
            Scale.Choose(settings.Current.RenderScale, SoftwareRenderer);
        }
        input.Settings = settings;
        // The end of a ride runs code nothing ran before it (the complete or failed panel, the records handed to
        // their writer, the panel's drawing): compiled now, on a thread of its own, its first frame does not wait.
        warmer ??= CodeWarmer.Start(EndOfRideCode.Types.Concat(EndOfRideDrawing));
    }

    private Thread? warmer;

    /// <summary>The window's own code that first runs when a ride ends: the dialogs' drawing, the finish's sound and sparks.</summary>
    private static readonly Type[] EndOfRideDrawing = { typeof(UiPainter), typeof(IconPainter), typeof(SoundOutput), typeof(Rendering.Effects.CoinSparks), typeof(Rendering.Effects.Particles) };

    private readonly bool msaaAllowed;
    private PlayerSettings? settings;
    private bool fixedSize;

    private void FollowQuality(GameSettings changed)
    {
        var preset = QualityPicker.Pick(changed.Quality, GlRenderer);
        if (preset == renderer.Preset) return;
        renderer.Use(preset);
        if (preset.Msaa != Multisampled && msaaAllowed)
            log(LogLevel.Info, $"freewheel: {preset.Name} quality {(preset.Msaa ? "smooths edges" : "drops edge smoothing")} from the next start");
    }

    private void FollowScale(GameSettings changed)
    {
        if (changed.RenderScale != chosenScale) Scale.Choose(changed.RenderScale, SoftwareRenderer);
        chosenScale = changed.RenderScale;
    }

    private float? chosenScale;

    /// <summary>Holds the loop to <see cref="CapFps"/> (or the screen's rate) where vsync cannot; off draws as fast as it can.</summary>
    public bool Capped
    {
        get => capped;
        set => capped = value && !vsyncCanPace;
    }

    private static void ApplyWindowMode(bool fullscreen)
    {
        // Borderless on the desktop's own resolution: no video mode switch, quick to leave.
        if (IsWindowState(ConfigFlags.BorderlessWindowMode) != fullscreen) ToggleBorderlessWindowed();
    }

    public bool CloseRequested => WindowShouldClose();

    /// <summary>Reads the devices into the game's input; call before <see cref="Frame"/>.</summary>
    public void FeedInput()
    {
        input.Feed(game!, GetScreenWidth(), GetScreenHeight());
        // The window mode is a saved setting: F11 and the menu's settings panel both change it, the window follows
        // (except in a screenshot run, whose image keeps the window's size).
        if (settings is not null && !fixedSize)
        {
            if (input.ToggleFullscreen) settings.Change(settings.Current with { Fullscreen = !settings.Current.Fullscreen });
            ApplyWindowMode(settings.Current.Fullscreen);
            if (IsWindowState(ConfigFlags.VSyncHint) != settings.Current.Vsync)
            {
                if (settings.Current.Vsync) SetWindowState(ConfigFlags.VSyncHint); else ClearWindowState(ConfigFlags.VSyncHint);
            }
            Capped = settings.Current.Vsync;
        }
        if (input.ToggleDebugDraw) DebugDraw = !DebugDraw;
    }

    /// <summary>
    /// Runs one game frame and presents it. When <paramref name="shootNow"/> says so after the frame, the
    /// finished image is saved to <paramref name="screenshot"/> before it is shown; returns whether one was taken.
    /// </summary>
    /// <param name="frameSeconds">The frame's length when the host gives it (a replay's recorded frames), else the window's.</param>
    public bool Frame(string? screenshot, Func<bool>? shootNow, out bool screenshotSaved, double? frameSeconds = null)
    {
        screenshotSaved = false;
        bool shot = false;
        double dt = frameSeconds ?? Math.Clamp(GetFrameTime(), 0f, MaxFrameSeconds);
        long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Scale.Resize(GetScreenWidth(), GetScreenHeight());
        BeginDrawing();
        drewThisFrame = false;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        game!.Frame(dt);
        // A frame that ended its scene skips the draw callback; show the scene we now hold instead.
        if (!drewThisFrame && game.ActiveScene is { } s) DrawScene(s);
        LastFrameSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        Sound.Update();
        if (game.ScreenshotRequested) SavePicture();
        if (screenshot is not null && shootNow is not null && shootNow())
        {
            shot = true;
            Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            screenshotSaved = ExportImage(image, screenshot);
            UnloadImage(image);
            if (!screenshotSaved) log(LogLevel.Warning, $"freewheel: could not write the screenshot {screenshot}");
        }
        EndDrawing();
        LastPresentTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        LastBusySeconds = System.Diagnostics.Stopwatch.GetElapsedTime(frameStart, LastPresentTicks).TotalSeconds;
        Scale.Observe(LastBusySeconds, capped ? capPeriod : 1.0 / CapFps);
        if (capped) WaitForCap();
        return shot;
    }

    // Sleeps until this frame's slot in the cap's rhythm ends. The slots are counted from a fixed start, so
    // sleeping in whole milliseconds never drifts the rate; a frame that ran late starts the rhythm again.
    private void WaitForCap()
    {
        long period = (long)(capPeriod * System.Diagnostics.Stopwatch.Frequency);
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        slotEnd += period;
        if (slotEnd < now - period) slotEnd = now;
        double ms = (slotEnd - now) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        if (ms >= 1) Thread.Sleep((int)ms);
    }

    /// <summary>Bytes the drawing (3D and UI) allocated on this thread so far, for the benchmark.</summary>
    public long DrawAllocatedBytes { get; private set; }

    // The picture key (photo mode's F12): the finished frame goes to the pictures folder, and the log says where.
    private void SavePicture()
    {
        game!.ScreenshotRequested = false;
        string path;
        try
        {
            path = PictureFolder.NewPicturePath(PicturesFolder ?? game.Options.DataDirectory ?? Environment.CurrentDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            game.Log.Write($"Could not save a picture: {e.Message}");
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        bool saved = ExportImage(image, path);
        UnloadImage(image);
        if (saved) game.Log.Info($"Saved a picture to {path}");
        else game.Log.Write($"Could not save a picture to {path}");
    }

    /// <summary>Drawn over each frame's picture by the host (a replay's progress bar).</summary>
    public Action? Overlay { get; set; }

    /// <summary>Leaves out the scene's HUD and screen effects (the replay player's photo mode).</summary>
    public bool HideUi { get; set; }

    /// <summary>Draws the scene as it stands without running a frame (a paused replay).</summary>
    public void Redraw()
    {
        Scale.Resize(GetScreenWidth(), GetScreenHeight());
        BeginDrawing();
        if (game?.ActiveScene is { } s) DrawScene(s);
        if (game?.ScreenshotRequested == true) SavePicture();
        EndDrawing();
        if (capped) WaitForCap();
    }

    private void DrawScene(Scene scene)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        DrawSceneNow(scene);
        DrawAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void DrawSceneNow(Scene scene)
    {
        drewThisFrame = true;
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (!HideUi) ui.Prepare(scene, w, h);
        renderer.Draw(scene, w, h, Scale.Value, Scale.Ceiling, DebugDraw);
        if (!HideUi)
        {
            renderer.Effects.Draw2D(scene, w, h);
            ui.Draw(scene, w, h, input.Pointer, input.MouseDown, input.PressedButton);
        }
        if (DebugDraw) DrawDebugOverlay(scene);
        Overlay?.Invoke();
    }

    private void DrawDebugOverlay(Scene scene)
    {
        var font = fonts.For(18, bold: false);
        string camera = scene.Cameras.Drawing?.GameObject.Name ?? "none";
        // Built every frame, but only while debugging.
        string line = $"{GetFPS()} fps  ·  {renderer.Preset.Name} quality  ·  {scene.Name}  ·  camera {camera}  ·  {renderer.DrawnMeshes} meshes in {renderer.DrawCalls} calls  ·  3D at {renderer.DrawnWidth}x{renderer.DrawnHeight}{(renderer.ShadowsOn ? "" : "  ·  no shadows")}";
        // Below the HUD's top row, which holds the coin counter and the timer.
        int y = (int)(GetScreenHeight() * 0.15f);
        DrawRectangle(8, y, (int)(Ui.TextLayout.Measure(font, line, 18) + 16), 28, new Color(0, 0, 0, 160));
        DrawTextEx(font, line, new Vector2(16, y + 4), 18, 0, Color.White);
    }

    public void Dispose()
    {
        Sound.Dispose();
        ui.Dispose();
        fonts.Dispose();
        renderer.Dispose();
        MouseButtonHook.WindowClosed();
        CloseWindow();
    }
}
