using Freewheel.Custom;
using Freewheel.Engine;
using Freewheel.Engine.Ui;

namespace Freewheel.Frontend;

/// <summary>
/// The Custom tab's cards, one per course file of the player's: a sound file's card rides it with the career's
/// rules (no career key written), a bad file's card shows its problem, looks locked and rides nothing.
/// </summary>
public sealed class CustomCourseCards : CourseCardSet
{
    public MM_UIManager Menu = null!;
    public CustomCourse[] Courses = Array.Empty<CustomCourse>();

    /// <summary>The line under the cards: the whole problem of the bad file picked last.</summary>
    public Text Status = null!;

    /// <summary>The cards in pages of <see cref="CourseFolder.PageSize"/>, one shown at a time.</summary>
    public GameObject[] Pages = Array.Empty<GameObject>();

    /// <summary>"2 / 3"; null with a single page.</summary>
    public Text? PageText;

    public int Page { get; private set; }

    protected override bool Locked(int i) => !Courses[i].Ok;

    public void ShowPage(int page)
    {
        if (Pages.Length == 0) return;
        Page = Math.Clamp(page, 0, Pages.Length - 1);
        for (int p = 0; p < Pages.Length; p++) Pages[p].SetActive(p == Page);
        if (PageText is not null)
            PageText.Value = $"{Page + 1} / {Pages.Length}";
    }

    public void NextPage() => ShowPage(Page + 1 == Pages.Length ? 0 : Page + 1);

    public void PreviousPage() => ShowPage(Page == 0 ? Pages.Length - 1 : Page - 1);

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
