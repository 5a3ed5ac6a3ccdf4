namespace Freewheel.Frontend;

/// <summary>
/// The level select's cards: each shows its lock while its button cannot be pressed (following the unlock
/// pass) and the course's best time and medal, read again whenever the level select opens.
/// </summary>
public sealed class LevelCards : CourseCardSet
{
    protected override bool Locked(int i) => !Cards[i].Button.Interactable;
}
