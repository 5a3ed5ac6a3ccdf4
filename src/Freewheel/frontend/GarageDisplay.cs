using Freewheel.Engine;
using Freewheel.Engine.Ui;

namespace Freewheel.Frontend;

/// <summary>The garage's name and handling bars for the bicycle shown now; redrawn only when the shown bicycle changes.</summary>
public sealed class GarageDisplay : Component
{
    public MM_UIManager Menu = null!;
    public Text BicycleName = null!;
    public Text Tagline = null!;

    /// <summary>Handling bars in a fixed order (top speed, acceleration, grip, weight).</summary>
    public ProgressBar[] Bars = Array.Empty<ProgressBar>();

    /// <summary>Per bicycle, in garage order: its display name, its line and its handling from 0 to 1 per bar.</summary>
    public GarageEntry[] Entries = Array.Empty<GarageEntry>();

    private int shown = -1;

    protected override void OnEnable() => shown = -1;

    protected override void Update()
    {
        int i = Menu.ShownIndex;
        if (i == shown || (uint)i >= (uint)Entries.Length) return;
        shown = i;
        var e = Entries[i];
        BicycleName.Value = e.Title;
        Tagline.Value = e.Tagline;
        for (int b = 0; b < Bars.Length && b < e.Handling.Length; b++) Bars[b].Value = e.Handling[b];
    }
}

/// <summary>What the garage shows for one bicycle besides its model and price.</summary>
public sealed record GarageEntry(string Title, string Tagline, float[] Handling);
