using System.Text;
using Freewheel.Engine.Files;

namespace Freewheel.Content.Data;

/// <summary>
/// Reads a content file's text (a course, the bicycles, the endless pieces) through the guarded read: a
/// regular file of at most <see cref="MaxBytes"/>, strict UTF-8, a byte-order mark dropped. What stops it is
/// told in the player's words, ready to follow the file's name.
/// </summary>
public static class ContentFile
{
    /// <summary>Bytes a content file may have: the longest shipped course is under 20 kB.</summary>
    public const long MaxBytes = 1 << 20;

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static bool TryReadText(string path, out string text, out string problem)
    {
        text = "";
        var read = GuardedFile.Read(path, MaxBytes);
        problem = read.Refusal switch
        {
            FileRefusal.None => "",
            FileRefusal.Missing => "no such file",
            FileRefusal.Folder => "is a folder, not a course file",
            FileRefusal.NotRegular => "is not a file but a device, a FIFO or a socket; only regular files are read",
            FileRefusal.TooLarge => $"is too large ({read.Length / 1024} kB; a course file has at most {MaxBytes / 1024} kB)",
            FileRefusal.Grew => "grew while it was read (is something still writing it?)",
            _ => $"cannot be read ({read.Problem})",
        };
        if (!read.Ok) return false;
        try
        {
            text = Strict.GetString(read.Bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "is not UTF-8 text";
            return false;
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return true;
    }

    /// <summary>What a loader says when a fault of the game's own (not of the file) stops it: no exception names.</summary>
    public static string GameFault(Exception e) =>
        $"could not be loaded: a fault in the game, not in the file ({Freewheel.Engine.LogText.Escape(e.Message, 160)})";
}
