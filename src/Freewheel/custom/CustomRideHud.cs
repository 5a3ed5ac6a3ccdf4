using System.Numerics;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Ui;

namespace Freewheel.Custom;

/// <summary>What a ride on a player's course file adds to the GamePlay scene: the file watch and its notice.</summary>
public static class CustomRideHud
{
    public static void Build(Scene scene, GameManager level, CustomRide ride)
    {
        // Its own canvas above the HUD's, so a failed save is read even over the end panels.
        var canvas = UiFactory.Canvas(scene, "CourseCanvas", sortOrder: 1).GameObject;
        // Under the timer and the checkpoint notice, clear of the buttons down the right edge and the riding
        // controls along the bottom.
        var box = scene.CreateObject("CourseProblemBox", canvas).AddComponent<Image>();
        box.Anchor = Anchor.Top;
        box.Offset = new Vector2(0, 164);
        box.Size = new Vector2(900, 92);
        box.Color = new Rgba(18, 22, 34, 220);
        box.CornerRadius = 12;
        box.GameObject.SetActive(false);
        var notice = UiFactory.Text(box.GameObject, "CourseProblem", "", Anchor.Stretch, new Vector2(16, 8), Vector2.Zero, 22f);
        notice.Color = new Rgba(255, 190, 120);

        var watch = level.GameObject.AddComponent<CourseFileWatch>();
        watch.Ride = ride;
        watch.Level = level;
        watch.Notice = notice;
        watch.NoticeBox = box.GameObject;
    }
}
