using Freewheel.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Audio;

/// <summary>
/// Plays the game's audio model: one-shot plays as sounds (a few voices per clip so quick repeats
/// overlap), looping sources through <see cref="LoopMixer"/> on one stream, the global pause and the
/// master volume. Without an audio device it stays silent and says so once.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    /// <summary>Frames per stream buffer: 2048 at 44.1 kHz is 46 ms, short enough that rolling follows the speed.</summary>
    private const int StreamFrames = 2048;

    /// <summary>Voices per one-shot clip: enough for a run of coins picked up close together.</summary>
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, Sound[]> voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> nextVoice = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> loopIndex = new(StringComparer.Ordinal);
    private readonly LoopMixer mixer = new();
    private readonly float[] loopVolume;
    private readonly float[] loopPitch;
    private readonly short[] buffer = new short[StreamFrames];
    private readonly List<Sound> pausedVoices = new();
    private readonly HashSet<string> unknownReported = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private AudioStream stream;
    private bool paused;
    private float master = -1f;
    private AudioSystem? audio;

    /// <param name="open">False plays silently without opening the audio device (--no-sound).</param>
    public SoundOutput(Action<string> log, bool open = true)
    {
        this.log = log;
        var clips = SoundSynth.All();
        loopVolume = new float[clips.Count];
        loopPitch = new float[clips.Count];
        if (!open) return;

        // Raylib reports a missing device as a warning of its own; keep the console to our one line.
        SetTraceLogLevel(TraceLogLevel.Error);
        AlsaQuiet.Install();
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = IsAudioDeviceReady();
        if (!Ready)
        {
            log("freewheel: no audio device found; playing without sound");
            return;
        }
        foreach (var clip in clips)
        {
            loopIndex[clip.Name] = mixer.Add(clip.Samples);
            var wave = ToWave(clip.Samples);
            var sound = LoadSoundFromWave(wave); // copies and converts to the device's rate
            UnloadWave(wave);
            var set = new Sound[VoicesPerClip];
            set[0] = sound;
            for (int i = 1; i < set.Length; i++) set[i] = LoadSoundAlias(sound);
            voices[clip.Name] = set;
            nextVoice[clip.Name] = 0;
        }
        SetAudioStreamBufferSizeDefault(StreamFrames);
        stream = LoadAudioStream(SoundSynth.SampleRate, 16, 1);
        PlayAudioStream(stream);
    }

    public bool Ready { get; }

    /// <summary>Starts listening to a game's audio model.</summary>
    public void Attach(AudioSystem system)
    {
        if (audio is not null) audio.Played -= OnPlayed;
        audio = system;
        system.Played += OnPlayed;
    }

    private void OnPlayed(AudioSource source)
    {
        if (!Ready || source.Loop || paused || audio is null || audio.Paused) return;
        if (!voices.TryGetValue(source.Clip, out var set))
        {
            if (unknownReported.Add(source.Clip)) log($"freewheel: no sound named '{source.Clip}'");
            return;
        }
        int i = nextVoice[source.Clip];
        nextVoice[source.Clip] = (i + 1) % set.Length;
        var voice = set[i];
        StopSound(voice);
        SetSoundVolume(voice, audio.VolumeOf(source));
        SetSoundPitch(voice, Math.Clamp(source.Pitch, 0.1f, 4f));
        PlaySound(voice);
    }

    /// <summary>Once a frame: the pause, the master volume, and the loops from the live sources.</summary>
    public void Update()
    {
        if (!Ready || audio is null) return;
        if (audio.MasterVolume != master)
        {
            master = audio.MasterVolume;
            SetMasterVolume(Math.Clamp(master, 0f, 1f));
        }
        if (audio.Paused != paused)
        {
            paused = audio.Paused;
            if (paused) PauseAll();
            else ResumeAll();
        }
        if (paused) return;

        Array.Clear(loopVolume);
        Array.Fill(loopPitch, 1f);
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.Loop || !s.IsPlaying || !s.IsActiveAndEnabled) continue;
            if (!loopIndex.TryGetValue(s.Clip, out int loop))
            {
                if (s.Clip.Length > 0 && unknownReported.Add(s.Clip)) log($"freewheel: no sound named '{s.Clip}'");
                continue;
            }
            // Several sources of one loop: the loudest one sets how it sounds.
            float volume = audio.VolumeOf(s);
            if (volume > loopVolume[loop])
            {
                loopVolume[loop] = volume;
                loopPitch[loop] = s.Pitch;
            }
        }
        for (int i = 0; i < mixer.Count; i++) mixer.Set(i, loopVolume[i], loopPitch[i]);

        // A null sink drains at once, so never loop on "processed": two refills a frame at most.
        for (int refill = 0; refill < 2 && IsAudioStreamProcessed(stream); refill++)
        {
            mixer.Mix(buffer);
            fixed (short* p = buffer) UpdateAudioStream(stream, p, buffer.Length);
        }
    }

    private void PauseAll()
    {
        pausedVoices.Clear();
        foreach (var set in voices.Values)
            foreach (var v in set)
                if (IsSoundPlaying(v))
                {
                    PauseSound(v);
                    pausedVoices.Add(v);
                }
        PauseAudioStream(stream);
    }

    private void ResumeAll()
    {
        foreach (var v in pausedVoices) ResumeSound(v);
        pausedVoices.Clear();
        ResumeAudioStream(stream);
    }

    /// <summary>A raylib-owned 16-bit mono wave (raylib frees it in UnloadWave).</summary>
    private static Wave ToWave(float[] samples)
    {
        short* pcm = (short*)MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
    }

    public void Dispose()
    {
        if (audio is not null) audio.Played -= OnPlayed;
        if (!Ready) return;
        UnloadAudioStream(stream);
        foreach (var set in voices.Values)
        {
            for (int i = 1; i < set.Length; i++) UnloadSoundAlias(set[i]);
            UnloadSound(set[0]);
        }
        voices.Clear();
        CloseAudioDevice();
    }
}
