using Freewheel.Engine;
using Freewheel.Hosting;

namespace Freewheel.Tests.Frontend;

/// <summary>Boots a one-off scene built by the test, added after the game's own scenes.</summary>
internal static class FixtureScene
{
    public const string Name = "Fixture";

    public static HeadlessSession Boot(Action<Scene> build, string? dataDirectory = null) =>
        new(Name, dataDirectory, beforeBoot: g => g.Scenes.Register(Name, build));

    /// <summary>The arguments of the trace's events of one kind, in order ("show top-left", ...).</summary>
    public static List<string> Args(this HeadlessSession s, string eventName)
    {
        string head = eventName + " ";
        return s.Lines.Select(TraceLine.TextOf).Where(l => l.StartsWith(head, StringComparison.Ordinal))
            .Select(l => l[head.Length..]).ToList();
    }
}
