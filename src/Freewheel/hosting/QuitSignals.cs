using System.Runtime.InteropServices;
using Freewheel.Engine;

namespace Freewheel.Hosting;

/// <summary>
/// A terminal's Ctrl+C (SIGINT), a kill (SIGTERM) and a logout or closed terminal (SIGHUP; on Windows the
/// console's close, which .NET reports as SIGHUP) ask the game for its orderly quit, which saves, instead of
/// ending the process on the spot. A second signal while the quit is under way ends it as the system would.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>Windows ends the process once a console-close handler returns: the quit gets this long to finish.</summary>
    private static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4);

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly ManualResetEventSlim finished = new();
    private Game? game;
    private volatile bool asked;

    private QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // A platform without the signal keeps its default.
            }
        }
    }

    /// <summary>Starts listening; a signal before <see cref="Attach"/> is kept for the game's first frame.</summary>
    public static QuitSignals Install() => new();

    /// <summary>The game that quits when a signal comes.</summary>
    public void Attach(Game target)
    {
        game = target;
        if (asked) target.AskToQuit();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (asked) return; // the second one ends the process
        asked = true;
        context.Cancel = true;
        game?.AskToQuit();
        if (OperatingSystem.IsWindows()) finished.Wait(WindowsGrace);
    }

    /// <summary>Stops listening once the run is over (its saves and trace written).</summary>
    public void Dispose()
    {
        finished.Set();
        foreach (var r in registrations) r.Dispose();
    }
}
