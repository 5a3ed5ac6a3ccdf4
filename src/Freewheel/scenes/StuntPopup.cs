/*
 * Creates the text on the canvas and the StuntLanding on the owner, then wires the two together
 * and returns the component to the caller.
 */
using System.Numerics;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Riding;
using Freewheel.Ui;

namespace Freewheel.Scenes;

/// <summary>The landed stunt's name, "StuntText", popped over the riding view, and the watcher that decides it.</summary>
public static class StuntPopup
{
    public static StuntLanding Build(GameObject canvas, GameObject owner, GP_UIManager hud, IEnumerable<GameObject> bicycles, Records.RideRecorder? ride)
    {
        // Starts inactive and empty, so nothing shows until it is activated.
        var text = UiFactory.Text(canvas, "StuntText", "", Anchor.Top, new Vector2(0, 160), new Vector2(600, 70), 54f, active: false);
        text.Bold = true;
        text.Outline = true;
        text.Color = new Rgba(120, 230, 255);
        var landing = owner.AddComponent<StuntLanding>();
        landing.StuntText = text;
        // A lambda, so IsFailed is read at each call rather than once at build time.
        landing.RideOver = () => hud.IsFailed;
        landing.Ride = ride;
        // Comes after the assignments above, so watching starts with them in place.
        landing.Watch(bicycles);
        return landing;
    }
}
