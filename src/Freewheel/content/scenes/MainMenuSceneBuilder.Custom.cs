/*
 * Fills the level select's Custom tab with cards for the player's course files and supplies the
 * grid and title helpers that the career cards use too. BuildLevels calls BuildCustomTab, which
 * lists the folder, spreads the cards over page objects, adds a status line and, when needed, a
 * page turner. The references go into a CustomCourseCards component, which handles picks and page
 * changes from then on. The folder is read only while the tab is built.
 */
using System.Globalization;
using System.Numerics;
using Freewheel.Custom;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Frontend;
using Freewheel.Ui;
using Freewheel.Content.Data;

namespace Freewheel.Content.Scenes;

// The level select's Custom tab: a card for each course file in the data directory's courses folder.
public static partial class MainMenuSceneBuilder
{
    /// <summary>
    /// Bound to the page size: the status line below assumes three rows, so a page may hold at most
    /// 3 × 5 = 15 cards before they run into it.
    /// </summary>
    private const int CardColumns = 5;
    private static readonly Vector2 CardGap = new(10, 10);
    /// <summary>
    /// Clears the header row of the panel, whose lowest button ends at 76 (16 + 60).
    /// </summary>
    private const float CardsTop = 88;

    /// <summary>Where card <paramref name="i"/> of a grid on a panel <paramref name="width"/> wide sits.</summary>
    private static Vector2 CardOffset(int i, float width)
    {
        // Centres the grid: what five cards and the four gaps between them leave of the width is
        // halved.
        float left = (width - (CardColumns * CourseCards.Size.X + (CardColumns - 1) * CardGap.X)) / 2;
        // Both i terms are whole-number steps taken before the multiplication: card 7 lands in
        // column 2 (7 % 5), row 1 (7 / 5).
        return new Vector2(left + i % CardColumns * (CourseCards.Size.X + CardGap.X), CardsTop + i / CardColumns * (CourseCards.Size.Y + CardGap.Y));
    }

    private static GameObject BuildCustomTab(GameObject levels, MM_UIManager menu, float width)
    {
        var group = levels.Scene.CreateObject("CustomCards", levels);
        var courses = CourseFolder.List(levels.Scene.Game.Options.DataDirectory, out int more);
        var list = group.AddComponent<CustomCourseCards>();
        list.Menu = menu;
        list.Courses = courses.ToArray();
        list.Cards = new CourseCard[courses.Count];
        // Rounds up, so one course beyond a full page opens a second page, and no courses give no
        // pages at all.
        list.Pages = new GameObject[(courses.Count + CourseFolder.PageSize - 1) / CourseFolder.PageSize];
        for (int p = 0; p < list.Pages.Length; p++) list.Pages[p] = levels.Scene.CreateObject("CustomPage" + p, group);
        for (int i = 0; i < courses.Count; i++)
        {
            // The click runs long after the loop, when i has reached courses.Count; each card
            // needs its own copy.
            int index = i;
            var course = courses[i];
            var names = new CourseCards.Names("Custom" + i, "CustomBest" + i, "CustomMedal" + i, "CustomLock" + i);
            var page = list.Pages[i / CourseFolder.PageSize];
            // The position restarts on each page, while names and the picked index count on
            // through all courses.
            var card = CourseCards.Build(page, names, course.FileName, course.Card, Anchor.TopLeft, CardOffset(i % CourseFolder.PageSize, width), () => list.Pick(index));
            list.Cards[i] = card;
            card.Button.FocusFirst = i % CourseFolder.PageSize == 0;
            // The card is already stored, so Cards has no gaps. A bad course keeps its click, but
            // from here its card turns into an error notice.
            if (course.Ok) continue;
            card.Disc.GameObject.SetActive(false);
            card.Medal.GameObject.SetActive(false);
            card.Best.GameObject.SetActive(false);
            card.Name.Value = "Cannot be ridden";
            var problem = UiFactory.Text(card.GameObject, "CustomProblem" + i, ShortProblem(course), Anchor.BottomLeft, new Vector2(12, -6), new Vector2(CourseCards.Size.X - 24, 36), 14f, TextAlign.Left);
            problem.Color = new Rgba(255, 200, 150);
        }

        // Under the three rows of cards, or where the cards would be when there are none.
        float below = courses.Count == 0 ? CardsTop + 60 : CardsTop + 3 * (CourseCards.Size.Y + CardGap.Y) + 6;
        string folder = CourseFolder.PathIn(levels.Scene.Game.Options.DataDirectory) ?? "the data directory's courses folder";
        // Three cases: a guide when there are no courses, a count when the list was cut, otherwise
        // an empty note, which leaves the status line hidden.
        string note = courses.Count == 0
            ? $"No courses of your own yet. Put course files (*.json) in {folder}: the guide is COURSES.md, and example-course.json a course to start from."
            : more > 0 ? $"{CourseFolder.MaxShown} of {CourseFolder.MaxShown + more} course files listed, the first by name." : "";
        // With more than one page, the page turner takes the right end of the line under the cards.
        bool paged = list.Pages.Length > 1;
        // With the turner, the text ends at 760 of 1040 (40 + 720), just before the turner's left
        // edge at 766 (1040 - 214 - 60).
        var status = UiFactory.Text(group, "CustomStatus", note, Anchor.TopLeft, new Vector2(40, below), new Vector2(width - (paged ? 320 : 80), 84), 20f, active: note.Length > 0);
        status.Color = courses.Count == 0 ? UiFactory.TextColor : new Rgba(255, 200, 150);
        list.Status = status;
        if (paged)
        {
            var turner = levels.Scene.CreateObject("CustomPager", group);
            UiFactory.Button(turner, "CustomPrev", "<", Anchor.TopRight, new Vector2(-214, below + 12), new Vector2(60, 56), list.PreviousPage, UiFactory.Secondary).FontSize = 32;
            // Set only when there is more than one page.
            list.PageText = UiFactory.Text(turner, "CustomPageText", "", Anchor.TopRight, new Vector2(-94, below + 12), new Vector2(116, 56), 24f);
            UiFactory.Button(turner, "CustomNext", ">", Anchor.TopRight, new Vector2(-24, below + 12), new Vector2(60, 56), list.NextPage, UiFactory.Secondary).FontSize = 32;
        }
        // Comes after pages, status and page text are in place, and runs even with no pages.
        list.ShowPage(0);
        return group;
    }

    /// <summary>A bad file's card shows the field and the start of the message; a click on it shows the whole.</summary>
    private static string ShortProblem(CustomCourse course)
    {
        // Call this only for a course that is not Ok: the field name is taken to be present.
        var c = course.Checked;
        string text = ContentException.FieldText(c.Field!) + ": " + c.Problem;
        const int max = 48;
        // A text of 60 letters keeps its first 47 and gains the ellipsis, 48 in all; a space left
        // at the cut is dropped.
        return text.Length <= max ? text : text[..(max - 1)].TrimEnd() + "…";
    }

    /// <summary>
    /// Levels count from 0 in code and from 1 on screen: level 0 reads "Level 1".
    /// </summary>
    private static string CardTitle(int level) => "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
}
