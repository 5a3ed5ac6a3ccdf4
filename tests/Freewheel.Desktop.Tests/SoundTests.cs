/*
 * Checks the clips that `SoundSynth` generates and the `LoopMixer` that plays the looping ones.
 * The clip tests share one synthesised list and only read it, looking at names, loudness, length
 * and how a clip ends. The mixer tests add loops, set volume and pitch by the index `Add`
 * returned, then call `Mix` and compare `PositionOf`, counted in samples of the loop.
 */
using Freewheel.Desktop.Audio;
using Freewheel.State;

namespace Freewheel.Desktop.Tests;

/// <summary>The synthesised sounds and the loop mixer: every clip name has a sound, loops join cleanly, pitch and pause behave.</summary>
public sealed class SoundTests
{
    private static readonly List<SoundSynth.Clip> Clips = SoundSynth.All();

    [Fact]
    public void Every_clip_name_has_a_sound_and_only_the_loops_loop()
    {
        // Compares in order, so the clips must be listed in the same sequence as the names.
        Assert.Equal(SoundNames.All, Clips.Select(c => c.Name));
        var loops = Clips.Where(c => c.Loops).Select(c => c.Name);
        Assert.Equal(new[] { SoundNames.Rolling, SoundNames.Wind, SoundNames.Music }, loops);
    }

    [Fact]
    public void Sounds_are_audible_and_never_clip()
    {
        foreach (var c in Clips)
        {
            float peak = c.Samples.Max(MathF.Abs);
            Assert.True(peak is > 0.1f and <= 1f, $"{c.Name} peaks at {peak}");
            // A fiftieth of a second's worth of samples is the least a clip may hold.
            Assert.True(c.Samples.Length > SoundSynth.SampleRate / 50, $"{c.Name} is only {c.Samples.Length} samples");
        }
    }

    [Fact]
    public void One_shots_fade_out_and_loops_join_without_a_click()
    {
        foreach (var c in Clips)
        {
            var s = c.Samples;
            if (!c.Loops)
            {
                Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{c.Name} stops with a click ({s[^1]})");
                continue;
            }
            // The step across the join should look like any other step of the clip.
            float join = MathF.Abs(s[0] - s[^1]);
            // Despite its name this is the largest step between neighbouring samples, so the join
            // may equal the steepest part of the clip but not exceed it.
            float typical = 0;
            for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(join <= typical, $"{c.Name} jumps {join} at the join (largest step inside: {typical})");
        }
    }

    [Fact]
    public void The_same_seed_makes_the_same_sounds() =>
        Assert.Equal(SoundSynth.Rolling(5), SoundSynth.Rolling(5));

    [Fact]
    public void A_loop_plays_at_its_pitch_and_glides_to_its_volume()
    {
        var mixer = new LoopMixer();
        int a = mixer.Add(new float[1000]);
        // A constant 0.5 makes the output trace the volume itself: at full volume it is near
        // 16,000 in 16-bit samples, well past the 10,000 asked for below.
        int b = mixer.Add(Enumerable.Repeat(0.5f, 1000).ToArray());
        var buffer = new short[100];

        mixer.Set(a, 1f, 1f);
        mixer.Set(b, 1f, 2f);
        mixer.Mix(buffer);
        Assert.Equal(100, mixer.PositionOf(a), 6);
        // Pitch 2 reads two loop samples for each one written, so 100 outputs advance it by 200.
        Assert.Equal(200, mixer.PositionOf(b), 6);
        // Volume rose from 0 across the buffer, with no jump at its start.
        Assert.True(Math.Abs(buffer[0]) < 500 && buffer[^1] > 10000, $"{buffer[0]} .. {buffer[^1]}");

        for (int i = 0; i < 20; i++) mixer.Mix(buffer);
        // 200 + 4,000 = 4,200, which wraps to 200 in a loop of 1,000.
        Assert.Equal((200 + 20 * 200) % 1000, mixer.PositionOf(b), 6); // wrapped round the loop
    }

    [Fact]
    public void A_silent_loop_holds_its_place_so_it_resumes_where_it_was()
    {
        var mixer = new LoopMixer();
        int a = mixer.Add(new float[1000]);
        var buffer = new short[100];
        mixer.Set(a, 1f, 1f);
        mixer.Mix(buffer);
        mixer.Set(a, 0f, 1f);
        mixer.Mix(buffer); // fades out over this buffer
        double stopped = mixer.PositionOf(a);

        // With the fade finished nothing sounds, so `Mix` returns false and the position must stay
        // exactly where it was.
        Assert.False(mixer.Mix(buffer));
        Assert.Equal(stopped, mixer.PositionOf(a));
        mixer.Set(a, 1f, 1f);
        mixer.Mix(buffer);
        Assert.Equal(stopped + 100, mixer.PositionOf(a), 6);
    }
}
