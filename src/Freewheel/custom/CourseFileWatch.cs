using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Ui;

namespace Freewheel.Custom;

/// <summary>
/// Watches the ridden course file: a save that passes the checker reloads the scene with the new course, the
/// rider back at the start; one that fails shows its message and the ride goes on with the last good version.
/// </summary>
public sealed class CourseFileWatch : Component
{
    /// <summary>Game seconds between looks at the file's write time: quick enough to feel immediate.</summary>
    public const float PollSeconds = 0.5f;

    public CustomRide Ride = null!;
    public GameManager Level = null!;

    /// <summary>Shows what is wrong with the last save; hidden while the file is sound.</summary>
    public Text Notice = null!;

    /// <summary>The backing the notice sits on, shown and hidden with it.</summary>
    public GameObject NoticeBox = null!;

    private CustomCourse riding = null!;
    private DateTime seenWritten;
    private double nextLook;

    protected override void Start()
    {
        riding = Ride.Course!;
        seenWritten = riding.WrittenUtc;
        nextLook = Game.Time.Now + PollSeconds;
        Game.Log.Info($"riding {riding.FileName}: saving it reloads the course");
        // A reload puts the author straight back on the road: no help panel to close again.
        if (Ride.TakeReloaded() && Level.Help_Panel.ActiveSelf) Level.Skip();
    }

    protected override void Update()
    {
        if (Game.Time.Now < nextLook) return;
        nextLook = Game.Time.Now + PollSeconds;
        DateTime written;
        try
        {
            written = File.GetLastWriteTimeUtc(riding.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return;
        }
        if (written == seenWritten) return;
        seenWritten = written;

        var saved = CustomCourse.Load(riding.Path, riding.Kinds);
        if (!saved.Ok)
        {
            Notice.Value = saved.Problem + "\n(still riding the last version that passed)";
            NoticeBox.SetActive(true);
            Game.Log.Write("course not reloaded: " + saved.Problem);
            return;
        }
        NoticeBox.SetActive(false);
        if (saved.Content == riding.Content) return;
        Game.Log.Info("course reloaded: " + saved.FileName);
        Ride.Choose(saved, reloaded: true);
        Game.Scenes.Load(Game.Scenes.ActiveBuildIndex);
    }
}
