using System.Globalization;
using Freewheel.Engine.Rendering;

namespace Freewheel.Engine.Ui;

/// <summary>A text element; the trace prints each change of its text.</summary>
public sealed class Text : UiElement
{
    private string value = "";
    private int lastNumber;
    private bool hasNumber;

    public string Value
    {
        get => value;
        set
        {
            if (string.Equals(this.value, value, StringComparison.Ordinal)) return;
            this.value = value;
            hasNumber = false;
            Version++;
            if (TraceChanges && GameObject is not null && Scene.Started && Game.Trace.Enabled) Game.Trace.Event("text", GameObject.Name + " " + value);
        }
    }

    /// <summary>Shows an integer, formatting it only when it differs from the last one shown.</summary>
    public void SetNumber(int number)
    {
        if (hasNumber && number == lastNumber) return;
        Value = number.ToString(CultureInfo.InvariantCulture);
        lastNumber = number;
        hasNumber = true;
    }

    /// <summary>
    /// Whether the trace prints its changes (on by default). Off for gauges that change many times a second
    /// and whose value the state line already carries, such as the speedometer.
    /// </summary>
    public bool TraceChanges { get; set; } = true;

    /// <summary>Bumped on each change, so a renderer can cache measured text.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; } = 28f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>A dark outline behind the letters, for text drawn straight over the 3D view.</summary>
    public bool Outline { get; set; }

    protected override void Attached() => GameObject.TraceActivation = true;
}
