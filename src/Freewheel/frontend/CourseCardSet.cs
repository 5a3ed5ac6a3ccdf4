using Freewheel.Engine;
using Freewheel.Records;

namespace Freewheel.Frontend;

/// <summary>
/// A set of course cards showing each course's best time and medal, read again whenever the set opens and
/// whenever the record book or the UI (a button's interactable flag, which the career's locks follow) has
/// changed since; each set says which of its cards are locked.
/// </summary>
public abstract class CourseCardSet : Component
{
    public CourseCard[] Cards = Array.Empty<CourseCard>();

    private RecordBook book = null!;
    private int shownChanges = -1, shownUiVersion = -1;

    /// <summary>Card <paramref name="i"/> cannot be ridden (a level not yet unlocked, a file with a problem); changes only with the UI.</summary>
    protected abstract bool Locked(int i);

    protected override void Awake()
    {
        book = Game.Services.Get<RecordBook>();
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (book is not null && (book.Changes != shownChanges || Scene.UiVersion != shownUiVersion)) Refresh();
    }

    // Each card compares what it shows before touching a text.
    protected void Refresh()
    {
        if (book is null) return;
        shownChanges = book.Changes;
        shownUiVersion = Scene.UiVersion;
        for (int i = 0; i < Cards.Length; i++) Cards[i].Show(book, Locked(i));
    }
}
