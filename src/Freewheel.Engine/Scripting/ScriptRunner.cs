using System.Globalization;
using System.Numerics;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;

namespace Freewheel.Engine.Scripting;

/// <summary>Plays a parsed script against a booted game, headless, at a fixed frame length.</summary>
public sealed class ScriptRunner
{
    private readonly Game game;
    private readonly double frameSeconds;

    public ScriptRunner(Game game, float framesPerSecond = 60f)
    {
        this.game = game;
        frameSeconds = 1.0 / framesPerSecond;
    }

    /// <summary>Watches every object name the script mentions, so their activation shows in the trace.</summary>
    public static void WatchNames(Game game, IEnumerable<ScriptCommand> commands)
    {
        foreach (var c in commands)
            if (c.Verb is "tap" or "click" or "touch") game.Trace.Watch(c.Args[0]);
    }

    /// <summary>
    /// How many lines at the top of the script are store lines ("set", "save"): every host runs those before
    /// it builds the first scene, so "set level 7" with "--scene GamePlay" builds level 7.
    /// </summary>
    public static int LeadingStoreLines(IReadOnlyList<ScriptCommand> commands)
    {
        int n = 0;
        while (n < commands.Count && commands[n].Verb is "set" or "save") n++;
        return n;
    }

    /// <summary>Runs every command; throws <see cref="ScriptError"/> for a command that cannot be carried out.</summary>
    public void Run(IEnumerable<ScriptCommand> commands)
    {
        foreach (var c in commands)
        {
            if (game.QuitRequested) return;
            Execute(c);
        }
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !game.QuitRequested; i++) game.Frame(frameSeconds);
    }

    public void RunFor(double seconds)
    {
        long target = game.Time.Ticks + GameTime.ToTicks(seconds);
        // The first frame of a run takes no time; count it as a frame, not as progress.
        while (!game.QuitRequested && (!game.Time.HasPassed(target) || game.Time.FrameCount == 0))
            game.Frame(frameSeconds);
    }

    /// <summary>Carries out one command; wait and frames run headless frames, so a window host paces those itself.</summary>
    public void Execute(ScriptCommand c)
    {
        if (ActsBetweenFrames(c.Verb)) game.NoteCommand(c);
        switch (c.Verb)
        {
            case "wait": RunFor(double.Parse(c.Arg(0), CultureInfo.InvariantCulture)); break;
            case "frames": RunFrames(int.Parse(c.Arg(0), CultureInfo.InvariantCulture)); break;
            case "tap": Tap(c); break;
            case "click": Click(c); break;
            case "tapat":
                game.Input.Clicks.Add(new Vector2(float.Parse(c.Arg(0), CultureInfo.InvariantCulture), float.Parse(c.Arg(1), CultureInfo.InvariantCulture)));
                break;
            case "key":
                foreach (string key in ScriptParser.KeyParts(c.Arg(0)))
                {
                    KeyCodes.TryParse(key, out int code);
                    game.Input.PressKey(code);
                }
                break;
            case "drag": Drag(PointerDrag.Of(c, frameSeconds)); break;
            case "axis":
                game.Input.SetAxis(string.Join(' ', c.Args[..^1]), float.Parse(c.Args[^1], CultureInfo.InvariantCulture));
                break;
            case "touch": Touch(c); break;
            case "set": game.Store.Write(c.Arg(0), int.Parse(c.Arg(1), CultureInfo.InvariantCulture)); break;
            case "save": game.Store.Save(); break;
            case "autopilot":
                if (game.ActiveScene?.Riding?.SetAutopilot(c.Arg(0) == "on") != true) game.Log.Write("autopilot: no rider here");
                break;
            case "dump": game.Trace.Event("state", StateDump.Describe(game)); break;
            case "quit": game.Quit(); break;
        }
    }

    /// <summary>
    /// Commands that act on the game between frames rather than through the frame's input: a replay keeps them
    /// as they are and carries them out again before the same frame.
    /// </summary>
    public static bool ActsBetweenFrames(string verb) => verb is "tap" or "touch" or "set" or "save" or "autopilot" or "dump" or "quit";

    private void Tap(ScriptCommand c)
    {
        string name = c.Arg(0);
        game.RunPendingStarts(); // a tap is input: it reaches only started components, as a click does
        var scene = game.ActiveScene!;
        var buttons = UiSystem.FindButtons(scene, name);
        if (buttons.Count == 0) throw new ScriptError(c.Line, $"no active button named '{name}'");
        var top = buttons[^1];
        if (!top.Press()) game.Trace.Event("tap", name + " ignored");
    }

    /// <summary>
    /// Points at the centre of the named button as drawn and clicks there in the next frame, through the
    /// same hit testing as the mouse: whatever lies on top at that point takes the click.
    /// </summary>
    private void Click(ScriptCommand c)
    {
        string name = c.Arg(0);
        game.RunPendingStarts(); // what the player sees is the started scene
        var buttons = UiSystem.FindButtons(game.ActiveScene!, name);
        if (buttons.Count == 0) throw new ScriptError(c.Line, $"no active button named '{name}'");
        var canvas = game.CanvasSize;
        var rect = buttons[^1].RectIn(canvas);
        var centre = rect.Center;
        if (rect.Width <= 0 || rect.Height <= 0 || !new UiRect(0, 0, canvas.X, canvas.Y).Contains(centre))
            throw new ScriptError(c.Line, $"button '{name}' is not on screen");
        game.Input.Pointer = centre;
        game.Input.Clicks.Add(centre);
    }

    /// <summary>Runs the frames of a drag; the pointer is let go on its last one.</summary>
    public void Drag(PointerDrag drag)
    {
        while (!drag.Done && !game.QuitRequested)
        {
            drag.Feed(game.Input);
            game.Frame(frameSeconds);
        }
    }

    private void Touch(ScriptCommand c)
    {
        string name = c.Arg(0);
        var scene = game.ActiveScene!;
        var target = scene.Find(name);
        if (target is null || !target.ActiveInHierarchy) throw new ScriptError(c.Line, $"no active object named '{name}'");
        var rider = scene.Riding?.Rider;
        if (rider is null || rider.Scene != scene || !rider.ActiveInHierarchy)
            throw new ScriptError(c.Line, "no bicycle is being ridden in this scene");
        scene.Physics.QueueTouch(rider, target);
    }
}
