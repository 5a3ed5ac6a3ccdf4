using Freewheel.State;

namespace Freewheel.Desktop.Audio;

/// <summary>
/// Makes the game's sounds at start-up from oscillators and filtered noise, so no sound files ship.
/// Mono samples from -1 to 1 at <see cref="SampleRate"/>; the loops join end to start without a click.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>A clip and whether it is meant to loop.</summary>
    public sealed record Clip(string Name, float[] Samples, bool Loops);

    public static List<Clip> All(ulong seed = 7) =>
    [
        new(SoundNames.Click, Click(), false),
        new(SoundNames.Coin, Coin(), false),
        new(SoundNames.Checkpoint, Checkpoint(), false),
        new(SoundNames.Fail, Fail(seed), false),
        new(SoundNames.Finish, Finish(), false),
        new(SoundNames.Rolling, Rolling(seed + 1), true),
        new(SoundNames.Wind, Wind(seed + 2), true),
        new(SoundNames.Music, Music(seed + 3), true),
    ];

    public static float[] Click()
    {
        var s = new float[Frames(0.035)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            s[i] = (float)(Math.Sin(Math.Tau * 1650 * t) * Math.Exp(-t * 140) * 0.55 + Math.Sin(Math.Tau * 3300 * t) * Math.Exp(-t * 260) * 0.2);
        }
        return s;
    }

    public static float[] Coin()
    {
        var s = new float[Frames(0.42)];
        Tone(s, 0.0, 0.09, 987.8, 0.42, Bell);   // B5
        Tone(s, 0.07, 0.35, 1318.5, 0.42, Bell); // E6
        return s;
    }

    public static float[] Checkpoint()
    {
        var s = new float[Frames(0.7)];
        double[] notes = { 523.3, 659.3, 784.0, 1046.5 }; // C5 E5 G5 C6
        for (int n = 0; n < notes.Length; n++)
            Tone(s, n * 0.075, n == notes.Length - 1 ? 0.4 : 0.14, notes[n], 0.3, Soft);
        return s;
    }

    public static float[] Fail(ulong seed)
    {
        var s = new float[Frames(0.75)];
        var rng = new Noise(seed);
        double phase = 0, low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            double hz = 380 * Math.Exp(-t * 2.6) + 70;
            phase += hz / SampleRate;
            double saw = 2 * (phase - Math.Floor(phase + 0.5));
            low += (saw - low) * 0.18; // gentle low-pass takes the buzz off the sawtooth
            double thump = rng.Next() * Math.Exp(-t * 30) * 0.5;
            s[i] = (float)((low * 0.5 + thump) * Envelope(t, 0.005, 0.75));
        }
        return s;
    }

    public static float[] Finish()
    {
        var s = new float[Frames(1.6)];
        Tone(s, 0.00, 0.12, 392.0, 0.28, Brass); // G4
        Tone(s, 0.13, 0.12, 523.3, 0.28, Brass); // C5
        Tone(s, 0.26, 0.12, 659.3, 0.28, Brass); // E5
        foreach (double hz in new[] { 523.3, 659.3, 784.0, 1046.5 }) // C major, held
            Tone(s, 0.40, 1.1, hz, 0.18, Brass);
        return s;
    }

    /// <summary>Tyres on tarmac: low rumble with a faint tread beat; Pitch speeds both up.</summary>
    public static float[] Rolling(ulong seed)
    {
        int n = Frames(2.0);
        var white = WhiteNoise(n, seed);
        var rumble = LowPassLooped(LowPassLooped(white, 0.035), 0.05);
        var s = new float[n];
        float peak = Peak(rumble);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double tread = 0.75 + 0.25 * Math.Sin(Math.Tau * 11 * t); // 22 beats in the 2 s loop: joins cleanly
            s[i] = (float)(rumble[i] / peak * 0.6 * tread);
        }
        return s;
    }

    /// <summary>Wind: band-limited noise that swells slowly (one swell per loop).</summary>
    public static float[] Wind(ulong seed)
    {
        int n = Frames(4.0);
        var white = WhiteNoise(n, seed);
        var low = LowPassLooped(white, 0.12);
        var lower = LowPassLooped(low, 0.02);
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = low[i] - lower[i]; // band between the two cut-offs
        float peak = Peak(s);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / n;
            s[i] = s[i] / peak * (float)(0.35 + 0.2 * Math.Sin(Math.Tau * t) + 0.08 * Math.Sin(Math.Tau * 3 * t));
        }
        return s;
    }

    /// <summary>Four bars at 112 beats a minute: C, A minor, F, G, plucked arpeggios over a soft bass and a light hat.</summary>
    public static float[] Music(ulong seed)
    {
        const double bpm = 112, beat = 60.0 / bpm;
        int n = Frames(16 * beat);
        var s = new float[n];
        double[][] chords =
        {
            new[] { 261.6, 329.6, 392.0, 523.3 }, // C
            new[] { 220.0, 261.6, 329.6, 440.0 }, // Am
            new[] { 174.6, 220.0, 261.6, 349.2 }, // F
            new[] { 196.0, 246.9, 293.7, 392.0 }, // G
        };
        double[] bass = { 130.8, 110.0, 87.3, 98.0 };
        int[] pattern = { 0, 1, 2, 3, 2, 1, 2, 3 };
        for (int bar = 0; bar < 4; bar++)
        {
            double barStart = bar * 4 * beat;
            for (int e = 0; e < 8; e++)
                ToneLooped(s, barStart + e * beat / 2, beat * 0.9, chords[bar][pattern[e]], 0.16, Pluck);
            ToneLooped(s, barStart, beat * 1.8, bass[bar], 0.26, Soft);
            ToneLooped(s, barStart + 2 * beat, beat * 1.8, bass[bar], 0.22, Soft);
        }
        var rng = new Noise(seed);
        for (int b = 0; b < 16; b++)
        {
            int start = Frames(b * beat + beat / 2);
            for (int i = 0; i < Frames(0.05); i++)
            {
                double t = (double)i / SampleRate;
                s[(start + i) % n] += (float)(rng.Next() * Math.Exp(-t * 90) * 0.05);
            }
        }
        Normalise(s, 0.7f);
        return s;
    }

    // ---- building blocks ----

    private delegate double Voice(double phase, double t);

    private static double Bell(double p, double t) => Math.Sin(Math.Tau * p) * 0.8 + Math.Sin(Math.Tau * p * 2) * 0.25 * Math.Exp(-t * 20);
    private static double Soft(double p, double t) => Math.Sin(Math.Tau * p) + Math.Sin(Math.Tau * p * 2) * 0.15;
    private static double Pluck(double p, double t) => (Math.Sin(Math.Tau * p) + Math.Sin(Math.Tau * p * 2) * 0.35 * Math.Exp(-t * 12) + Math.Sin(Math.Tau * p * 3) * 0.12 * Math.Exp(-t * 20)) * Math.Exp(-t * 5);
    private static double Brass(double p, double t) => Math.Sin(Math.Tau * p) + Math.Sin(Math.Tau * p * 2) * 0.45 + Math.Sin(Math.Tau * p * 3) * 0.25 + Math.Sin(Math.Tau * p * 4) * 0.1;

    private static void Tone(float[] into, double start, double length, double hz, double gain, Voice voice) =>
        AddTone(into, start, length, hz, gain, voice, wrap: false);

    /// <summary>Like <see cref="Tone"/>, but a tail running past the end continues at the start (for loops).</summary>
    private static void ToneLooped(float[] into, double start, double length, double hz, double gain, Voice voice) =>
        AddTone(into, start, length, hz, gain, voice, wrap: true);

    private static void AddTone(float[] into, double start, double length, double hz, double gain, Voice voice, bool wrap)
    {
        int first = Frames(start);
        double release = Math.Min(0.08, length * 0.5);
        int count = Frames(length + release);
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at >= into.Length)
            {
                if (!wrap) break;
                at %= into.Length;
            }
            double t = (double)i / SampleRate;
            into[at] += (float)(voice(hz * t, t) * gain * Envelope(t, 0.004, length + release));
        }
    }

    /// <summary>Quick attack, then a smooth fall to zero at the end.</summary>
    private static double Envelope(double t, double attack, double length)
    {
        if (t < attack) return t / attack;
        double rest = Math.Max(length - attack, 1e-6);
        double x = Math.Clamp((t - attack) / rest, 0, 1);
        return (1 - x) * (1 - x);
    }

    /// <summary>One-pole low-pass run twice round the buffer, so its state at the start matches the end (no click at the join).</summary>
    private static float[] LowPassLooped(float[] input, double k)
    {
        var output = new float[input.Length];
        double y = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < input.Length; i++)
            {
                y += (input[i] - y) * k;
                output[i] = (float)y;
            }
        return output;
    }

    private static float[] WhiteNoise(int n, ulong seed)
    {
        var rng = new Noise(seed);
        var white = new float[n];
        for (int i = 0; i < n; i++) white[i] = rng.Next();
        return white;
    }

    private static float Peak(float[] s)
    {
        float peak = 1e-6f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    private static void Normalise(float[] s, float to)
    {
        float f = to / Peak(s);
        for (int i = 0; i < s.Length; i++) s[i] *= f;
    }

    private static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>A small seeded white-noise source (xorshift), so the sounds are the same every run.</summary>
    private sealed class Noise(ulong seed)
    {
        private ulong state = seed * 0x9E3779B97F4A7C15UL | 1;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 7;
            state ^= state << 17;
            return (float)((state >> 11) * (1.0 / (1UL << 53)) * 2 - 1);
        }
    }
}
