using Freewheel.Engine;
using Freewheel.Records;

namespace Freewheel.Frontend;

/// <summary>
/// The level select's cards: each shows its lock while its button cannot be pressed (following the unlock
/// pass) and the course's best time and medal, read again whenever the level select opens.
/// </summary>
public sealed class LevelCards : Component
{
    public CourseCard[] Cards = Array.Empty<CourseCard>();

    private RecordBook book = null!;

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
        for (int i = 0; i < Cards.Length; i++) Cards[i].Show(book, !Cards[i].Button.Interactable);
    }
}
