namespace Freewheel.Desktop.Tests.Release;

/// <summary>
/// The releases tools/publish made, in the folder FREEWHEEL_DIST names (.ci/run publishes both and sets it):
/// the checks that need the shipped files run only then.
/// </summary>
internal static class Releases
{
    public const string Variable = "FREEWHEEL_DIST";

    /// <summary>The release folder for a target (dist/freewheel-VERSION-RID), or null.</summary>
    public static string? Folder(string rid)
    {
        string? dist = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(dist) || !Directory.Exists(dist)) return null;
        return Directory.GetDirectories(dist, $"freewheel-*-{rid}").OrderBy(d => d, StringComparer.Ordinal).LastOrDefault();
    }

    public static string Require(string rid) => Folder(rid) ?? throw new InvalidOperationException($"no {rid} release in ${Variable}");

    /// <summary>Every file of a release, by its path inside the release with '/' between folders.</summary>
    public static List<string> Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/')).Order(StringComparer.Ordinal).ToList();

    public static string? WhyMissing(string[] rids, string[] programs)
    {
        var missing = rids.Where(r => Folder(r) is null).Select(r => $"the {r} release").Concat(programs.Where(p => Programs.Find(p) is null)).ToList();
        return missing.Count == 0 ? null
            : $"needs {string.Join(", ", missing)} (run tools/publish and set {Variable}=dist, as .ci/run does)";
    }
}

/// <summary>A test of the published releases: skipped, with the reason, when they (or the programs it runs) are not there.</summary>
public sealed class NeedsReleaseFactAttribute : FactAttribute
{
    /// <param name="window">Also needs a display (the window under Xvfb).</param>
    public NeedsReleaseFactAttribute(string[] rids, bool window = false, params string[] programs)
    {
        if (Releases.WhyMissing(rids, programs) is { } why) Skip = why;
        else if (window && WindowRun.NoDisplayReason is { } noDisplay) Skip = noDisplay;
    }
}
