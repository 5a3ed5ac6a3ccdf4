/*
 * Takes the desktop-only options out of a command line and holds their values, along with the
 * usage text that describes them. Extract walks the caller's list once, stores each option it
 * recognises in a new instance and removes its words, so that only unrecognised words remain, in
 * their order, for the shared parser. It must therefore run before that parser. A bad value ends
 * the walk with null and a message. The long runs are not listed by hand: both the usage text and
 * the parsing take them from LongRun.
 */
using System.Globalization;
using Freewheel.Desktop.Bench;
using Freewheel.State;

namespace Freewheel.Desktop;

/// <summary>Options only the desktop executable knows, taken off the command line before the shared parser sees it.</summary>
internal sealed class DesktopOptions
{
    /// <summary>
    /// Built at run time because the long runs' lines come from LongRun.All. The raw string ends
    /// without a line break, hence the added "\n". Each run's option is padded to 22 characters
    /// between two pairs of spaces, so its help starts at column 26 like the fixed text above, and
    /// the 26 blanks on its second line match that. A change to one width needs the other changed
    /// too.
    /// </summary>
    public static readonly string Usage = """
          --size WxH              open the window at this size (default 1280x720)
          --quality Q             picture quality: auto, low, medium or high (default: the settings' choice,
                                  auto: low on a software renderer, high on a graphics card)
          --render-scale S        draw the 3D scene at this share of the window (the UI stays sharp): auto, or
                                  0.5 to 1 (or 50% to 100%) (default: the settings' choice; auto: full size on
                                  a graphics card, smaller on a software renderer and following the frame time)
          --no-sound              play without sound (no audio device is opened)
          --verbose               print every log line on the terminal, not only the warnings (all of them
                                  go to the log file, freewheel.log)
          --no-shadows            draw without the sun's shadows
          --no-msaa               draw without 4x multisampling
          --bench-render          draw 2,000 lit meshes for a few seconds and print frames per second
          --no-instancing         (with --bench-render) draw every mesh with its own call
          --write-icon FILE       write the game's icon and quit: FILE.ico holds every size Windows uses,
                                  any other name is a PNG (the release's icons)
          --icon-size N           (with --write-icon) the PNG's side in pixels, 16 to 1024 (default 256)
          --bench-window          (used by --bench) open the window, ride level 19 for a few seconds, print the time
                                  from the process start to the first frame on screen, frame rates and peak memory
          --bench-finish          (used by --bench) ride level 19 to its first finish in the window and print the
                                  finish, complete panel and records frames against the ride's median frame
          --bench-capped          (with --bench-window) ride at the 60 fps cap and print the CPU time a frame and
                                  the frame times instead
        """ + "\n" + string.Concat(LongRun.All.Select(r => $"  {r.Option + " [N]",-22}  {r.Help}\n{"",26}(N {r.Length}, default {r.DefaultLength})\n"));

    /// <summary>
    /// In pixels; a size from the command line is between 320 and 7680 wide and between 240 and
    /// 4320 high, as TryParseSize enforces.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>The quality asked for on the command line; null leaves it to the settings.</summary>
    public QualityChoice? Quality { get; private set; }
    /// <summary>Whether the command line chose the render scale (<see cref="RenderScale"/>, null for Auto); otherwise the settings do.</summary>
    public bool RenderScaleGiven { get; private set; }
    /// <summary>
    /// Null both when the option was absent and when it was given as auto, so read RenderScaleGiven
    /// first to tell the two apart.
    /// </summary>
    public float? RenderScale { get; private set; }
    public bool Sound { get; private set; } = true;
    public bool Shadows { get; private set; } = true;
    public bool Msaa { get; private set; } = true;
    /// <summary>Every log line to the terminal too, not only the warnings.</summary>
    public bool Verbose { get; private set; }
    public bool BenchRender { get; private set; }
    /// <summary>
    /// Extract reads each switch on its own: this one is accepted without --bench-render, and no
    /// error reports the missing partner.
    /// </summary>
    public bool Instancing { get; private set; } = true;
    /// <summary>
    /// Null when no icon was asked for.
    /// </summary>
    public string? IconPath { get; private set; }
    public int IconSize { get; private set; } = 256;
    public bool BenchWindow { get; private set; }
    public bool BenchFinish { get; private set; }
    /// <summary>With --bench-window: ride at the shipped frame cap and give the CPU and frame-time figures instead.</summary>
    public bool BenchCapped { get; private set; }
    /// <summary>The long headless run asked for, if any, and its length in its own unit.</summary>
    public LongRun? LongRun { get; private set; }
    /// <summary>
    /// Stays 0 while LongRun is null; once a run is chosen it is the run's default or the given
    /// whole number, which is at least 1.
    /// </summary>
    public int LongRunLength { get; private set; }

    /// <summary>Takes the desktop options out of <paramref name="args"/>; returns null and an error for a bad one.</summary>
    public static DesktopOptions? Extract(List<string> args, out string error)
    {
        // The list is edited while it is read, so after an error it has already lost the options
        // before the bad one, while the bad one and everything after it are still there.
        var o = new DesktopOptions();
        error = "";
        // Each case that removes words also steps i back by one, because the next word slides into
        // the freed place. With "--size 800x600 --verbose", removing two words at 0 sets i to -1,
        // the loop raises it to 0, and --verbose is read there. Without the step back it would be
        // skipped. A repeated option overwrites the earlier value.
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--size":
                    if (i + 1 >= args.Count || !TryParseSize(args[i + 1], out int w, out int h))
                    {
                        error = "--size needs WIDTHxHEIGHT, for example 1920x1080";
                        return null;
                    }
                    o.Width = w;
                    o.Height = h;
                    args.RemoveRange(i, 2);
                    i--;
                    break;
                case "--quality":
                    if (i + 1 >= args.Count || !QualityNames.TryParse(args[i + 1], out var quality))
                    {
                        error = "--quality needs auto, low, medium or high";
                        return null;
                    }
                    o.Quality = quality;
                    args.RemoveRange(i, 2);
                    i--;
                    break;
                case "--render-scale":
                    if (i + 1 >= args.Count || !RenderScaleNames.TryParse(args[i + 1], out var scale))
                    {
                        error = "--render-scale needs auto or a share of the window from 0.5 to 1 (50% to 100%)";
                        return null;
                    }
                    // Set for auto as well, whose scale is null; this flag is what lets auto on
                    // the command line override a share saved in the settings.
                    o.RenderScaleGiven = true;
                    o.RenderScale = scale;
                    args.RemoveRange(i, 2);
                    i--;
                    break;
                case "--write-icon":
                    if (i + 1 >= args.Count)
                    {
                        error = "--write-icon needs a file";
                        return null;
                    }
                    o.IconPath = args[i + 1];
                    args.RemoveRange(i, 2);
                    i--;
                    break;
                case "--icon-size":
                    // NumberStyles.None admits digits only, so a sign, a space or a decimal point
                    // is refused in every culture.
                    if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int side) || side is < 16 or > 1024)
                    {
                        error = "--icon-size needs a side in pixels from 16 to 1024";
                        return null;
                    }
                    o.IconSize = side;
                    args.RemoveRange(i, 2);
                    i--;
                    break;
                // The postfix decrement hands RemoveAt the current index and only then steps back,
                // which does in one statement what the cases above do in two.
                case "--no-shadows": o.Shadows = false; args.RemoveAt(i--); break;
                case "--no-sound": o.Sound = false; args.RemoveAt(i--); break;
                case "--verbose": o.Verbose = true; args.RemoveAt(i--); break;
                case "--no-msaa": o.Msaa = false; args.RemoveAt(i--); break;
                case "--bench-render": o.BenchRender = true; args.RemoveAt(i--); break;
                case "--bench-window": o.BenchWindow = true; args.RemoveAt(i--); break;
                case "--bench-finish": o.BenchFinish = true; args.RemoveAt(i--); break;
                case "--bench-capped": o.BenchCapped = true; args.RemoveAt(i--); break;
                case "--no-instancing": o.Instancing = false; args.RemoveAt(i--); break;
                // Reached only by words that match none of the fixed names. When Find returns null
                // the pattern fails, no case applies and the word stays in the list.
                case var name when LongRun.Find(name) is { } run:
                    o.LongRun = run;
                    o.LongRunLength = run.DefaultLength;
                    // The length is optional, so only a word that is not an option is taken for it.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith('-'))
                    {
                        if (!int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int length) || length < 1)
                        {
                            error = $"{name} takes a length in {run.Length}, a whole number from 1";
                            return null;
                        }
                        o.LongRunLength = length;
                        // The length goes first, while i still points at the option; the option
                        // itself is removed below, whether or not a length followed.
                        args.RemoveAt(i + 1);
                    }
                    args.RemoveAt(i--);
                    break;
            }
        }
        return o;
    }

    /// <summary>
    /// Accepts a size such as "1280x720": digits, a lowercase x, digits, with both numbers in
    /// range. The out values count only when it returns true; "100x100" returns false yet leaves
    /// 100 in both.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x');
        // Above 0 rather than 0 or more, so that a missing x (-1) and an empty width ("x720") both
        // fail before the text is sliced.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }
}
