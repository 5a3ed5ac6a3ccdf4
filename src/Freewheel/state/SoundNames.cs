namespace Freewheel.State;

/// <summary>The clip names an <c>AudioSource.Clip</c> may hold; the desktop synthesises one sound for each.</summary>
public static class SoundNames
{
    /// <summary>A short UI tick for buttons.</summary>
    public const string Click = "click";

    /// <summary>A bright two-note chime for a collected coin.</summary>
    public const string Coin = "coin";

    /// <summary>A rising three-note arpeggio for a passed checkpoint.</summary>
    public const string Checkpoint = "checkpoint";

    /// <summary>A falling buzz for a crash or a failed run.</summary>
    public const string Fail = "fail";

    /// <summary>A short fanfare for a finished level.</summary>
    public const string Finish = "finish";

    /// <summary>Loop: tyres on the ground; the source's Pitch and Volume follow the speed.</summary>
    public const string Rolling = "rolling";

    /// <summary>Loop: wind noise, louder with speed.</summary>
    public const string Wind = "wind";

    /// <summary>Loop: the light menu tune.</summary>
    public const string Music = "music";

    /// <summary>Every clip name, in this order.</summary>
    public static readonly string[] All = { Click, Coin, Checkpoint, Fail, Finish, Rolling, Wind, Music };
}
