namespace Freewheel.Desktop.Ui;

/// <summary>Text layouts per UI element (a text, or a button's label), dropped when the scene changes.</summary>
internal sealed class TextCache : IDisposable
{
    private readonly Dictionary<object, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly FontSet fonts;

    public TextCache(FontSet fonts) => this.fonts = fonts;

    /// <summary>The layout for an element's current text; version -1 means "compare the text itself".</summary>
    public TextLayout Get(object owner, string text, int version, float pixelSize, float maxWidth, bool bold, bool shrink = false)
    {
        if (!layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            layouts[owner] = layout;
        }
        if (!layout.Matches(text, version, pixelSize, maxWidth, bold, shrink))
            layout.Build(text, version, pixelSize, maxWidth, bold, shrink, fonts); // no lambda: a captured one would allocate on every call
        return layout;
    }

    public void Clear()
    {
        foreach (var l in layouts.Values) l.Dispose();
        layouts.Clear();
    }

    public void Dispose() => Clear();
}
