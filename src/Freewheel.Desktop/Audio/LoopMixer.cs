namespace Freewheel.Desktop.Audio;

/// <summary>
/// Mixes the looping sounds into one stream: each loop has a play position that advances by its pitch
/// (read between samples), and a volume that glides to its target over one buffer so changes never click.
/// Positions hold while the mixer is not asked for samples, which is how a pause resumes in place.
/// </summary>
internal sealed class LoopMixer
{
    private readonly List<Loop> loops = new();

    public int Add(float[] samples)
    {
        loops.Add(new Loop(samples));
        return loops.Count - 1;
    }

    public int Count => loops.Count;

    /// <summary>Sets what a loop should sound like from the next buffer on; volume 0 silences it (its position holds).</summary>
    public void Set(int loop, float volume, float pitch)
    {
        var l = loops[loop];
        l.TargetVolume = Math.Clamp(volume, 0f, 1f);
        l.Pitch = Math.Clamp(pitch, 0.05f, 4f);
    }

    public double PositionOf(int loop) => loops[loop].Position;
    public float VolumeOf(int loop) => loops[loop].Volume;

    /// <summary>Fills the buffer with the mix (16-bit mono); returns whether anything was audible.</summary>
    public bool Mix(Span<short> output)
    {
        Span<float> acc = output.Length <= 4096 ? stackalloc float[output.Length] : new float[output.Length];
        acc.Clear();
        bool any = false;
        foreach (var l in loops)
        {
            if (l.Volume == 0f && l.TargetVolume == 0f) continue;
            any = true;
            float[] s = l.Samples;
            int n = s.Length;
            double pos = l.Position;
            float v = l.Volume, step = (l.TargetVolume - l.Volume) / acc.Length;
            for (int i = 0; i < acc.Length; i++)
            {
                int i0 = (int)pos;
                float frac = (float)(pos - i0);
                float a = s[i0], b = s[i0 + 1 == n ? 0 : i0 + 1];
                acc[i] += (a + (b - a) * frac) * v;
                v += step;
                pos += l.Pitch;
                if (pos >= n) pos -= n;
            }
            l.Position = pos;
            l.Volume = l.TargetVolume;
        }
        for (int i = 0; i < output.Length; i++)
        {
            // A soft knee instead of hard clipping when several loops peak together.
            float x = acc[i];
            float y = x / (1f + MathF.Abs(x) * 0.25f);
            output[i] = (short)(Math.Clamp(y, -1f, 1f) * short.MaxValue);
        }
        return any;
    }

    private sealed class Loop(float[] samples)
    {
        public float[] Samples { get; } = samples.Length > 0 ? samples : new float[1];
        public double Position { get; set; }
        public float Volume { get; set; }
        public float TargetVolume { get; set; }
        public float Pitch { get; set; } = 1f;
    }
}
