namespace Freewheel.Engine.Audio;

/// <summary>The global audio pause and the live audio sources; the desktop turns them into sound.</summary>
public sealed class AudioSystem
{
    private readonly Trace trace;
    private bool paused;

    internal AudioSystem(Trace trace) => this.trace = trace;

    /// <summary>While on, every sound is paused; it outlives scene loads and is never saved.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            trace.Event("audio", value ? "pause on" : "pause off");
        }
    }

    /// <summary>Master volume from 0 to 1, set from the settings.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Music loudness 0 to 1, under the master volume.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Loudness of every sound but the music, 0 to 1, under the master volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The volume a source plays at, its own times its group's.</summary>
    public float VolumeOf(AudioSource s) => Math.Clamp(s.Volume * (s.IsMusic ? MusicVolume : EffectsVolume), 0f, 1f);

    /// <summary>Sources that are enabled now; the desktop mixes the looping ones each frame.</summary>
    public List<AudioSource> Sources { get; } = new();

    /// <summary>Raised for every one-shot play, so the desktop can start the sound.</summary>
    public event Action<AudioSource>? Played;

    internal void Play(AudioSource source)
    {
        if (trace.Enabled) trace.Event("audio", "play " + source.Clip); // no string built when nobody reads the trace
        Played?.Invoke(source);
    }
}
