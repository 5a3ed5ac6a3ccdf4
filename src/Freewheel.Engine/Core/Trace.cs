using System.Globalization;

namespace Freewheel.Engine;

/// <summary>One event a line: game time with three decimals, the event, its arguments.</summary>
public sealed class Trace
{
    private readonly Func<double> clock;
    private readonly HashSet<string> watchedNames = new(StringComparer.Ordinal);

    internal Trace(Func<double> clock) => this.clock = clock;

    /// <summary>Where lines go; null keeps the trace silent.</summary>
    public TextWriter? Sink { get; set; }

    /// <summary>Also called with every line, for tests and tools.</summary>
    public event Action<string>? Line;

    public bool Enabled => Sink is not null || Line is not null;

    /// <summary>Object names whose activation is always traced (names used in a script).</summary>
    public void Watch(string name) => watchedNames.Add(name);

    /// <summary>The names watched so far, so a replay traces the same objects.</summary>
    public IReadOnlyCollection<string> WatchedNames => watchedNames;

    public bool Watches(string name) => watchedNames.Count > 0 && watchedNames.Contains(name);

    public void Event(string name, string args)
    {
        if (!Enabled) return;
        string line = args.Length == 0
            ? string.Create(CultureInfo.InvariantCulture, $"{clock():0.000} {name}")
            : string.Create(CultureInfo.InvariantCulture, $"{clock():0.000} {name} {args}");
        Sink?.WriteLine(line);
        Line?.Invoke(line);
    }

    public void Event(string name) => Event(name, "");
}
