using Freewheel.Custom;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.Records;

namespace Freewheel.Frontend;

/// <summary>
/// The Custom tab's cards, one per course file of the player's: a sound file's card rides it with the career's
/// rules (no career key written), a bad file's card shows its problem, looks locked and rides nothing.
/// </summary>
public sealed class CustomCourseCards : Component
{
    public MM_UIManager Menu = null!;
    public CustomCourse[] Courses = Array.Empty<CustomCourse>();
    public CourseCard[] Cards = Array.Empty<CourseCard>();

    /// <summary>The line under the cards: the whole problem of the bad file picked last.</summary>
    public Text Status = null!;

    private RecordBook book = null!;

    protected override void Awake()
    {
        book = RecordBook.Of(Game);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (book is null) return;
        for (int i = 0; i < Cards.Length; i++) Cards[i].Show(book, locked: !Courses[i].Ok);
    }

    public void Pick(int i)
    {
        var course = Courses[i];
        if (!course.Ok)
        {
            Status.Value = course.Problem!;
            Status.GameObject.SetActive(true);
            return;
        }
        if (Menu.LoadingStartedAt >= 0) return;
        CustomRide.Of(Game).Choose(course);
        Menu.OpenLoadingScreen();
    }
}
