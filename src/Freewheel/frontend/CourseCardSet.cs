using Freewheel.Engine;
using Freewheel.Records;

namespace Freewheel.Frontend;

/// <summary>
/// A set of course cards showing each course's best time and medal, read again whenever the set opens; each
/// set says which of its cards are locked.
/// </summary>
public abstract class CourseCardSet : Component
{
    public CourseCard[] Cards = Array.Empty<CourseCard>();

    private RecordBook book = null!;

    /// <summary>Card <paramref name="i"/> cannot be ridden (a level not yet unlocked, a file with a problem).</summary>
    protected abstract bool Locked(int i);

    protected override void Awake()
    {
        book = RecordBook.Of(Game);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    // Cheap when nothing changed: each card compares what it shows before touching a text.
    private void Refresh()
    {
        if (book is null) return;
        for (int i = 0; i < Cards.Length; i++) Cards[i].Show(book, Locked(i));
    }
}
