using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.State;

namespace Freewheel.Frontend;

/// <summary>The loading panel: what is being loaded, a bar that fills over the loading step's 3 s, and a riding tip.</summary>
public sealed class LoadingScreen : Component
{
    public MM_UIManager Menu = null!;
    public ProgressBar Bar = null!;
    public Text Heading = null!;
    public Text Tip = null!;

    /// <summary>The name of career level i's course ("Banked Bends"), for the heading.</summary>
    public Func<int, string> CourseName = static _ => "";

    public static readonly string[] Tips =
    {
        "Pedal hard before a ramp: speed carries you over the gap.",
        "Lean back as you land a jump, and the front wheel stays down.",
        "Coins are worth 5 each. Spend them on a new bicycle in the garage.",
        "Missed a turn? The checkpoint button takes you back to the last gate.",
        "Magnets pull every coin nearby to you for five seconds.",
        "Brake before narrow bridges; steer gently once you are on them.",
        "Try a back flip off a big ramp. Land it on both wheels!",
    };

    private bool headingSet;

    protected override void OnEnable()
    {
        headingSet = false;
        Bar.Value = 0f;
        // Frame-based pick: varies between visits without touching the game's seeded random source.
        Tip.Value = Tips[(int)(Game.Time.FrameCount % Tips.Length)];
    }

    /// <summary>Letters the heading's two lines hold above the bar.</summary>
    public const int HeadingChars = 60;

    /// <summary>"Level 8 · Banked Bends": the level as the cards number it and its course's name.</summary>
    public string CareerHeading(int level)
    {
        string number = "Level " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string name = CourseName(level);
        return name.Length == 0 ? number : number + " · " + name;
    }

    protected override void Update()
    {
        if (Menu.LoadingStartedAt < 0) return;
        if (!headingSet)
        {
            // The loading step schedules its load right after showing this panel, so ask on the first frame.
            headingSet = true;
            Heading.Value = Menu.IsInvoking(nameof(MM_UIManager.NextSceneEndless)) ? "Endless run"
                : Game.Services.Get<Custom.CustomRide>().Course is { } custom ? Ui.TextFit.Shorten(custom.Name, HeadingChars)
                : CareerHeading(Game.Store.Read(ProgressKeys.Level));
        }
        Bar.Value = (float)((Game.Time.Now - Menu.LoadingStartedAt) / MM_UIManager.LoadingSeconds);
    }
}
