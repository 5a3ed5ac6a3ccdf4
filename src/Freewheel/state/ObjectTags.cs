namespace Freewheel.State;

/// <summary>
/// The tags of course objects: what course files write, what the builders put on objects and what the
/// contact handlers and ride sounds compare against, exactly.
/// </summary>
public static class ObjectTags
{
    public const string Finish = "Finish";
    public const string Checkpoint = "Checkpoint";
    /// <summary>The marker that hides the objects tagged H1 and H2.</summary>
    public const string Marker = "M";
    public const string Coin = "dollar";
    /// <summary>Drop triggers: each releases its falling box.</summary>
    public const string Drop = "Hit";
    public const string Drop1 = "Hit1";
    public const string Drop2 = "Hit2";
    public const string Fail = "Fail";
    public const string FailOne = "FailOne";
    public const string Magnet = "Magnatic";
    public const string MagnetOne = "MagnaticOne";
    public const string RevivePoint = "alive";
    public const string Hidden1 = "H1";
    public const string Hidden2 = "H2";

    /// <summary>Tags that may appear in a career course's object list.</summary>
    public static readonly IReadOnlyList<string> CareerObjectTags =
    [
        Checkpoint, Coin, Drop, Drop1, Drop2, Fail, FailOne, Magnet, MagnetOne, Marker, Hidden1, Hidden2,
    ];

    /// <summary>Tags that may appear on an endless course piece.</summary>
    public static readonly IReadOnlyList<string> EndlessObjectTags = [Coin, RevivePoint, MagnetOne, Fail];

    /// <summary>The falling object each drop trigger releases: "Hit" → "Box", "Hit1" → "Box1", "Hit2" → "Box2".</summary>
    public static string FallingBoxName(string dropTag) => dropTag switch
    {
        Drop => "Box",
        Drop1 => "Box1",
        Drop2 => "Box2",
        _ => throw new ArgumentException($"not a drop tag: {dropTag}", nameof(dropTag)),
    };

    public static bool IsDrop(string tag) => tag is Drop or Drop1 or Drop2;
}
