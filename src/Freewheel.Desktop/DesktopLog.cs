using Freewheel.Engine;

namespace Freewheel.Desktop;

/// <summary>
/// Where a window run's log lines go: every line to the log file, and to the terminal only warnings and
/// errors (every line with --verbose), so a player who started the game from a terminal sees only what matters.
/// </summary>
internal sealed class DesktopLog(LogFile? file, TextWriter terminal, bool verbose)
{
    public void Write(LogLevel level, string line)
    {
        file?.Write(level, line);
        if (verbose || level == LogLevel.Warning) terminal.WriteLine(line);
    }

    public void Warn(string line) => Write(LogLevel.Warning, line);

    public void Info(string line) => Write(LogLevel.Info, line);
}
