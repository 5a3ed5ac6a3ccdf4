using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Audio;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;
using Freewheel.Platform;
using Freewheel.State;

namespace Freewheel.Frontend;

/// <summary>
/// The key and gamepad bindings: a button per action and slot. Pressing one waits for the next key (or pad
/// button); Esc cancels, Backspace clears the slot, and a key that already does something else is refused
/// with a message. "Reset to defaults" puts every binding back. Saved when the panel closes.
/// </summary>
public sealed class BindingsMenu : Component
{
    public AudioSource Click = null!;
    public Text Message = null!;

    /// <summary>The binding buttons, by action then slot (key, second key, pad).</summary>
    public Button[] Buttons = Array.Empty<Button>();

    public const string WaitingKey = "Press a key";
    public const string WaitingPad = "Press a button";
    public const string Idle = "Choose a binding to change it";

    private PlayerSettings settings = null!;
    private int waiting = -1;
    private long waitingSince;

    protected override void Awake() => settings = Game.Services.Get<PlayerSettings>();

    protected override void OnEnable()
    {
        Message.Value = Idle;
        Show();
    }

    protected override void OnDisable() => StopWaiting();

    /// <summary>Whether a binding button waits for its key.</summary>
    public bool Waiting => waiting >= 0;

    public void Choose(int index)
    {
        Click.Play();
        waiting = index;
        waitingSince = Game.Time.FrameCount;
        Game.Focus.Suspended = true;
        bool pad = index % 3 == (int)BindingSlot.Pad;
        Buttons[index].Label = pad ? WaitingPad : WaitingKey;
        Message.Value = pad ? "Press a gamepad button; Esc cancels, Backspace clears" : "Press a key; Esc cancels, Backspace clears";
    }

    public void ResetToDefaults()
    {
        Click.Play();
        StopWaiting();
        settings.Preview(settings.Current with { Bindings = settings.Current.Bindings.Reset() });
        Message.Value = "Every binding is back to its default";
        Show();
    }

    public void Close()
    {
        Click.Play();
        GameObject.SetActive(false);
        settings.Save();
    }

    protected override void Update()
    {
        // The press that chose the button is of this frame; the key to bind comes later.
        if (waiting < 0 || Game.Time.FrameCount == waitingSince) return;
        var input = Game.Input;
        var current = settings.Current.Bindings;
        var action = current.Layout.Actions[waiting / 3];
        var slot = (BindingSlot)(waiting % 3);
        if (input.GetKeyDown(KeyCodes.Escape))
        {
            Message.Value = Idle;
            StopWaiting();
            return;
        }
        if (input.GetKeyDown(KeyCodes.Backspace))
        {
            if (!current.CanClear(action, slot))
            {
                Message.Value = action.Label + " keeps at least one key";
                StopWaiting();
                return;
            }
            settings.Preview(settings.Current with { Bindings = current.Cleared(action, slot) });
            Message.Value = action.Label + ": cleared";
            StopWaiting();
            return;
        }
        int code = input.FirstKeyDown(pad: slot == BindingSlot.Pad);
        if (code < 0) return;
        if (current.TryBind(action, slot, code, out var next, out string? refusal))
        {
            settings.Preview(settings.Current with { Bindings = next });
            Message.Value = action.Label + ": " + KeyCodes.Label(code);
        }
        else Message.Value = refusal!;
        StopWaiting();
    }

    private void StopWaiting()
    {
        if (waiting < 0) return;
        waiting = -1;
        Game.Focus.Suspended = false;
        Show();
    }

    private void Show()
    {
        var b = settings.Current.Bindings;
        for (int i = 0; i < Buttons.Length; i++)
            if (i != waiting) Buttons[i].Label = b.Label(b.Layout.Actions[i / 3], (BindingSlot)(i % 3));
    }
}
