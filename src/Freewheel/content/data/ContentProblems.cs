namespace Freewheel.Content.Data;

/// <summary>
/// Runs independent checks one after another and keeps every <see cref="ContentException"/> they throw, so a
/// file's problems can all be listed while the loaders still stop on the first, as they always have.
/// </summary>
internal sealed class ContentProblems
{
    private readonly List<ContentException> found = [];
    private bool stopped;

    public IReadOnlyList<ContentException> Found => found;

    public bool Any => found.Count > 0;

    /// <summary>
    /// Runs one check, recording its problem. A crash of ours after a problem was found stops the rest: the
    /// file is already refused, and the problems found so far stand.
    /// </summary>
    public void Run(Action check)
    {
        if (stopped) return;
        try
        {
            check();
        }
        catch (ContentException e)
        {
            found.Add(e);
        }
        catch (Exception) when (found.Count > 0)
        {
            stopped = true;
        }
    }

    /// <summary>Throws the first problem found, if any.</summary>
    public void ThrowFirst()
    {
        if (found.Count > 0) throw found[0];
    }
}
