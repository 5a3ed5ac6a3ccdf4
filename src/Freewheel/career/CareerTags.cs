namespace Freewheel.Career;

/// <summary>The tags of level objects the contact handlers react to, compared exactly.</summary>
public static class CareerTags
{
    public const string Finish = "Finish";
    public const string Checkpoint = "Checkpoint";
    /// <summary>The marker that hides the objects tagged H1 and H2.</summary>
    public const string Marker = "M";
    public const string Coin = "dollar";
    public const string Hit = "Hit";
    public const string Hit1 = "Hit1";
    public const string Hit2 = "Hit2";
    public const string Fail = "Fail";
    public const string FailOne = "FailOne";
    public const string Magnet = "Magnatic";
    public const string EndlessMagnet = "MagnaticOne";
    public const string RevivePoint = "alive";
    public const string H1 = "H1";
    public const string H2 = "H2";
}
