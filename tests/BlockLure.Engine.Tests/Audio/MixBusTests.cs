/*
 * Tests the mixer through the blocks of samples it writes. Each test builds its own bus, starts
 * clips on it and pulls audio by hand, so playback time moves only when a block is mixed. Run
 * returns the raw interleaved output, while Left cuts off the limiter's delay and undoes the
 * centre pan, so that results can be compared with the clip's own samples. Every mixed block moves
 * the voices on, which makes the order and length of the calls part of each test.
 */
using BlockLure.Engine.Audio;

namespace BlockLure.Engine.Tests.Audio;

public class MixBusTests
{
    /// <summary>
    /// At 1000 frames a second one frame lasts one millisecond, so frame counts in the tests also
    /// read as milliseconds.
    /// </summary>
    private const int Rate = 1000;

    private static AudioClip Sine(float amplitude, float seconds, float hz = 50f, string name = "sine")
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        return new AudioClip(name, s, Rate);
    }

    /// <summary>
    /// Each sample is its own frame number over 1000, so a level read back tells which frame was
    /// playing: 0.063 means frame 63.
    /// </summary>
    private static AudioClip Ramp(int frames)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = i / 1000f;
        return new AudioClip("ramp", s, Rate);
    }

    private static float[] Run(MixBus bus, int frames)
    {
        var block = new float[frames * MixBus.Channels];
        bus.Mix(block);
        return block;
    }

    /// <summary>Left channel at the mono clips' own level (undoing the centre pan), with the limiter's delay taken off.</summary>
    private static float[] Left(MixBus bus, int frames)
    {
        // The extra frames make up for the delay that is cut off below, so the bus moves on by
        // frames + Latency, not by frames alone.
        var all = Run(bus, frames + bus.Latency);
        var left = new float[frames];
        for (int i = 0; i < frames; i++) left[i] = all[2 * (i + bus.Latency)] / MixBus.CentrePan;
        return left;
    }

    [Fact]
    public void A_quiet_mix_passes_untouched()
    {
        var bus = new MixBus(Rate);
        bus.Start(Sine(0.4f, 1f), false, 1f, 1f);
        bus.Start(Sine(0.3f, 1f), false, 0.5f, 1f);
        var left = Left(bus, 500);
        // The two sines are in phase, so they add up to 0.4 + 0.3 * 0.5 = 0.55.
        var expected = Sine(0.55f, 1f).Samples;
        for (int i = 0; i < left.Length; i++) Assert.Equal(expected[i], left[i], 4);
        Assert.Equal(1f, bus.Gain);
    }

    [Fact]
    public void Sounds_piling_up_past_full_scale_are_turned_down_smoothly_not_clipped()
    {
        const int rate = 44100;
        var wave = new float[rate];
        for (int i = 0; i < wave.Length; i++) wave[i] = 0.9f * MathF.Sin(2 * MathF.PI * 100f * i / rate);
        var bus = new MixBus(rate);
        var loud = new AudioClip("loud", wave, rate);
        bus.Start(loud, false, 1f, 1f);
        bus.Start(loud, false, 1f, 1f);
        var left = Left(bus, 20000);
        // Left divided the pan out; it goes back in here because the ceiling holds for the level
        // that really leaves the bus.
        float peak = left.Max(MathF.Abs) * MixBus.CentrePan;
        Assert.InRange(peak, 0.9f, MixBus.Ceiling);
        // The gain on the summed sine moves only a little from one sample to the next.
        var dry = loud.Samples;
        float lastGain = float.NaN, step = 0;
        for (int i = 0; i < left.Length; i++)
        {
            // Close to a zero crossing the division below would blow up rounding errors, so those
            // samples are skipped. NaN also breaks the chain, so gains on either side of the gap
            // are not compared.
            if (MathF.Abs(dry[i]) < 0.3f) { lastGain = float.NaN; continue; }
            float g = left[i] / (2 * dry[i]);
            if (!float.IsNaN(lastGain)) step = MathF.Max(step, MathF.Abs(g - lastGain));
            lastGain = g;
        }
        Assert.InRange(step, 0f, 0.02f);
        Assert.InRange(bus.Gain, 0.75f, 0.8f);
    }

    [Fact]
    public void A_loop_started_part_way_fades_in_from_there_and_wraps()
    {
        var bus = new MixBus(Rate);
        // 0.06 s is frame 60 of 100. With the fade over, output frame 39 plays the last frame, 99,
        // frame 40 wraps to 0 and frame 59 plays 19.
        bus.Start(Ramp(100), true, 1f, 1f, startAt: 0.06f);
        var left = Left(bus, 60);
        // Joined mid-sound: a 4 ms fade in rather than a jump.
        Assert.Equal(0.06f * 0.25f, left[0], 4);
        Assert.Equal(0.063f, left[3], 4);
        Assert.Equal(0.099f, left[39], 4);
        Assert.Equal(0f, left[40], 4);
        Assert.Equal(0.019f, left[59], 4);
    }

    [Fact]
    public void A_one_shot_ends_and_frees_its_voice_and_pitch_changes_speed()
    {
        var bus = new MixBus(Rate);
        // At pitch 2 the voice reads two clip frames per output frame: left[1] is clip frame 2, or
        // 0.002, and the 100 frames are used up after 50, so left[55] is silent.
        int fast = bus.Start(Ramp(100), false, 1f, 2f);
        var left = Left(bus, 60);
        Assert.Equal(0.002f, left[1], 4);
        Assert.Equal(0f, left[55]);
        Assert.False(bus.IsLive(fast));
        Assert.Equal(0, bus.VoiceCount);
    }

    [Fact]
    public void Pause_holds_the_place_and_resume_goes_on_from_it()
    {
        var bus = new MixBus(Rate);
        int v = bus.Start(Ramp(1000), false, 1f, 1f);
        Run(bus, 100 + bus.Latency);
        bus.Pause(v);
        // Time passes on the bus but not for the voice. Had it kept playing, the level checked
        // below would be 0.05 higher.
        Run(bus, 50);
        bus.Resume(v);
        var left = Left(bus, 10);
        // The ramp carries on from the frame after the last one mixed before the pause.
        Assert.Equal((100 + bus.Latency) / 1000f, left[0], 4);
    }

    [Fact]
    public void A_stopped_voice_fades_out_within_a_few_milliseconds()
    {
        var bus = new MixBus(Rate * 10);
        var tone = new AudioClip("dc", Enumerable.Repeat(0.5f, 10000).ToArray(), Rate * 10);
        int v = bus.Start(tone, false, 1f, 1f);
        Run(bus, 1000);
        bus.Stop(v);
        // Taken from Run, so the delay and the pan are still in: the first sample is audio mixed
        // before the stop and has the full level. Even indexes are the left channel.
        var left = Run(bus, 200).Where((_, i) => i % 2 == 0).ToArray();
        Assert.Equal(0.5f * MixBus.CentrePan, left[0], 4);
        for (int i = 1; i < left.Length; i++) Assert.True(MathF.Abs(left[i] - left[i - 1]) < 0.02f, $"jump at {i}");
        Assert.Equal(0f, left[^1]);
        Assert.Equal(0, bus.VoiceCount);
    }

    [Fact]
    public void Volume_changes_glide_and_unknown_handles_are_ignored()
    {
        var bus = new MixBus(Rate);
        int v = bus.Start(new AudioClip("dc", Enumerable.Repeat(0.5f, 1000).ToArray(), Rate), false, 1f, 1f);
        Run(bus, 100);
        bus.SetVolume(v, 0f);
        var left = Run(bus, 100).Where((_, i) => i % 2 == 0).ToArray();
        // Fifty frames after the change reaches the output the level is still on its way down; a
        // jump straight to zero would fail the lower bound.
        Assert.True(left[bus.Latency + 50] is > 0.1f and < 0.4f);
        bus.Stop(12345);
        bus.SetPitch(12345, 2f);
        // The voice still counts although its volume was set to 0: only 200 of its 1000 frames
        // have been mixed, and the calls with an unknown handle left it alone.
        Assert.Equal(1, bus.VoiceCount);
    }

    [Fact]
    public void Past_the_voice_limit_a_start_is_refused()
    {
        var bus = new MixBus(Rate, maxVoices: 2);
        Assert.NotEqual(0, bus.Start(Ramp(10), false, 1f, 1f));
        Assert.NotEqual(0, bus.Start(Ramp(10), false, 1f, 1f));
        // A refused start returns handle 0. Nothing is mixed between the starts, so neither short
        // clip can have ended and made room.
        Assert.Equal(0, bus.Start(Ramp(10), false, 1f, 1f));
    }
}
