namespace Freewheel.Content.Prefabs;

/// <summary>Which of the GamePlay scene's cameras draws over which: the highest active one wins.</summary>
public static class CareerCameras
{
    public const int RidingDepth = 0;
    /// <summary>A bicycle's start view, over the riding camera until the countdown ends.</summary>
    public const int StartDepth = 1;
    /// <summary>The intro camera of the first five levels, over everything until Start.</summary>
    public const int IntroDepth = 2;
    /// <summary>The finish view replaces whatever drew before.</summary>
    public const int FinishDepth = 3;
}
