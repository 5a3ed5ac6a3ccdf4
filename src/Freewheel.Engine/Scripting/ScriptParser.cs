/*
 * Turns script text into a list of commands for ScriptRunner. Parse cuts the text into lines,
 * drops comments and blanks, and hands each remaining line to Check, which returns quietly or
 * throws a ScriptError with the line number. Whether a named button or object exists is left until
 * the command runs. KeyParts is shared with the runner, so checking and playing split a key line
 * alike.
 */
using System.Globalization;
using Freewheel.Engine.Input;

namespace Freewheel.Engine.Scripting;

/// <summary>Parses a whole script up front, so a bad line stops the run before anything happens.</summary>
public static class ScriptParser
{
    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            // A '#' starts a comment anywhere in the line, so an object name cannot hold one: "tap
            // Door #2" taps "Door".
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            // Blank and comment lines are counted too, so an error points at the right line of the
            // script.
            int number = i + 1;
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string verb = parts[0];
            string[] args = parts[1..];
            Check(number, verb, args, line);
            // Taken from the line, not the split words, to keep inner spacing: "tap Play Button"
            // gives the single argument "Play Button".
            if (verb is "tap" or "click" or "touch")
                args = new[] { line[verb.Length..].Trim() }; // object names may hold spaces
            commands.Add(new ScriptCommand(number, verb, args));
        }
        return commands;
    }

    private static void Check(int line, string verb, string[] args, string raw)
    {
        switch (verb)
        {
            case "wait":
                Need(line, verb, args, 1);
                if (!TryFloat(args[0], out float s) || s < 0) throw new ScriptError(line, $"wait needs a number of seconds, not '{args[0]}'");
                break;
            case "frames":
                Need(line, verb, args, 1);
                if (!int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
                    throw new ScriptError(line, $"frames needs a whole number, not '{args[0]}'");
                break;
            case "tap":
            case "click":
            case "touch":
                // The line is already trimmed, so anything longer than the verb includes a name.
                if (raw.Length <= verb.Length) throw new ScriptError(line, $"{verb} needs an object name");
                break;
            case "tapat":
                Need(line, verb, args, 2);
                if (!TryFloat(args[0], out _) || !TryFloat(args[1], out _)) throw new ScriptError(line, "tapat needs two numbers");
                break;
            case "key":
                Need(line, verb, args, 1);
                // The runner ignores a failed key lookup, so an unknown name must stop here;
                // "ctrl+z" checks "ctrl", then "z".
                foreach (string key in KeyParts(args[0]))
                    if (!KeyCodes.TryParse(key, out _)) throw new ScriptError(line, $"unknown key '{key}'");
                break;
            case "drag":
                if (args.Length is not (4 or 5)) throw new ScriptError(line, "drag needs X1 Y1 X2 Y2 and optionally seconds");
                foreach (string a in args)
                    if (!TryFloat(a, out _)) throw new ScriptError(line, $"drag needs numbers, not '{a}'");
                if (args.Length == 5 && (!TryFloat(args[4], out float secs) || secs <= 0 || secs > 60)) throw new ScriptError(line, "a drag takes more than 0 and at most 60 seconds");
                break;
            case "axis":
                if (args.Length < 2) throw new ScriptError(line, "axis needs a name and a value");
                if (!TryFloat(args[^1], out _)) throw new ScriptError(line, $"axis value '{args[^1]}' is not a number");
                // The last word is the value and the rest, joined by single spaces, the name:
                // "axis A B 0.5" means axis "A B" at 0.5. The runner joins them the same way.
                string axis = string.Join(' ', args[..^1]);
                if (!VirtualInput.AxisNames.Contains(axis))
                    throw new ScriptError(line, $"unknown axis '{axis}' (axes: {string.Join(", ", VirtualInput.AxisNames)})");
                break;
            case "set":
                Need(line, verb, args, 2);
                if (!int.TryParse(args[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    throw new ScriptError(line, $"set needs a 32-bit integer, not '{args[1]}'");
                break;
            case "autopilot":
                Need(line, verb, args, 1);
                if (args[0] is not ("on" or "off")) throw new ScriptError(line, "autopilot takes on or off");
                break;
            case "save":
            case "dump":
            case "quit":
                Need(line, verb, args, 0);
                break;
            default:
                // The runner passes over a verb it does not know, so a misspelt or capitalised one
                // has to be refused here.
                throw new ScriptError(line, $"unknown command '{verb}'");
        }
    }

    private static void Need(int line, string verb, string[] args, int count)
    {
        if (args.Length != count)
            throw new ScriptError(line, count == 0 ? $"{verb} takes no arguments" : $"{verb} needs {count} argument{(count == 1 ? "" : "s")}");
    }

    /// <summary>The keys of a "key" line: one name, or several pressed together joined by '+' ("ctrl+z").</summary>
    public static string[] KeyParts(string arg) => arg.Length > 1 ? arg.Split('+') : new[] { arg };

    /// <summary>
    /// The invariant culture reads "0.5" alike on every machine. The finite test refuses "NaN" and
    /// "Infinity", which would slip past a check such as s &lt; 0.
    /// </summary>
    public static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
