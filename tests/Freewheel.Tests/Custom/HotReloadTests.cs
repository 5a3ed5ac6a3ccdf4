/*
 * Rides a course file without a window, saves over it and lets game time run just past
 * CourseFileWatch.PollSeconds, so that the watcher has looked at the file again. The number of
 * GamePlay scene events tells a reload from a refused save: it is 1 at the start, and a sound save
 * adds one. A faulty save leaves the count and the course in CustomRide as they are and shows a
 * notice, which the second test measures against the buttons.
 */
using System.Numerics;
using Freewheel.Custom;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;

namespace Freewheel.Tests.Custom;

/// <summary>Saving the ridden course file reloads it at once, the rider back at the start; a save that fails keeps the last good course.</summary>
public class HotReloadTests
{
    [Fact]
    public void A_save_reloads_the_course_a_broken_save_keeps_the_ride_going_and_a_fix_reloads_again()
    {
        using var files = new CourseFiles();
        string path = files.Write("garden.json", CourseFiles.Example);
        var session = new HeadlessSession("GamePlay", beforeBoot: g => g.Services.Get<CustomRide>().Choose(CustomCourse.Load(path)));
        session.Script("wait 0.5\nkey escape\nautopilot on\nwait 10\n");
        Assert.True(Distance(session) > 20f, "the autopilot should be well on its way before the save");

        // The new name shows that the file was read again. Moving the start from 4 to 12 shows
        // that the rider is set down by the new layout, since the old start would be too far off
        // for the distance check below.
        CourseFiles.Save(path, CourseFiles.Example.Replace("Back Garden Loop", "Front Garden Loop").Replace("\"start\": { \"at\": 4 }", "\"start\": { \"at\": 12 }"));
        double saved = session.Now;
        session.Wait(CourseFileWatch.PollSeconds + 0.1);

        Assert.Equal(2, session.Events("scene", "GamePlay").Count);
        // A missing log line becomes NaN, which .NET orders below every other number, so the range
        // check fails instead of passing by accident.
        double reloaded = session.TimeOf("log", "course reloaded: garden.json") ?? double.NaN;
        Assert.InRange(reloaded, saved, saved + CourseFileWatch.PollSeconds + 0.05);
        Assert.Equal("Front Garden Loop", session.Game.Services.Get<CustomRide>().Course!.Name);
        Assert.False(session.Object("Help_Panel").ActiveSelf, "a reload goes straight to the countdown");
        Assert.True(Distance(session) < 1f, $"the rider should be back at the new start, {Distance(session):0.0} m away");

        CourseFiles.Save(path, CourseFiles.Example.Replace("\"gap\": 2,", "\"gap\": 4,"));
        session.Wait(CourseFileWatch.PollSeconds + 0.1);

        // Still 2: the faulty file must not load the scene again.
        Assert.Equal(2, session.Events("scene", "GamePlay").Count);
        var notice = session.Component<Text>("CourseProblem");
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.StartsWith("garden.json: segments[4].gap: too wide to clear", notice.Value);
        Assert.Equal("Front Garden Loop", session.Game.Services.Get<CustomRide>().Course!.Name);

        CourseFiles.Save(path, CourseFiles.Example);
        session.Wait(CourseFileWatch.PollSeconds + 0.1);

        Assert.Equal(3, session.Events("scene", "GamePlay").Count);
        Assert.False(session.Object("CourseProblem").ActiveInHierarchy);
        Assert.Equal("Back Garden Loop", session.Game.Services.Get<CustomRide>().Course!.Name);
    }

    [Fact]
    public void A_broken_saves_notice_leaves_the_riding_buttons_clear()
    {
        using var files = new CourseFiles();
        string path = files.Write("garden.json", CourseFiles.Example);
        var session = new HeadlessSession("GamePlay", beforeBoot: g => g.Services.Get<CustomRide>().Choose(CustomCourse.Load(path)));
        session.Script("wait 0.5\nkey escape\nwait 1");
        CourseFiles.Save(path, CourseFiles.Example.Replace("\"gap\": 2,", "\"gap\": 4,"));
        session.Wait(CourseFileWatch.PollSeconds + 0.1);

        var canvas = new Vector2(1280, 720);
        var box = session.Object("CourseProblemBox");
        Assert.True(box.ActiveInHierarchy);
        var notice = box.GetComponent<Image>()!.RectIn(canvas);
        var buttons = session.Scene.AllObjects().Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() is not null).ToList();
        // Guards the loop below, which would pass without checking anything if the list were
        // empty.
        Assert.Contains(buttons, b => b.Name == "Reverse");
        foreach (var b in buttons)
        {
            var r = b.GetComponent<Button>()!.RectIn(canvas);
            // Two boxes overlap when each starts before the other ends, both across and down. The
            // comparisons are strict, so touching edges are allowed: a notice from 0 to 100 does
            // not cover a button that starts at 100.
            Assert.False(notice.X < r.X + r.Width && r.X < notice.X + notice.Width && notice.Y < r.Y + r.Height && r.Y < notice.Y + notice.Height,
                $"the notice covers {b.Name}");
        }
    }

    private static float Distance(HeadlessSession session)
    {
        // The start comes from the course chosen now, so after a reload the distance is measured
        // from the new start. Height is left out, since the rider's own position may sit above the
        // road.
        var start = session.Game.Services.Get<CustomRide>().Course!.Layout.Start.Position;
        var at = session.Game.ActiveScene!.Riding!.Rider!.Transform.Position;
        return Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(at.X, at.Z));
    }
}
