/*
 * Carries one headless run from a parsed command line to an exit code. Whatever can be refused
 * without a game comes first: reading and parsing the script, opening the trace, taking the data
 * folder. Only then is the game created, checked against the command line, booted and driven by
 * the script. From creation on, each way out passes through the finally block, which ends the run
 * before the trace is closed.
 */
using Freewheel.Engine;
using Freewheel.Engine.Scripting;

namespace Freewheel.Hosting;

/// <summary>Runs the game without a window from a script: the project's public test interface.</summary>
public static class HeadlessHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    /// <summary>
    /// Also returned for an unreadable script file, an unwritable trace or an unknown scene; a
    /// script that was read but fails to parse gives 3.
    /// </summary>
    public const int ExitBadCommandLine = 2;
    public const int ExitBadScript = 3;

    /// <summary>Runs a headless game for a parsed command line; never throws.</summary>
    public static int Run(CommandLine cl, TextReader stdin, TextWriter stdout, TextWriter stderr)
    {
        // First, so a signal from now on leads to the orderly quit (kept for the game's first frame if it comes early).
        using var signals = cl.OwnsProcess ? QuitSignals.Install() : null;
        string scriptText = "";
        if (cl.ScriptPath is not null && !ScriptFile.TryRead(cl.ScriptPath, stdin, out scriptText, out string problem))
        {
            stderr.WriteLine($"freewheel: cannot read script {cl.ScriptPath}: {problem}");
            return ExitBadCommandLine;
        }

        List<ScriptCommand> commands;
        try
        {
            commands = ScriptParser.Parse(scriptText);
        }
        catch (ScriptError e)
        {
            stderr.WriteLine(e.Report);
            return ExitBadScript;
        }

        TextWriter? traceFile = null;
        try
        {
            if (cl.TracePath is not null) traceFile = new StreamWriter(cl.TracePath, append: false) { AutoFlush = false };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"freewheel: cannot write trace {cl.TracePath}: {e.Message}");
            return ExitBadCommandLine;
        }

        // Declared after the signals, so it is disposed before them: a Windows console-close
        // handler waits until the trace is closed and the folder released.
        using var folder = DataFolder.Hold(cl, stderr, out int refused);
        if (folder is null)
        {
            // The finally block below does not cover this return yet, so the trace is closed here.
            traceFile?.Dispose();
            return refused;
        }

        var sink = traceFile ?? stdout;
        Game? game = null;
        try
        {
            var folders = cl.ResolveFolders();
            game = FreewheelGame.Create(new GameOptions { DataDirectory = folders.Data, ConfigDirectory = folders.Config, TraceSink = sink, NoAds = cl.NoAds });
            signals?.Attach(game);
            if (cl.Scene is not null && game.Scenes.IndexOf(cl.Scene) < 0)
            {
                stderr.WriteLine($"freewheel: unknown scene '{cl.Scene}'");
                return ExitBadCommandLine;
            }
            game.Services.Get<Endless.EndlessSeed>().Fixed = cl.Seed;
            if (cl.CoursePath is not null && !CourseCheck.ChooseRide(game, cl.CoursePath, stderr)) return ExitBadCommandLine;
            if (cl.EditPath is not null) Editor.View.EditorLaunch.ReadyFromCommandLine(game, cl.EditPath, stderr);
            game.Quitting += () => game.Store.Save();
            ScriptRunner.WatchNames(game, commands);
            var runner = new ScriptRunner(game, cl.Fps);
            // Store lines at the head of the script run before the boot, so the first scene
            // already finds their values. With 5 commands and a lead of 2, two run here and three
            // after Boot.
            int lead = ScriptRunner.LeadingStoreLines(commands);
            runner.Run(commands.Take(lead));
            game.Boot(cl.StartScene);
            try
            {
                runner.Run(commands.Skip(lead));
            }
            catch (ScriptError e)
            {
                // Pushes out the buffered trace first, so it precedes the report where both
                // streams share a terminal.
                sink.Flush();
                stderr.WriteLine(e.Report);
                return ExitBadScript;
            }
            return ExitOk;
        }
        catch (Exception e)
        {
            sink.WriteLine($"error {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            stderr.WriteLine($"freewheel: the game failed: {e.Message}");
            return ExitFailed;
        }
        finally
        {
            game?.EndRun();
            sink.Flush();
            // Only a trace opened here is closed; stdout belongs to the caller and is just
            // flushed.
            traceFile?.Dispose();
        }
    }
}
