namespace Freewheel.Engine.Store;

public static partial class DurableFile
{
    /// <summary>
    /// Reads a durable file with recovery; never throws. A missing file gives the backup when it is sound,
    /// else <paramref name="fresh"/>. A damaged file is moved aside and the backup (when sound) or
    /// <paramref name="fresh"/> is used. A partly read file gives what was read and is moved aside. Each of
    /// these, and a sound file's remark, is one log line starting with <paramref name="label"/> and the path.
    /// </summary>
    public static T Load<T>(string path, string label, DurableParser<T> parse, T fresh, string freshWords, GameLog log)
    {
        RemoveLeftovers(path);
        string backup = BackupPath(path);
        if (!Exists(path))
        {
            if (TryLoadBackup(backup, parse, out T fromBackup))
            {
                log.Write($"{label} {path} was missing; loaded the backup {backup}");
                return fromBackup;
            }
            return fresh;
        }

        T value = fresh;
        string note;
        var outcome = TryRead(path, out byte[] bytes, out note) ? parse(bytes, out value, out note) : ParseOutcome.Damaged;
        if (outcome == ParseOutcome.Sound)
        {
            if (note.Length > 0) log.Write($"{label} {path}: {note}");
            return value;
        }

        string movedTo = MoveAside(path, out string? moveError);
        string where = moveError is null ? $"moved it to {movedTo}" : $"could not move it aside ({moveError})";
        if (outcome == ParseOutcome.Partial)
        {
            log.Write($"{label} {path}: {note}; kept the other values and {where}");
            return value;
        }
        if (TryLoadBackup(backup, parse, out T recovered))
        {
            log.Write($"{label} {path} is damaged ({note}); {where}; loaded the backup {backup}");
            return recovered;
        }
        log.Write($"{label} {path} is damaged ({note}); {where}; no sound backup, {freshWords}");
        return fresh;
    }

    /// <summary>A partly read backup still beats starting fresh.</summary>
    private static bool TryLoadBackup<T>(string backup, DurableParser<T> parse, out T value)
    {
        value = default!;
        return File.Exists(backup) && TryRead(backup, out byte[] bytes, out _) && parse(bytes, out value, out _) != ParseOutcome.Damaged;
    }
}
