using System.Diagnostics;
using System.Reflection;
using Freewheel.Hosting;

namespace Freewheel.Desktop.Bench;

/// <summary>Starts this same program again with other arguments (through dotnet when it was started that way), for figures a fresh process must give.</summary>
public static class SelfCommand
{
    public static ProcessStartInfo With(params string[] args)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet" && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } dll)
            psi.ArgumentList.Add(dll);
        foreach (string a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Runs it to the end with <paramref name="input"/> on standard input; its standard output, exit code and wall time.</summary>
    public static (string Output, int ExitCode, TimeSpan Wall) Run(ProcessStartInfo psi, string input = "")
    {
        long start = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {psi.FileName}");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.StandardInput.Write(input);
        p.StandardInput.Close();
        p.WaitForExit();
        var wall = Stopwatch.GetElapsedTime(start);
        _ = errors.Result;
        return (output.Result, p.ExitCode, wall);
    }
}
