using System.Numerics;
using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;
using Freewheel.State;
using Freewheel.Ui;

namespace Freewheel.Platform;

/// <summary>
/// Pointer controls for riding: pedal, brake, steer, weight shift and the stunts, so the game plays
/// with a mouse alone. Held buttons write their axis while held and give it back when let go; stunt
/// buttons press the stunt's key for the frame. Shown while the player's setting says so.
/// </summary>
public sealed class OnScreenRidingControls : Component
{
    private readonly List<HeldAxis> held = new();
    private PlayerSettings? settings;
    private Action<GameSettings>? onChanged;

    /// <summary>The group of buttons, shown or hidden with the setting.</summary>
    public GameObject Group = null!;

    /// <summary>Builds the controls under a HUD canvas; the component goes on the group itself.</summary>
    public static OnScreenRidingControls Build(GameObject canvas)
    {
        // A plain group, not a panel: it only shows and hides the buttons together.
        var g = canvas.Scene.CreateObject("OnScreenControls", canvas);
        g.TraceActivation = true;
        var controls = g.AddComponent<OnScreenRidingControls>();
        controls.Group = g;
        canvas.AddComponent<OnScreenControlsWake>().Controls = controls;
        Vector2 pad = new(96, 96);

        controls.Hold(g, "SteerLeft", "<", Anchor.BottomLeft, new Vector2(30, -30), pad, VirtualInput.Horizontal, -1f);
        controls.Hold(g, "SteerRight", ">", Anchor.BottomLeft, new Vector2(146, -30), pad, VirtualInput.Horizontal, 1f);
        controls.Hold(g, "LeanForward", "Lean fwd", Anchor.BottomLeft, new Vector2(30, -140), new Vector2(96, 56), VirtualInput.VerticalMassShift, 1f);
        controls.Hold(g, "LeanBack", "Lean back", Anchor.BottomLeft, new Vector2(146, -140), new Vector2(96, 56), VirtualInput.VerticalMassShift, -1f);
        controls.Hold(g, "Pedal", "Pedal", Anchor.BottomRight, new Vector2(-30, -30), new Vector2(140, 120), VirtualInput.Vertical, 1f);
        controls.Hold(g, "Brake", "Brake", Anchor.BottomRight, new Vector2(-186, -30), new Vector2(120, 90), VirtualInput.Vertical, -1f);

        // A button per stunt of the game's table, in a row centred at the bottom.
        var bindings = canvas.Scene.Game.Services.Get<PlayerSettings>().Current.Bindings;
        var stunts = bindings.Stunts;
        for (int i = 0; i < stunts.Count; i++)
        {
            // The action's own code, so the button does the stunt whatever key the player bound to it.
            int key = bindings.TouchCode(stunts[i].Action);
            var b = UiFactory.Button(g, stunts[i].Button, stunts[i].ButtonLabel, Anchor.Bottom, new Vector2((i - (stunts.Count - 1) / 2f) * 104, -30), new Vector2(96, 56),
                () => controls.Game.Input.PressKey(key), UiFactory.Secondary);
            b.FontSize = 22f;
            b.Focusable = false;
            controls.Buttons.Add(b);
        }
        return controls;
    }

    private void Hold(GameObject parent, string name, string label, Anchor anchor, Vector2 offset, Vector2 size, string axis, float value)
    {
        var state = new HeldAxis(axis, value);
        var b = UiFactory.Button(parent, name, label, anchor, offset, size, () => state.Pressed = true);
        b.Held = true;
        b.Focusable = false;
        b.Color = new Engine.Rendering.Rgba(255, 255, 255, 150);
        held.Add(state);
        Buttons.Add(b);
    }

    /// <summary>Every control's button, for the first-click check while they are hidden.</summary>
    public List<Button> Buttons { get; } = new();

    protected override void Start()
    {
        settings = Game.Services.Get<PlayerSettings>();
        onChanged = s => Group.SetActive(s.OnScreenControls);
        settings.Changed += onChanged;
        Group.SetActive(settings.Current.OnScreenControls);
    }

    protected override void Update()
    {
        foreach (var h in held)
        {
            // A press since the last frame's work counts for this frame.
            bool down = h.Pressed;
            h.Pressed = false;
            if (down) Game.Input.SetAxis(h.Axis, h.Value);
            else if (h.WasDown) Game.Input.SetAxis(h.Axis, 0f);
            h.WasDown = down;
        }
    }

    protected override void OnDisable()
    {
        // Let go of anything held, so a hidden control cannot keep the bicycle pedalling.
        foreach (var h in held)
        {
            if (h.WasDown) Game.Input.SetAxis(h.Axis, 0f);
            h.WasDown = false;
        }
    }

    protected override void OnDestroy()
    {
        if (settings is not null && onChanged is not null) settings.Changed -= onChanged;
    }

    private sealed class HeldAxis(string axis, float value)
    {
        public string Axis { get; } = axis;
        public float Value { get; } = value;
        public bool Pressed { get; set; }
        public bool WasDown { get; set; }
    }
}
