namespace Freewheel.Desktop.Bench;

/// <summary>
/// The long headless runs, <c>--bench-endless</c>, <c>--bench-physics</c> and <c>--bench-soak</c>: each takes
/// one optional length and prints its figures as it goes. They run in a process of their own whose code is
/// fully optimised from the first frame (no compiler tiers, so minute 1 times the game and not the compiler)
/// and whose collector does not run beside the game; the executable keeps the settings its start wants.
/// </summary>
internal sealed record LongRun(string Option, string Length, int DefaultLength, string Help, Func<int, int> Ride)
{
    public static readonly LongRun[] All =
    [
        new("--bench-endless", "game minutes", 30,
            "ride the endless run on autopilot, print the frame cost and heap at minute 1 and the last", EndlessRunBench.Run),
        new("--bench-physics", "game seconds", 120,
            "ride the test track, print the physics step's cost and the headless loop's speed", PhysicsStepBench.Run),
        new("--bench-soak", "game minutes", 120,
            "ride the endless run for hours, restarting each failed run; print the heap's growth an hour", EndlessSoakBench.Run),
    ];

    /// <summary>The runtime's settings for a long run, given to the process through its environment.</summary>
    private static readonly (string Name, string Value)[] Runtime = [("DOTNET_TieredCompilation", "0"), ("DOTNET_gcConcurrent", "0")];

    public static LongRun? Find(string option) => Array.Find(All, r => r.Option == option);

    /// <summary>Rides it here when this process has the long runs' runtime settings, else in a new one that has them.</summary>
    public int Run(int length, IReadOnlyList<string> args)
    {
        if (Array.TrueForAll(Runtime, s => Environment.GetEnvironmentVariable(s.Name) == s.Value)) return Ride(length);
        var psi = SelfCommand.With([.. args]);
        psi.RedirectStandardInput = psi.RedirectStandardOutput = psi.RedirectStandardError = false;
        foreach (var (name, value) in Runtime) psi.Environment[name] = value;
        using var p = System.Diagnostics.Process.Start(psi) ?? throw new InvalidOperationException($"could not start {psi.FileName}");
        p.WaitForExit();
        return p.ExitCode;
    }
}
