using System.Globalization;
using Freewheel.Engine;
using Freewheel.Engine.Scripting;

namespace Freewheel.Desktop;

/// <summary>
/// Plays a script in the window between frames: <c>wait</c> and <c>frames</c> count the window's own
/// frames and game time, every other command is carried out by the engine's <see cref="ScriptRunner"/>.
/// </summary>
internal sealed class WindowScript
{
    private readonly List<ScriptCommand> commands;
    private readonly ScriptRunner runner;
    private readonly Game game;
    private int next;
    private long waitUntil = -1; // in ticks; -1 while no wait is under way
    private long framesUntil = -1;
    private PointerDrag? drag; // the drag under way, fed one frame at a time

    public WindowScript(Game game, List<ScriptCommand> commands)
    {
        this.game = game;
        this.commands = commands;
        runner = new ScriptRunner(game);
    }

    public bool Finished => next >= commands.Count;

    /// <summary>Runs the commands due before this frame; throws <see cref="ScriptError"/> for one that cannot be carried out.</summary>
    public void BeforeFrame()
    {
        while (next < commands.Count && !game.QuitRequested)
        {
            var c = commands[next];
            if (c.Verb == "wait")
            {
                if (waitUntil < 0) waitUntil = game.Time.Ticks + GameTime.ToTicks(double.Parse(c.Arg(0), CultureInfo.InvariantCulture));
                // The first frame takes no time, so a wait always lets at least that one run.
                if (!game.Time.HasPassed(waitUntil) || game.Time.FrameCount == 0) return;
                waitUntil = -1;
            }
            else if (c.Verb == "frames")
            {
                if (framesUntil < 0) framesUntil = game.Time.FrameCount + int.Parse(c.Arg(0), CultureInfo.InvariantCulture);
                if (game.Time.FrameCount < framesUntil) return;
                framesUntil = -1;
            }
            else if (c.Verb == "drag")
            {
                drag ??= PointerDrag.Of(c, 1.0 / 60.0);
                if (!drag.Done)
                {
                    drag.Feed(game.Input);
                    return;
                }
                drag = null;
            }
            else
            {
                runner.Execute(c);
            }
            next++;
        }
    }
}
