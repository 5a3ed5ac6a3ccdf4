using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Records;

namespace Freewheel.Frontend;

/// <summary>
/// A course on the level select: a button showing the course's name, its best time and medal, and a lock
/// while it cannot be ridden. <see cref="Show"/> redraws it from the record book; texts change only when
/// what they show changed.
/// </summary>
public sealed class CourseCard : Component
{
    public static readonly Rgba Open = new(255, 176, 32);
    public static readonly Rgba Locked = new(78, 84, 100);
    private static readonly Rgba OpenInk = new(24, 20, 16), LockedInk = new(150, 156, 170);

    public Button Button = null!;
    public Text Title = null!, Name = null!, Best = null!, Medal = null!;
    public Image Disc = null!;
    public GameObject Lock = null!;

    /// <summary>"Race gold" on a career card: offered while the course is open, has medal times and no best yet.</summary>
    public Button? RaceGold;
    public CourseCardInfo Course = null!;

    private bool? shownLocked;
    private int shownBest = int.MinValue;
    private bool shownRaceGold;

    private void RaceGoldShown(bool offered)
    {
        if (RaceGold is null || offered == shownRaceGold) return;
        shownRaceGold = offered;
        RaceGold.GameObject.SetActive(offered);
    }

    /// <summary>Shows another course on the card (a player's file once checked) under <paramref name="name"/> now, its best at the next <see cref="Show"/>.</summary>
    public void ShowCourse(CourseCardInfo course, string name)
    {
        Course = course;
        Name.Value = Ui.TextFit.Shorten(name, Scenes.CourseCards.NameChars);
        shownBest = int.MinValue;
    }

    /// <summary>Shows the card as locked or open with the course's best time and medal from <paramref name="book"/>.</summary>
    public void Show(RecordBook book, bool locked)
    {
        int best = book.BestTime(Course.Key);
        if (locked != shownLocked)
        {
            shownLocked = locked;
            Lock.SetActive(locked);
            Button.Color = locked ? Locked : Open;
            var ink = locked ? LockedInk : OpenInk;
            Title.Color = Name.Color = Best.Color = Medal.Color = ink;
        }
        RaceGoldShown(!locked && best < 0 && Course.Medals is not null);
        if (best == shownBest) return;
        shownBest = best;
        var medal = best < 0 || Course.Medals is not { } m ? Records.Medal.None : m.For(best);
        Best.Value = RideTime.Format(best);
        Medal.Value = MedalTimes.Name(medal);
        Disc.Color = MedalLook.Color(medal);
    }
}
