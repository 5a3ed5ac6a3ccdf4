/*
 * Reads the executable's options into one object and refuses combinations that contradict each
 * other. Parse goes through the arguments once, its local Value taking the argument after an
 * option, and then compares the options with one another; each failure leaves through Fail with
 * null and a message. After that StartScene and the folder methods work out their answers from the
 * stored options. The check, verify and medals commands in Usage have no case in Parse, which
 * would call them unknown options, so they must be handled before it is called.
 */
using System.Globalization;
using Freewheel.State;

namespace Freewheel.Hosting;

/// <summary>The parsed command line of the freewheel executable.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// The setters are private, so Parse alone fills these; false or null means that the option was
    /// not given.
    /// </summary>
    public bool Headless { get; private set; }
    /// <summary>
    /// A lone dash for standard input is stored as it is, so whoever opens the script has to tell
    /// it from a file name.
    /// </summary>
    public string? ScriptPath { get; private set; }
    public string? DataDirectory { get; private set; }
    public int Fps { get; private set; } = 60;
    /// <summary>
    /// Parse does not compare the name with the registered scenes, so an unknown one gets past it.
    /// </summary>
    public string? Scene { get; private set; }
    public string? TracePath { get; private set; }
    public bool NoAds { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Set exactly when ScreenshotPath is: Parse refuses either without the other.
    /// </summary>
    public double? ScreenshotAt { get; private set; }
    public bool DebugDraw { get; private set; }
    public bool Bench { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    public string? CoursePath { get; private set; }

    /// <summary>A course file to open in the course editor (<c>--edit FILE</c>).</summary>
    public string? EditPath { get; private set; }

    /// <summary>A replay to ride again (<c>--replay FILE</c>, with --headless).</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>
    /// Whether the run is the process's own (the executable), so the terminal's signals are its to answer;
    /// false for runs inside another program, such as a test host.
    /// </summary>
    public bool OwnsProcess { get; set; }

    /// <summary>The endless course's seed (<c>--seed N</c>); null draws one for each run.</summary>
    public int? Seed { get; private set; }

    /// <summary>The scene to boot: --scene, or GamePlay for --course, or null for the splash scene.</summary>
    public string? StartScene => Scene ?? (CoursePath is not null ? SceneNames.GamePlay : EditPath is not null ? SceneNames.Editor : null);

    /// <summary>
    /// Parse does not read this text, so a new option needs a line here as well as a case there,
    /// and the default of 60 is written both here and at Fps.
    /// </summary>
    public const string Usage = """
        Usage: freewheel [options]
          --headless              run without a window, audio device or GPU
          --script FILE           play a script (- reads standard input)
          --data-dir DIR          keep the progress, settings, cache, log and pictures in DIR
          --fps N                 frames per game second in headless runs (default 60)
          --scene NAME            start in this scene instead of the splash scene
          --course FILE           ride a course file in the GamePlay scene (career rules, no career keys
                                  written); in the window, saving the file reloads it
          --edit FILE             open a course file in the course editor (one that cannot be read
                                  opens a new course instead, saying why)
          --replay FILE           play a replay in the window (Space pauses, 1, 2, 4 set the speed), or
                                  ride it again with --headless (--trace gives the ride's own trace)
          --trace FILE            write the trace there instead of standard output
          --no-ads                the ad service stays, but shows nothing
          --seed N                ride the endless course of seed N (shown on its pause and failed panels)
          --screenshot FILE --at S  save a PNG of the window at game time S, then quit
          --debug-draw            draw debug guides (start markers' guide lines)
          --bench                 print the benchmark figures and quit (with a display also the
                                  drawn frame rate, which --headless leaves out)
          --help, --version       the usual (--version also says the commit it was built from)
        freewheel check FILE...   checks course files: "FILE: ok" or "FILE: field: message" per line;
                                  exit 0 when all are sound, 1 otherwise
        freewheel verify FILE...  rides each replay again: "FILE: ok 01:04.92 (level 0, City Cruiser)",
                                  "FILE: differs: ..." or "FILE: damaged: ..."; exit 0 when all are ok
        freewheel medals [LEVEL...]  rides each career level (all by default) with the built-in rider and prints
                                  the medal times it suggests, a line to copy into the level's file
        """;

    /// <summary>Parses the arguments; returns null and an error message for a bad command line.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string error)
    {
        var cl = new CommandLine();
        error = "";
        // Value also moves i, so an option's value is not read again as an option. When an option
        // is repeated, the last one wins.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument whatever it looks like, which lets "--script -" through. For
            // "--fps 30 --bench", i goes from 0 to 1 here and the loop carries on at 2. Null means
            // that the option came last.
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": cl.Headless = true; break;
                case "--no-ads": cl.NoAds = true; break;
                case "--debug-draw": cl.DebugDraw = true; break;
                case "--bench": cl.Bench = true; break;
                // Only sets a flag: parsing goes on, so a bad option after --help still ends in an
                // error.
                case "--help" or "-h": cl.Help = true; break;
                case "--version": cl.Version = true; break;
                case "--script": cl.ScriptPath = Value(); if (cl.ScriptPath is null) return Fail(out error, "--script needs a file"); break;
                case "--data-dir":
                    cl.DataDirectory = Value();
                    // Stricter than the null tests of the other options because
                    // GameFolders.Resolve takes an empty name for no option, and the run would
                    // then write to the user's own folders.
                    if (string.IsNullOrWhiteSpace(cl.DataDirectory)) return Fail(out error, "--data-dir needs a directory (an empty name would quietly mean the default one)");
                    break;
                case "--course": cl.CoursePath = Value(); if (cl.CoursePath is null) return Fail(out error, "--course needs a course file"); break;
                case "--edit": cl.EditPath = Value(); if (cl.EditPath is null) return Fail(out error, "--edit needs a course file"); break;
                case "--scene": cl.Scene = Value(); if (cl.Scene is null) return Fail(out error, "--scene needs a scene name"); break;
                case "--replay": cl.ReplayPath = Value(); if (cl.ReplayPath is null) return Fail(out error, "--replay needs a replay file"); break;
                case "--trace": cl.TracePath = Value(); if (cl.TracePath is null) return Fail(out error, "--trace needs a file"); break;
                case "--screenshot": cl.ScreenshotPath = Value(); if (cl.ScreenshotPath is null) return Fail(out error, "--screenshot needs a file"); break;
                case "--seed":
                    // TryParse returns false for null, so a missing value, a word and a number too
                    // big for an int all share this message; a negative one parses and is refused
                    // by the second test.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) || seed < 0)
                        return Fail(out error, "--seed needs a whole number from 0 to 2147483647 (the seed a run shows)");
                    cl.Seed = seed;
                    break;
                case "--fps":
                    // Both ends are allowed, and a fraction such as 29.97 fails to parse. The
                    // checks come before the assignment, so Fps stays within 1 to 1000.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps) || fps < 1 || fps > 1000)
                        return Fail(out error, "--fps needs a whole number from 1 to 1000");
                    cl.Fps = fps;
                    break;
                case "--at":
                    // The invariant culture reads 2.5 alike on every machine. "NaN" and "Infinity"
                    // parse as doubles and NaN < 0 is false, so only IsFinite keeps them out.
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double at) || at < 0 || !double.IsFinite(at))
                        return Fail(out error, "--at needs a time in seconds");
                    cl.ScreenshotAt = at;
                    break;
                // Arguments without a dash end up here too, as there are no positional ones.
                default:
                    return Fail(out error, $"unknown option '{a}'");
            }
        }
        // Checks between options wait until the loop is done, since options may come in any order:
        // "--at 3 --screenshot a.png" is fine.
        if (cl.ScreenshotPath is not null && cl.ScreenshotAt is null) return Fail(out error, "--screenshot needs --at S");
        if (cl.ScreenshotAt is not null && cl.ScreenshotPath is null) return Fail(out error, "--at needs --screenshot FILE");
        // StartScene prefers Scene to CoursePath, so another scene would boot and leave the course
        // unridden. Naming GamePlay is harmless, being what --course picks anyway.
        if (cl.CoursePath is not null && cl.Scene is not null && cl.Scene != SceneNames.GamePlay)
            return Fail(out error, "--course rides in the GamePlay scene; drop --scene");
        // && binds before ||: any --course is refused, but --scene only when it names something
        // other than the editor.
        if (cl.EditPath is not null && (cl.CoursePath is not null || cl.Scene is not null && cl.Scene != SceneNames.Editor))
            return Fail(out error, "--edit opens the course editor; drop --course and --scene");
        // The ?? chain is null only when all four are absent. Options not listed, such as --trace,
        // may go with a replay.
        if (cl.ReplayPath is not null && (cl.ScriptPath ?? cl.CoursePath ?? cl.EditPath ?? cl.Scene) is not null)
            return Fail(out error, "--replay sets up its own ride; drop --script, --course, --edit and --scene");
        if (cl.Headless && cl.ScreenshotPath is not null) return Fail(out error, "--screenshot needs a window; drop --headless");
        // Path.Exists without Directory.Exists means a file. A path with nothing there passes, and
        // DataFolder.Hold reports it later if the folder cannot be made.
        if (cl.DataDirectory is { } dir && !Directory.Exists(dir) && Path.Exists(dir))
            return Fail(out error, $"--data-dir {dir} is a file, not a folder");
        return cl;
    }

    /// <summary>
    /// Returns null typed as CommandLine so that Parse can set the message and leave in a single
    /// return statement.
    /// </summary>
    private static CommandLine? Fail(out string error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>Where this run keeps its progress, settings, cache, log and pictures (see <see cref="GameFolders"/>).</summary>
    public GameFolders ResolveFolders() => GameFolders.ForThisMachine(DataDirectory);

    /// <summary>The data directory: the option, else the system's (on Linux $XDG_DATA_HOME/freewheel, else ~/.local/share/freewheel).</summary>
    public string ResolveDataDirectory() => ResolveFolders().Data;
}
