using Freewheel.Engine;

namespace Freewheel.State;

/// <summary>What reading the settings file found wrong, key by key, for its one log line.</summary>
public sealed class SettingNotes
{
    private readonly List<string> bad = new();
    private readonly List<string> refusedLinks = new();

    /// <summary>Settings that got their default because their value could not be used.</summary>
    public IReadOnlyList<string> BadKeys => bad;

    /// <summary>Links that keep our own address because theirs is not http or https.</summary>
    public IReadOnlyList<string> RefusedLinks => refusedLinks;

    /// <summary>Notes a key whose value is not <paramref name="expected"/>; returns <paramref name="withDefault"/> for the caller to use.</summary>
    public GameSettings Bad(string key, string expected, GameSettings withDefault)
    {
        bad.Add($"{LogText.Quote(key)} must be {expected}");
        return withDefault;
    }

    /// <summary>Notes a problem said in full (a binding, an unknown action).</summary>
    public void Add(string problem) => bad.Add(problem);

    public void RefuseLink(string key) => refusedLinks.Add(key);

    /// <summary>The log line's words: each bad key with what it must be, then the refused links; empty when all is well.</summary>
    public string Words()
    {
        var parts = new List<string>();
        if (bad.Count > 0) parts.Add(string.Join(", ", bad) + (bad.Count == 1 ? "; it gets its default" : "; each gets its default"));
        if (refusedLinks.Count > 0) parts.Add($"refused {string.Join(", ", refusedLinks)} (only http and https addresses are opened); using our own address instead");
        return string.Join("; ", parts);
    }
}
