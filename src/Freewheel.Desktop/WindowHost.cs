/*
 * Runs one windowed session from parsed command line to exit code. Run does the checks that can
 * fail early (display, script, trace file, data folder), then creates and configures the game and
 * hands it to Play, which opens the window and loops over input, script and frame until something
 * ends the session. Failures handled here are written to stderr and turned into a HeadlessHost
 * exit code. Cleanup hangs on nesting: Play closes the window, then the game's run ends, then the
 * trace file closes, and last the log file, the folder hold and the signal handlers are released.
 */
using Freewheel.Engine;
using Freewheel.Engine.Scripting;
using Freewheel.Engine.Services;
using Freewheel.Desktop.Rendering;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Desktop;

/// <summary>Plays the game in a window: the same game as the headless runner, drawn, heard and played with real devices.</summary>
internal static class WindowHost
{
    public static int Run(CommandLine cl, DesktopOptions options)
    {
        var stderr = Console.Error;
        using var signals = cl.OwnsProcess ? QuitSignals.Install() : null;
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            stderr.WriteLine("freewheel: " + why);
            return HeadlessHost.ExitFailed;
        }

        // Stays null when no script was given, which later code tests to skip script work. Parsing
        // comes before the data folder is held or a window opens, so a script error costs nothing
        // but its report.
        List<ScriptCommand>? commands = null;
        if (cl.ScriptPath is not null)
        {
            if (!ScriptFile.TryRead(cl.ScriptPath, Console.In, out string text, out string problem))
            {
                stderr.WriteLine($"freewheel: cannot read script {cl.ScriptPath}: {problem}");
                return HeadlessHost.ExitBadCommandLine;
            }
            try
            {
                commands = ScriptParser.Parse(text);
            }
            catch (ScriptError e)
            {
                stderr.WriteLine(e.Report);
                return HeadlessHost.ExitBadScript;
            }
        }

        StreamWriter? traceFile = null;
        try
        {
            // An existing trace is overwritten. A missing directory also lands in the catch below,
            // since DirectoryNotFoundException is an IOException.
            if (cl.TracePath is not null) traceFile = new StreamWriter(cl.TracePath, append: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"freewheel: cannot write trace {cl.TracePath}: {e.Message}");
            return HeadlessHost.ExitBadCommandLine;
        }

        using var folder = DataFolder.Hold(cl, stderr, out int refused);
        if (folder is null)
        {
            // The try/finally that closes the trace has not been entered yet, so this early return
            // must close it by hand.
            traceFile?.Dispose();
            return refused;
        }

        var folders = cl.ResolveFolders();
        // A null log file is not fatal: the run goes on and DesktopLog is built without one.
        using var logFile = LogFile.Open(folders.LogFile, $"{BuildInfo.VersionLine()} started {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz}", out string? logProblem);
        if (logFile is null) stderr.WriteLine($"freewheel: cannot write the log file {folders.LogFile} ({logProblem}); only warnings are kept, here");
        var log = new DesktopLog(logFile, stderr, options.Verbose);
        try
        {
            var game = FreewheelGame.Create(new GameOptions
            {
                DataDirectory = folders.Data, ConfigDirectory = folders.Config, TraceSink = traceFile, NoAds = cl.NoAds, LogListener = log.Write, LiveWork = true,
            });
            signals?.Attach(game);
            // Scene names can only be checked once the game exists, because the list belongs to
            // it.
            if (cl.Scene is not null && game.Scenes.IndexOf(cl.Scene) < 0)
            {
                stderr.WriteLine($"freewheel: unknown scene '{cl.Scene}'");
                return HeadlessHost.ExitBadCommandLine;
            }
            game.Services.Get<Freewheel.Endless.EndlessSeed>().Fixed = cl.Seed;
            if (cl.CoursePath is not null && !CourseCheck.ChooseRide(game, cl.CoursePath, stderr)) return HeadlessHost.ExitBadCommandLine;
            if (cl.EditPath is not null) Freewheel.Editor.View.EditorLaunch.ReadyFromCommandLine(game, cl.EditPath, stderr);
            game.Quitting += () => game.Store.Save();
            game.Urls.Launcher = UrlOpener.LaunchWithSystemBrowser;
            if (commands is not null) ScriptRunner.WatchNames(game, commands);
            // EndRun has to finish while the trace and log are still open, so this finally sits
            // inside the one that disposes the trace.
            try
            {
                return Play(game, cl, options, folders, commands, log, stderr);
            }
            finally
            {
                game.EndRun(); // waits for the records still being written (their log lines still reach the file)
            }
        }
        finally
        {
            traceFile?.Dispose();
        }
    }

    private static int Play(Game game, CommandLine cl, DesktopOptions options, GameFolders folders, List<ScriptCommand>? commands, DesktopLog log, TextWriter stderr)
    {
        var settings = game.Services.Get<PlayerSettings>().Current;
        var quality = options.Quality ?? settings.Quality;
        // Command-line quality and render scale win over the player's settings. The remembered
        // renderer is read here as an argument, before the write below replaces it.
        using var window = new DesktopWindow(options.Width, options.Height, vsync: true, quality, options.Msaa, options.Shadows, log.Write,
            lastRenderer: RendererMemory.Read(folders.Cache), renderScale: options.RenderScaleGiven ? options.RenderScale : settings.RenderScale, sound: options.Sound);
        RendererMemory.Write(folders.Cache, window.GlRenderer);
        RendererMemory.ForgetOld(folders.Data, folders.Cache);
        window.DebugDraw = cl.DebugDraw;
        window.PicturesFolder = folders.Pictures;
        try
        {
            // A value forced on the command line stops the window from following that setting
            // later.
            window.Attach(game, fixedSize: cl.ScreenshotPath is not null, followQualitySetting: options.Quality is null,
                followScaleSetting: !options.RenderScaleGiven);
            WindowScript? script = null;
            if (commands is not null)
            {
                // The same order as headless: store lines at the top act before the first scene is built.
                int lead = ScriptRunner.LeadingStoreLines(commands);
                // With two leading store lines out of five, those two run now and the other three
                // go to WindowScript, which is stepped once per loop.
                new ScriptRunner(game).Run(commands.Take(lead));
                script = new WindowScript(game, commands.Skip(lead).ToList());
            }
            game.Boot(cl.StartScene);
            // The first frame whose game time reaches --at is the one saved; a game held at time scale 0
            // still gets its picture a minute of real time later.
            var started = System.Diagnostics.Stopwatch.StartNew();
            double at = cl.ScreenshotAt ?? 0;
            // Null without --at. With --at 2.5 it turns true at game time 2.499999, the margin
            // absorbing rounding in summed frame times, or after 62.5 real seconds.
            Func<bool>? shootNow = cl.ScreenshotAt is null ? null : () => game.Time.Now >= at - 1e-6 || started.Elapsed.TotalSeconds > at + 60;
            while (true)
            {
                // Close button and quit requests both go through Quit, so one test below ends the
                // loop.
                if (window.CloseRequested || game.QuitAsked) game.Quit();
                if (game.QuitRequested) return HeadlessHost.ExitOk;
                window.FeedInput();
                try
                {
                    script?.BeforeFrame();
                }
                catch (ScriptError e)
                {
                    stderr.WriteLine(e.Report);
                    return HeadlessHost.ExitBadScript;
                }
                // Checked again because the script step may have quit the game, and no further
                // frame should then be drawn.
                if (game.QuitRequested) return HeadlessHost.ExitOk;
                // True means the picture was attempted and the session is over; saved decides
                // between success and failure.
                if (window.Frame(cl.ScreenshotPath, shootNow, out bool saved))
                {
                    if (!saved) return HeadlessHost.ExitFailed;
                    game.Quit();
                    return HeadlessHost.ExitOk;
                }
                // A card of the menu's Replays list: the replay player takes the window until it ends.
                if (game.Services.Get<Freewheel.Replays.SavedReplays>().TakeRequest() is { } replay) WindowReplay.PlayFromMenu(window, game, replay);
            }
        }
        catch (Exception e)
        {
            // Line breaks in the message become spaces so the trace event stays on one line.
            game.Trace.Event("error", $"{e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            stderr.WriteLine($"freewheel: the game failed: {e.Message}");
            return HeadlessHost.ExitFailed;
        }
    }
}
