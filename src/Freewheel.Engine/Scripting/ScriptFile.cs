using System.Text;
using Freewheel.Engine.Files;

namespace Freewheel.Engine.Scripting;

/// <summary>Reads a script (<c>--script FILE</c>, or standard input for "-") through the guarded read.</summary>
public static class ScriptFile
{
    /// <summary>Bytes a script may have: a frame-by-frame record of an eight-minute ride is about 1 MB.</summary>
    public const int MaxBytes = 16 << 20;

    /// <summary>The script's text, or false and the problem in a few words; never throws, never blocks on a FIFO.</summary>
    public static bool TryRead(string path, TextReader stdin, out string text, out string problem)
    {
        text = "";
        if (path == "-") return TryReadBounded(stdin, out text, out problem);
        if (!GuardedFile.TryRead(path, MaxBytes, out byte[] bytes, out _, out problem)) return false;
        text = Encoding.UTF8.GetString(bytes);
        return true;
    }

    /// <summary>Standard input, read in chunks up to the cap: endless input (a device piped in) is refused, not read to the end.</summary>
    private static bool TryReadBounded(TextReader reader, out string text, out string problem)
    {
        var sb = new StringBuilder();
        var chunk = new char[8192];
        try
        {
            int n;
            while ((n = reader.Read(chunk, 0, chunk.Length)) > 0)
            {
                sb.Append(chunk, 0, n);
                if (sb.Length > MaxBytes)
                {
                    text = "";
                    problem = "larger than " + GuardedFile.Size(MaxBytes);
                    return false;
                }
            }
        }
        catch (IOException e)
        {
            text = "";
            problem = "unreadable: " + LogText.Escape(e.Message, 200);
            return false;
        }
        text = sb.ToString();
        problem = "";
        return true;
    }
}
