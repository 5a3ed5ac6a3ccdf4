using System.Reflection;

namespace Freewheel.Desktop;

/// <summary>The version and the commit this build was made from, as the build stamped them into the executable.</summary>
internal static class BuildInfo
{
    public const string UnknownCommit = "unknown";

    /// <summary>"freewheel 0.1.0 (commit 1a2b3c4d5e6f)"; the commit reads "unknown" for a build made outside a git checkout.</summary>
    public static string VersionLine()
    {
        var (version, commit) = Split(typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);
        return $"freewheel {version} (commit {commit})";
    }

    /// <summary>Splits "0.1.0+<sha>" as the SDK writes it when it knows the commit; the sha is shortened to 12 digits.</summary>
    public static (string Version, string Commit) Split(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return ("0.0.0", UnknownCommit);
        int plus = informational.IndexOf('+');
        if (plus < 0) return (informational, UnknownCommit);
        string sha = informational[(plus + 1)..];
        if (sha.Length == 0 || !sha.All(Uri.IsHexDigit)) return (informational[..plus], UnknownCommit);
        return (informational[..plus], sha.Length > 12 ? sha[..12] : sha);
    }
}
