namespace Freewheel.Engine.Audio;

/// <summary>A sound on a scene object: a named clip, played once or looped.</summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;

    /// <summary>Music follows the music volume; everything else the effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>For looping sources: whether the sound should be heard now.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Bumped on every Play so the desktop can restart a one-shot sound.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
        Game.Audio.Play(this);
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        Game.Audio.Sources.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Game.Audio.Sources.Remove(this);
        IsPlaying = false;
    }
}
