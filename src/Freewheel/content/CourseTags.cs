namespace Freewheel.Content;

/// <summary>The trigger and object tags that course data uses; the contact handlers compare them exactly.</summary>
public static class CourseTags
{
    public const string Finish = "Finish";
    public const string Checkpoint = "Checkpoint";
    public const string Marker = "M";
    public const string Coin = "dollar";
    public const string Drop = "Hit";
    public const string Drop1 = "Hit1";
    public const string Drop2 = "Hit2";
    public const string Fail = "Fail";
    public const string FailOne = "FailOne";
    public const string Magnet = "Magnatic";
    public const string MagnetOne = "MagnaticOne";
    public const string Alive = "alive";
    public const string Hidden1 = "H1";
    public const string Hidden2 = "H2";

    /// <summary>Tags that may appear in a career course's object list.</summary>
    public static readonly IReadOnlyList<string> CareerObjectTags =
    [
        Checkpoint, Coin, Drop, Drop1, Drop2, Fail, FailOne, Magnet, MagnetOne, Marker, Hidden1, Hidden2,
    ];

    /// <summary>Tags that may appear on an endless course piece.</summary>
    public static readonly IReadOnlyList<string> EndlessObjectTags = [Coin, Alive, MagnetOne, Fail];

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
