namespace Freewheel.Desktop.Tests.Release;

/// <summary>tools/publish names every program it lacks before it starts, instead of stopping half-way.</summary>
public sealed class PublishScriptTests : IDisposable
{
    private readonly string bin = Directory.CreateTempSubdirectory("freewheel-publish-path-").FullName;

    public void Dispose() => Directory.Delete(bin, recursive: true);

    [Theory]
    [InlineData("win-x64", "dotnet zip")]
    [InlineData("linux-x64", "dotnet tar gzip")]
    public void Missing_programs_are_named_at_once_and_nothing_is_built(string target, string missing)
    {
        // A PATH with only the shell's own helpers: dotnet, zip, tar and gzip are all out of reach.
        foreach (string tool in new[] { "bash", "dirname", "sed" })
            File.CreateSymbolicLink(Path.Combine(bin, tool), Programs.Find(tool) ?? throw new InvalidOperationException($"no {tool} here"));

        var run = Programs.Run(Path.Combine(bin, "bash"), [Programs.InRepo("tools", "publish"), target], psi => psi.Environment["PATH"] = bin);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"publish: needs {missing} on the PATH", run.Stderr);
        Assert.Equal("", run.Stdout);
    }
}
