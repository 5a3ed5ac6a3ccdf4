using Freewheel.Engine.Rendering;

namespace Freewheel.Engine.Ui;

/// <summary>A button: its object's name is the name passed to dispatchers; a click and a scripted tap both call <see cref="Press"/>.</summary>
public sealed class Button : UiElement
{
    private bool interactable = true;

    public string Label { get; set; } = "";
    public string Icon { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public Rgba Color { get; set; } = new(255, 176, 32);
    public Rgba LabelColor { get; set; } = new(24, 20, 16);
    public float CornerRadius { get; set; } = 14f;

    /// <summary>What the button does when pressed while interactable.</summary>
    public Action? OnClick { get; set; }

    /// <summary>Also fires while the pointer holds the button (on-screen riding controls).</summary>
    public bool Held { get; set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (GameObject is not null) Scene.UiVersion++;
            if (GameObject is not null && Scene.Started && Game.Trace.Enabled) Game.Trace.Event("interactable", GameObject.Name + (value ? " on" : " off"));
        }
    }

    /// <summary>Keyboard and gamepad focus may land here (riding controls are for the pointer only, the arrows steer).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Tab reaches it but the arrows pass it by: a small extra on a card of a grid, which the arrows step through card by card.</summary>
    public bool TabOnly { get; set; }

    /// <summary>The focus ring is drawn inside the face: buttons of a dense list, where a ring round them would cover the next row's label.</summary>
    public bool RingInside { get; set; }

    /// <summary>The button a panel focuses first when it opens (else the first focusable one in tree order).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>Presses the button; false when it is not interactable (the press is ignored).</summary>
    public bool Press()
    {
        if (!interactable) return false;
        OnClick?.Invoke();
        return true;
    }

    protected override void Attached() => GameObject.TraceActivation = true;
}
