namespace Freewheel.State;

/// <summary>
/// Names of scene objects that more than one room refers to: the builders create them under these names
/// and the components, tools and scripts that look for them use the same ones.
/// </summary>
public static class ObjectNames
{
    /// <summary>The object carrying the control hub in every riding scene.</summary>
    public const string GameScenario = "gameScenario";
    /// <summary>The bicycle's crank, carrying the pedal drive.</summary>
    public const string BicyclePedals = "bicycle_pedals";
    /// <summary>The camera that follows the bicycle in every riding scene.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The course editor's camera, circling the course.</summary>
    public const string EditorCamera = "EditorCamera";
    /// <summary>The career level's object, with its game manager and ride recorder.</summary>
    public const string GameManager = "GameManager";
    /// <summary>The point the built-in rider steers at.</summary>
    public const string AutopilotTarget = "AutopilotTarget";
    /// <summary>The holder of the riding scene's bicycles.</summary>
    public const string Cycles = "Cycles";
    public const string PhotoMode = "PhotoMode";
    public const string CoinIcon = "CoinIcon";
    public const string CompletePanel = "Complete_Panel";
    /// <summary>The career ride's start button and the help panel's button that starts the countdown.</summary>
    public const string StartButton = "Start_btn";
    public const string SkipButton = "Skip";
    /// <summary>The endless run's course, carrying its track.</summary>
    public const string EndlessCourse = "EndlessCourse";
    public const string FailedPanel = "Failed_Panel";
}
