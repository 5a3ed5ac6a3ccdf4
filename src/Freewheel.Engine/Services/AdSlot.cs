namespace Freewheel.Engine.Services;

/// <summary>The banner slots the game uses.</summary>
public enum AdSlot
{
    TopLeft,
    TopRight,
    LargeTopRight,
    LargeBottomLeft,
    LargeBottomRight,
}

public static class AdSlotNames
{
    /// <summary>The slot's name as the trace writes it.</summary>
    public static string TraceName(this AdSlot slot) => slot switch
    {
        AdSlot.TopLeft => "top-left",
        AdSlot.TopRight => "top-right",
        AdSlot.LargeTopRight => "large-top-right",
        AdSlot.LargeBottomLeft => "large-bottom-left",
        _ => "large-bottom-right",
    };
}
