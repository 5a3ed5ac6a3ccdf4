using Freewheel.Custom;
using Freewheel.Engine;
using Freewheel.Engine.Ui;

namespace Freewheel.Frontend;

/// <summary>
/// The Custom tab's cards, one per course file of the player's: a sound file's card rides it with the career's
/// rules (no career key written), a bad file's card shows its problem, looks locked and rides nothing. Files
/// are checked on a worker (<see cref="CourseFolderScan"/>); until its result is in, a card says
/// <see cref="Checking"/> and rides nothing. A window takes results in on the frame after each is done; a
/// headless run waits for them all when the tab first opens, so its trace never depends on the worker's pace.
/// </summary>
public sealed class CustomCourseCards : CourseCardSet
{
    /// <summary>A card's name while its file is still being checked.</summary>
    public const string Checking = "Checking…";

    public MM_UIManager Menu = null!;
    public CourseFolderScan Scan = null!;

    /// <summary>Each file's result once taken in; null while it is being checked.</summary>
    public CustomCourse?[] Courses = Array.Empty<CustomCourse?>();

    /// <summary>Each card's problem line, shown for a file that failed the checker.</summary>
    public Text[] Problems = Array.Empty<Text>();

    private int taken;

    /// <summary>The line under the cards: the whole problem of the bad file picked last.</summary>
    public Text Status = null!;

    /// <summary>The cards in pages of <see cref="CourseFolder.PageSize"/>, one shown at a time.</summary>
    public GameObject[] Pages = Array.Empty<GameObject>();

    /// <summary>"2 / 3"; null with a single page.</summary>
    public Text? PageText;

    public int Page { get; private set; }

    protected override bool Locked(int i) => Courses[i] is not { Ok: true };

    protected override void OnEnable()
    {
        // The fixed point of a headless run: the tab's first opening waits for every check.
        if (!Game.Options.LiveWork && taken < Courses.Length) Scan.WaitAll();
        TakeResults();
        if (Editing) ToggleEditing(); // back on the tab, a card rides again
        base.OnEnable();
    }

    protected override void Update()
    {
        if (taken < Courses.Length && Game.Options.LiveWork) TakeResults();
        base.Update();
    }

    protected override void OnDestroy() => Scan.Cancel();

    /// <summary>Shows every result that is in and not yet shown, in file order.</summary>
    private void TakeResults()
    {
        int ready = Scan.Finished;
        if (ready == taken) return;
        for (; taken < ready; taken++) Show(taken, Scan.Result(taken));
        Refresh();
    }

    private void Show(int i, CustomCourse course)
    {
        Courses[i] = course;
        var card = Cards[i];
        card.ShowCourse(course.Card, course.Ok ? course.Name : "Cannot be ridden");
        if (course.Ok)
        {
            card.Disc.GameObject.SetActive(true);
            card.Medal.GameObject.SetActive(true);
            card.Best.GameObject.SetActive(true);
            return;
        }
        Problems[i].Value = ShortProblem(course);
        Problems[i].GameObject.SetActive(true);
    }

    /// <summary>A bad file's card shows the field and the start of the message; a click on it shows the whole.</summary>
    private static string ShortProblem(CustomCourse course)
    {
        var c = course.Checked;
        string text = Content.Data.ContentException.FieldText(c.Field!) + ": " + c.Problem;
        const int max = 48;
        return text.Length <= max ? text : text[..(max - 1)].TrimEnd() + "…";
    }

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

    /// <summary>"Edit" is on: the next card picked opens in the course editor instead of being ridden.</summary>
    public bool Editing { get; private set; }

    /// <summary>The tab's "Edit" button, whose label says when it is on.</summary>
    public Button? EditButton;

    public const string EditLabel = "Edit", EditingLabel = "Pick one";

    /// <summary>"Edit": the next card opens in the editor; pressed again, cards ride again.</summary>
    public void ToggleEditing()
    {
        Editing = !Editing;
        if (EditButton is not null) EditButton.Label = Editing ? EditingLabel : EditLabel;
        Status.Value = Editing ? "Pick the course to edit (Edit again to ride instead)" : "";
        Status.GameObject.SetActive(Editing);
    }

    /// <summary>"New course": the editor opens on a short straight to build on.</summary>
    public void NewCourse() => Editor.View.EditorLaunch.OpenNew(Game);

    public void Pick(int i)
    {
        if (Editing)
        {
            // A file that fails the checker opens with its problems shown; only one that is no course stays shut.
            if (Editor.View.EditorLaunch.OpenFile(Game, Scan.Files[i]) is { } problem)
            {
                Status.Value = problem + ": it cannot be opened in the editor";
                Status.GameObject.SetActive(true);
            }
            return;
        }
        if (Courses[i] is not { } course)
        {
            Status.Value = Path.GetFileName(Scan.Files[i]) + ": still being checked";
            Status.GameObject.SetActive(true);
            return;
        }
        if (!course.Ok)
        {
            Status.Value = course.Problem!;
            Status.GameObject.SetActive(true);
            return;
        }
        if (Menu.LoadingStartedAt >= 0) return;
        Game.Services.Get<CustomRide>().Choose(course);
        Menu.OpenLoadingScreen();
    }
}
