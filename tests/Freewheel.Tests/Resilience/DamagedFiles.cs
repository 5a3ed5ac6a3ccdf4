/*
 * Puts one named kind of damage at a path, for tests that start a reader on it. Make first looks
 * for a kind that is plain text and writes it; a name without text goes on to a second switch,
 * which writes bytes or creates a directory, symbolic link or FIFO. The path should be unoccupied,
 * as a directory or link cannot be created over an existing file.
 */
namespace Freewheel.Tests.Resilience;

/// <summary>Writes a damaged progress, settings or course file of a named kind.</summary>
internal static class DamagedFiles
{
    public static void Make(string path, string damage, bool progress)
    {
        string? text = damage switch
        {
            "empty" => "",
            "truncated" => progress ? """{ "Points": 40, "levelp""" : """{ "masterVolume": 0.5, "full""",
            "not JSON" => "volume=loud\nfullscreen=yes\n",
            "wrong types" => progress ? """{ "Points": "forty", "levelpassed": [3] }""" : """{ "masterVolume": "loud", "fullscreen": 1 }""",
            "not an object" => "[40, 3, 0]",
            "huge numbers" => progress ? """{ "Points": 1e400, "levelpassed": 4.0e12 }""" : """{ "masterVolume": 1e400 }""",
            _ => null,
        };
        if (text is not null) { File.WriteAllText(path, text); return; }
        switch (damage)
        {
            case "binary":
                var bytes = new byte[4096];
                // The fixed seed gives the same 4096 bytes on each run.
                new Random(9).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "a directory":
                // The inner directory keeps the path from being empty, so a plain non-recursive
                // delete cannot clear it.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "the zero device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a growing file":
                // The system's files say they hold 0 bytes and then give more: what a file being written looks like.
                File.CreateSymbolicLink(path, "/proc/self/status");
                break;
            case "a FIFO":
                System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
                break;
            case "over 1 MB":
                // The trailing spaces leave the JSON valid, so size is the only thing wrong with
                // it.
                File.WriteAllText(path, (progress ? """{ "Points": 5 }""" : """{ "masterVolume": 0.5 }""") + new string(' ', 1024 * 1024));
                break;
            default:
                throw new ArgumentException($"no damage named {damage}", nameof(damage));
        }
    }
}
