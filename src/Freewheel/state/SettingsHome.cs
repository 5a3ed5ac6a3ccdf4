using Freewheel.Engine;
using Freewheel.Engine.Store;

namespace Freewheel.State;

/// <summary>
/// Where settings.json lives: the config folder. Older versions kept it beside the progress, so a file found
/// there (and its backup) is moved over once, with one log line; the progress and records stay where they are.
/// </summary>
public static class SettingsHome
{
    /// <summary>The settings file to use, after moving an old one over when there is one to move.</summary>
    public static string Settle(string dataDirectory, string configDirectory, GameLog log)
    {
        string target = Path.Combine(configDirectory, SettingsFile.FileName);
        string old = Path.Combine(dataDirectory, SettingsFile.FileName);
        if (SamePath(old, target) || File.Exists(target) || !File.Exists(old)) return target;
        try
        {
            Directory.CreateDirectory(configDirectory);
            File.Move(old, target);
            string oldBackup = DurableFile.BackupPath(old), backup = DurableFile.BackupPath(target);
            if (File.Exists(oldBackup) && !File.Exists(backup)) File.Move(oldBackup, backup);
            log.Info($"Moved the settings from {old} to {target}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Could not move the settings from {old} to {target} ({e.Message}); using them where they are");
            return File.Exists(target) ? target : old;
        }
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
