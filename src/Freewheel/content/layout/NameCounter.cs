namespace Freewheel.Content.Layout;

/// <summary>Hands out numbered object names per prefix ("Coin1", "Coin2", ...).</summary>
internal sealed class NameCounter
{
    private readonly Dictionary<string, int> counts = [];

    public string Next(string prefix)
    {
        counts.TryGetValue(prefix, out int n);
        counts[prefix] = ++n;
        return $"{prefix}{n}";
    }
}
