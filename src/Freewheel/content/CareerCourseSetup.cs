using System.Numerics;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Content;

/// <summary>
/// Builds the chosen level's course into its empty level when the scene wakes, before the route and the level
/// controller set up, and sets what depends on the level: the sky, the help panel, the start view, the intro
/// view and the respawn point before the first checkpoint.
/// </summary>
/// <remarks>It runs at wake-up rather than in the scene builder, so a "level" written just before the first frame counts.</remarks>
public sealed class CareerCourseSetup : Component
{
    public Func<Scene, int, CourseLayout> CourseFor = null!;
    public CareerCourseObjects.Built[] Levels = Array.Empty<CareerCourseObjects.Built>();
    public GameManager Level = null!;
    public CycleCollision[] Riders = Array.Empty<CycleCollision>();

    /// <summary>The course being ridden (the autopilot reads its line).</summary>
    public CourseLayout? Course { get; private set; }

    protected override void Awake()
    {
        var store = Game.Store;
        int chosen = CareerLevel.Chosen(store);
        bool intro = CareerLevel.HasIntro(chosen);
        var course = Course = CourseFor(Scene, chosen);
        var here = Levels[chosen];
        CareerCourseObjects.Fill(Scene, here, course);
        Scene.Sky = course.Sky;

        var introPose = course.IntroView ?? DefaultIntroView(course.Start);
        Level.CutCam1.Transform.SetPositionAndRotation(introPose.Position, introPose.Rotation);

        foreach (var rider in Riders)
        {
            rider.TempLoc = here.Startinpoint.Transform;
            rider.Box = here.Box!;
            rider.Box1 = here.Box1!;
            rider.Box2 = here.Box2!;
            rider.EndlessCoin = here.EndlessCoins;
        }

        if (intro) return;
        // From level 5 on the ride opens on the help panel; its Skip starts the countdown. The chosen bicycle
        // waits held, seen from its start view, until the countdown lets it go.
        Level.Help_Panel.SetActive(true);
        int cycle = store.Read(ProgressKeys.Cycle);
        if (cycle < 0 || cycle >= Level.Cycles.Length) cycle = 0;
        Level.Start_Camera[cycle].SetActive(true);
        Level.Cycles[cycle].GetComponent<CareerBody>()!.IsKinematic = true;
    }

    /// <summary>Without a view of its own, the intro looks along the start from high behind and to the side.</summary>
    private static LayoutPose DefaultIntroView(LayoutPose start)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, start.Rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, start.Rotation);
        Vector3 eye = start.Position - forward * 14f + right * 6f + Vector3.UnitY * 7f;
        return LayoutPose.LookingAt(eye, start.Position + forward * 20f);
    }
}
