using System.Globalization;
using System.Numerics;
using Freewheel.Custom;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Frontend;
using Freewheel.Ui;
using Freewheel.Content.Data;

namespace Freewheel.Scenes;

// The level select's Custom tab: a card for each course file in the data directory's courses folder.
public static partial class MainMenuSceneBuilder
{
    private const int CardColumns = 5;
    private static readonly Vector2 CardGap = new(10, 10);
    private const float CardsTop = 88;

    /// <summary>Where card <paramref name="i"/> of a grid on a panel <paramref name="width"/> wide sits.</summary>
    private static Vector2 CardOffset(int i, float width)
    {
        float left = (width - (CardColumns * CourseCards.Size.X + (CardColumns - 1) * CardGap.X)) / 2;
        return new Vector2(left + i % CardColumns * (CourseCards.Size.X + CardGap.X), CardsTop + i / CardColumns * (CourseCards.Size.Y + CardGap.Y));
    }

    private static GameObject BuildCustomTab(GameObject levels, MM_UIManager menu, float width)
    {
        var group = levels.Scene.CreateObject("CustomCards", levels);
        // Listed now, read and checked on a worker: the cards say "Checking…" until their file's result is in.
        var scan = CourseFolderScan.Start(levels.Scene.Game);
        var files = scan.Files;
        int more = scan.More;
        var list = group.AddComponent<CustomCourseCards>();
        list.Menu = menu;
        list.Scan = scan;
        list.Courses = new CustomCourse?[files.Count];
        list.Cards = new CourseCard[files.Count];
        list.Problems = new Text[files.Count];
        list.Pages = new GameObject[(files.Count + CourseFolder.PageSize - 1) / CourseFolder.PageSize];
        for (int p = 0; p < list.Pages.Length; p++) list.Pages[p] = levels.Scene.CreateObject("CustomPage" + p, group);
        for (int i = 0; i < files.Count; i++)
        {
            int index = i;
            string file = Path.GetFileName(files[i]);
            var names = new CourseCards.Names("Custom" + i, "CustomBest" + i, "CustomMedal" + i, "CustomLock" + i);
            var page = list.Pages[i / CourseFolder.PageSize];
            var waiting = new Records.CourseCardInfo(CustomCourseCards.Checking, default, null);
            var card = CourseCards.Build(page, names, file, waiting, Anchor.TopLeft, CardOffset(i % CourseFolder.PageSize, width), () => list.Pick(index));
            list.Cards[i] = card;
            card.Button.FocusFirst = i % CourseFolder.PageSize == 0;
            card.Disc.GameObject.SetActive(false);
            card.Medal.GameObject.SetActive(false);
            card.Best.GameObject.SetActive(false);
            var problem = UiFactory.Text(card.GameObject, "CustomProblem" + i, "", Anchor.BottomLeft, new Vector2(12, -6), new Vector2(CourseCards.Size.X - 24, 36), 14f, TextAlign.Left, active: false);
            problem.Color = new Rgba(255, 200, 150);
            list.Problems[i] = problem;
        }

        // Under the three rows of cards, or where the cards would be when there are none.
        float below = files.Count == 0 ? CardsTop + 60 : CardsTop + 3 * (CourseCards.Size.Y + CardGap.Y) + 6;
        string folder = CourseFolder.PathIn(levels.Scene.Game.Options.DataDirectory) ?? "the data directory's courses folder";
        string note = files.Count == 0
            ? $"No courses of your own yet. \"New course\" builds one in the editor; or put course files (*.json) in {folder}: the guide is COURSES.md, and example-course.json a course to start from."
            : more > 0 ? $"{CourseFolder.MaxShown} of {CourseFolder.MaxShown + more} course files listed, the first by name." : "";
        // With more than one page, the page turner takes the right end of the line under the cards.
        bool paged = list.Pages.Length > 1;
        var status = UiFactory.Text(group, "CustomStatus", note, Anchor.TopLeft, new Vector2(40, below), new Vector2(width - (paged ? 320 : 80), 84), 20f, active: note.Length > 0);
        status.Color = files.Count == 0 ? UiFactory.TextColor : new Rgba(255, 200, 150);
        list.Status = status;
        if (paged)
        {
            var turner = levels.Scene.CreateObject("CustomPager", group);
            UiFactory.Button(turner, "CustomPrev", "<", Anchor.TopRight, new Vector2(-214, below + 12), new Vector2(60, 56), list.PreviousPage, UiFactory.Secondary).FontSize = 32;
            list.PageText = UiFactory.Text(turner, "CustomPageText", "", Anchor.TopRight, new Vector2(-94, below + 12), new Vector2(116, 56), 24f);
            UiFactory.Button(turner, "CustomNext", ">", Anchor.TopRight, new Vector2(-24, below + 12), new Vector2(60, 56), list.NextPage, UiFactory.Secondary).FontSize = 32;
        }
        // The editor's doors, right of the tabs: a new course, or the next card picked to edit.
        var newCourse = UiFactory.Button(group, "NewCourse", "New course", Anchor.TopRight, new Vector2(-136, 18), new Vector2(150, 56), list.NewCourse, UiFactory.Secondary);
        var edit = UiFactory.Button(group, "EditCourse", CustomCourseCards.EditLabel, Anchor.TopRight, new Vector2(-18, 18), new Vector2(110, 56), list.ToggleEditing, UiFactory.Secondary);
        newCourse.FontSize = edit.FontSize = 24;
        list.EditButton = edit;
        list.ShowPage(0);
        return group;
    }

    private static string CardTitle(int level) => "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
}
