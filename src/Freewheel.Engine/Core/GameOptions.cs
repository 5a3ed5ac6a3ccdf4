namespace Freewheel.Engine;

/// <summary>How a run is set up: where progress lives, where the trace goes, the random seed.</summary>
public sealed class GameOptions
{
    /// <summary>Directory of the progress file; null keeps progress in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Directory of the settings file; null keeps it in the data directory.</summary>
    public string? ConfigDirectory { get; init; }

    public TextWriter? TraceSink { get; init; }

    /// <summary>Also gets every trace line from the very start (the store's load happens in the constructor).</summary>
    public Action<string>? TraceListener { get; init; }

    /// <summary>Gets every log line from the very start, the loading of the saves and settings included.</summary>
    public Action<LogLevel, string>? LogListener { get; init; }

    public ulong Seed { get; init; } = 20261222;

    /// <summary>The ad service keeps its calls and trace but shows nothing.</summary>
    public bool NoAds { get; init; }

    /// <summary>
    /// Work a worker thread finishes is taken in on the first frame after it is done (a window, where the
    /// player must never wait), instead of at a fixed point where the game waits for it (headless runs, whose
    /// traces must be the same in every run).
    /// </summary>
    public bool LiveWork { get; init; }
}
