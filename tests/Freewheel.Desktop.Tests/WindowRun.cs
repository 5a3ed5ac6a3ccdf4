/*
 * Launches the built program through the dotnet host, waits for it, and hands back its exit code
 * and both output streams. Run blocks until the child ends or the time limit passes, and a timeout
 * kills the child and throws instead of returning a Result.
 */
using System.Diagnostics;

namespace Freewheel.Desktop.Tests;

/// <summary>Starts the real freewheel executable in a child process (GL crashes must not take the test host down).</summary>
internal static class WindowRun
{
    public static string? NoDisplayReason =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no DISPLAY set: start a virtual X screen (Xvfb :99 & export DISPLAY=:99), as .ci/run does"
            : null;

    /// <summary>The built executable, copied next to the tests by the project reference.</summary>
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "freewheel.dll");

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(IEnumerable<string> args, Action<ProcessStartInfo>? tweak = null, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Executable);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Runs after the arguments are in place and before the start, so a test can still change
        // the environment the child gets.
        tweak?.Invoke(psi);
        using var crash = new CrashReport(psi);
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs; waiting first could hang, because a child
        // blocks once a pipe's buffer is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"freewheel {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result + crash.Summary());
    }
}
