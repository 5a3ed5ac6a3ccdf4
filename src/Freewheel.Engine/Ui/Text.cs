using System.Globalization;
using Freewheel.Engine.Rendering;

namespace Freewheel.Engine.Ui;

/// <summary>A text element; the trace prints each change of its text.</summary>
public sealed class Text : UiElement
{
    // Null while a number set by SetNumber waits in the digits to be turned into a string: a score that
    // changes at every coin costs nothing until someone reads it (the trace, a test, the window's text drawing).
    private string? value = "";
    private readonly char[] digits = new char[11];
    private int digitCount;
    private int lastNumber;
    private string suffix = "";
    private bool hasNumber;

    public string Value
    {
        get => value ??= suffix.Length == 0 ? new string(digits, 0, digitCount) : string.Concat(digits.AsSpan(0, digitCount), suffix);
        set
        {
            if (string.Equals(Value, value, StringComparison.Ordinal)) return;
            this.value = value;
            hasNumber = false;
            Changed();
        }
    }

    /// <summary>
    /// Shows an integer followed by <paramref name="unit"/> (" m"); nothing is formatted when it is the one shown,
    /// and no string is made until the text is read.
    /// </summary>
    public void SetNumber(int number, string unit = "")
    {
        if (hasNumber && number == lastNumber && string.Equals(unit, suffix, StringComparison.Ordinal)) return;
        number.TryFormat(digits, out digitCount, default, CultureInfo.InvariantCulture);
        value = null;
        suffix = unit;
        lastNumber = number;
        hasNumber = true;
        Changed();
    }

    private void Changed()
    {
        Version++;
        if (TraceChanges && GameObject is not null && Scene.Started && Game.Trace.Enabled) Game.Trace.Event("text", GameObject.Name + " " + Value);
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
