using System.Diagnostics;

namespace Freewheel.Desktop.Tests.Release;

/// <summary>The repository the tests were built from, and outside programs the release checks run when installed.</summary>
internal static class Programs
{
    public static string RepoRoot { get; } = FindRoot();

    public static string InRepo(params string[] parts) => Path.Combine([RepoRoot, .. parts]);

    /// <summary>The program's path on PATH, or null.</summary>
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string Both => Stdout + Stderr;
    }

    public static Result Run(string program, IEnumerable<string> args, Action<ProcessStartInfo>? tweak = null, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        tweak?.Invoke(psi);
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }
        // A child the program left behind may hold the output open; what came before its exit is enough.
        Task.WaitAll([stdout, stderr], TimeSpan.FromSeconds(30));
        return new Result(p.ExitCode, Done(stdout), Done(stderr));
    }

    private static string Done(Task<string> output) => output.IsCompletedSuccessfully ? output.Result : "(output still held open by a child process)";

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Freewheel.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository: no Freewheel.sln above " + AppContext.BaseDirectory);
    }
}

/// <summary>A test that runs outside programs: skipped, with the reason, when one of them is not installed (.ci/run installs them).</summary>
public sealed class NeedsProgramsFactAttribute : FactAttribute
{
    public NeedsProgramsFactAttribute(params string[] programs)
    {
        var missing = programs.Where(p => Programs.Find(p) is null).ToList();
        if (missing.Count > 0) Skip = $"not installed: {string.Join(", ", missing)} (.ci/run installs them)";
    }
}
