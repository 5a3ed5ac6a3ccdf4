using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.Frontend;
using Freewheel.Records;
using Freewheel.Ui;

namespace Freewheel.Scenes;

/// <summary>Builds course cards: the level select's twenty, and any other list of courses, by the names they are given.</summary>
public static class CourseCards
{
    public static readonly Vector2 Size = new(190, 104);

    /// <summary>Letters the card's title line (a file name beside the lock) and the two lines of its bold name hold.</summary>
    public const int TitleChars = 16, NameChars = 28;

    /// <summary>The object names of one card: its button, best time, medal and lock.</summary>
    public readonly record struct Names(string Button, string Best, string Medal, string Lock)
    {
        public static Names Career(int level) => new("Level" + level, "Best" + level, "Medal" + level, "Lock" + level);
    }

    /// <param name="title">The small line above the name ("Level 7").</param>
    public static CourseCard Build(GameObject parent, Names names, string title, CourseCardInfo course, Anchor anchor, Vector2 offset, Action onPick)
    {
        var button = UiFactory.Button(parent, names.Button, "", anchor, offset, Size, onPick, CourseCard.Open);
        button.CornerRadius = 12;
        var o = button.GameObject;
        var card = o.AddComponent<CourseCard>();
        card.Button = button;
        card.Course = course;
        card.Title = UiFactory.Text(o, names.Button + "Title", TextFit.Shorten(title, TitleChars), Anchor.TopLeft, new Vector2(12, 5), new Vector2(130, 22), 17f, TextAlign.Left);
        card.Name = UiFactory.Text(o, names.Button + "Name", TextFit.Shorten(course.Name, NameChars), Anchor.TopLeft, new Vector2(12, 28), new Vector2(Size.X - 24, 38), 19f, TextAlign.Left);
        card.Name.Bold = true;
        var disc = o.Scene.CreateObject(names.Medal + "Disc", o).AddComponent<Image>();
        disc.Anchor = Anchor.BottomLeft;
        disc.Offset = new Vector2(12, -12);
        disc.Size = new Vector2(20, 20);
        disc.CornerRadius = 10;
        card.Disc = disc;
        card.Medal = UiFactory.Text(o, names.Medal, "None", Anchor.BottomLeft, new Vector2(36, -8), new Vector2(60, 28), 17f, TextAlign.Left);
        card.Best = UiFactory.Text(o, names.Best, RideTime.NoTime, Anchor.BottomRight, new Vector2(-10, -8), new Vector2(84, 28), 17f, TextAlign.Right);
        card.Best.Bold = true;
        var lockIcon = o.Scene.CreateObject(names.Lock, o).AddComponent<Image>();
        lockIcon.Anchor = Anchor.TopRight;
        lockIcon.Offset = new Vector2(-10, 4);
        lockIcon.Size = new Vector2(22, 22);
        lockIcon.Icon = "lock";
        lockIcon.Color = new Engine.Rendering.Rgba(200, 204, 214);
        card.Lock = lockIcon.GameObject;
        return card;
    }
}
