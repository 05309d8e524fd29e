using BlockLure.Game.Art.Sound;
using static BlockLure.Game.Tests.Audio.SoundMeasure;

namespace BlockLure.Game.Tests.Audio;

/// <summary>How the clips sound together and on small speakers, measured on the rendered samples.</summary>
public class SoundMixTests
{
    public static IEnumerable<object[]> Effects() =>
        SoundCatalog.All.Where(e => e.Path.StartsWith("Audios/")).Select(e => new object[] { e.Path });

    public static IEnumerable<object[]> All() => SoundCatalog.All.Select(e => new object[] { e.Path });

    // ---- small speakers ------------------------------------------------------------------------

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_keeps_its_loudness_on_a_speaker_that_plays_nothing_under_200_hz(string path)
    {
        var entry = SoundCatalog.Find(path)!;
        // Heavy hits used to lose up to 18 dB here while voices lost none.
        Assert.InRange(SmallSpeaker(Clip(path)), entry.Level - 5.5f, entry.Level + 1f);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void No_effect_loses_more_than_6_db_when_everything_under_200_hz_is_cut(string path)
    {
        // The tank's rumble used to lose 8.4 dB, the car's engine 7 and the boss's death 5.9.
        Assert.InRange(SmallSpeakerLoss(Clip(path)), 0f, 6f);
    }

    [Fact]
    public void The_small_speaker_loss_tells_a_boom_from_a_tone()
    {
        var boom = new SoundBuffer(1f).Add(new Tone { Freq = 60f, Length = 0.9f, Volume = 0.5f }).Data;
        var tone = new SoundBuffer(1f).Add(new Tone { Freq = 600f, Length = 0.9f, Volume = 0.5f }).Data;
        Assert.True(SmallSpeakerLoss(boom) > 20f);
        Assert.InRange(SmallSpeakerLoss(tone), 0f, 0.5f);
    }

    [Fact]
    public void The_start_screen_music_runs_half_a_minute_and_its_halves_differ()
    {
        var music = Clip("Musics/bgmusic");
        Assert.True(music.Length / (float)Rate >= 30f, $"{music.Length / (float)Rate:F1} s");
        int half = music.Length / 2;
        var first = music.AsSpan(0, half);
        var second = music.AsSpan(half, half);
        // The same tune twice would correlate near 1; its answer in other chords does not.
        Assert.InRange(Correlation(first, second), -0.5, 0.5);
        Assert.True(ChromaDistance(Chroma(first.ToArray()), Chroma(second.ToArray())) > 0.05, "both halves stress the same notes");
    }

    private static double ChromaDistance(double[] a, double[] b)
    {
        double d = 0;
        for (int i = 0; i < 12; i++) d += (a[i] - b[i]) * (a[i] - b[i]);
        return Math.Sqrt(d);
    }

    [Fact]
    public void On_a_small_speaker_the_heavy_hits_are_as_loud_as_the_voices()
    {
        float hits = new[] { "Audios/Hammer", "Audios/boss_Die", "Audios/boss_MoveOut", "Audios/FistHit" }.Average(p => SmallSpeaker(Clip(p)));
        float voices = new[] { "Audios/StartVoice", "Audios/Player_Laughter", "Audios/Player_Stabbed" }.Average(p => SmallSpeaker(Clip(p)));
        Assert.InRange(hits - voices, -4f, 4f);
    }

    [Fact]
    public void The_leveller_does_not_count_bass_a_small_speaker_cannot_play()
    {
        var boom = new SoundBuffer(1f).Add(new Tone { Freq = 60f, Length = 0.9f, Volume = 0.5f });
        var tone = new SoundBuffer(1f).Add(new Tone { Freq = 600f, Length = 0.9f, Volume = 0.5f });
        Assert.True(tone.Loudness() - boom.Loudness() > 15f);
    }

    // ---- no bending --------------------------------------------------------------------------

    /// <summary>
    /// The largest change, from one sample to the next, of the gain the leveller applied (levelled
    /// sample over recipe sample, where the recipe is loud enough to tell). Bending a peak within
    /// its cycle moves the gain by a lot at once; a smooth limiter moves it a little each sample.
    /// </summary>
    private static float LargestGainStep(SoundCatalog.Entry e)
    {
        var raw = e.Make();
        if (e.Loop) raw.RemoveMean(); else raw.RemoveOffset();
        var done = Clip(e.Path);
        float loud = 0.2f * raw.Peak(), top = 0;
        int from = Rate / 200, to = done.Length - Rate / 100;
        var gain = new float[done.Length];
        for (int i = from; i < to; i++)
            if (MathF.Abs(raw.Data[i]) > loud) top = MathF.Max(top, gain[i] = done[i] / raw.Data[i]);
        float step = 0;
        for (int i = from + 1; i < to; i++)
            if (gain[i] > 0 && gain[i - 1] > 0) step = MathF.Max(step, MathF.Abs(gain[i] - gain[i - 1]));
        return step / top;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void No_clip_is_bent_the_gain_only_moves_smoothly(string path)
    {
        // At most the push's whole depth over the 1 ms attack: about 1 % a sample.
        Assert.InRange(LargestGainStep(SoundCatalog.Find(path)!), 0f, 0.02f);
    }

    [Fact]
    public void The_limiter_holds_a_burst_at_the_ceiling_with_a_smooth_gain()
    {
        var b = new SoundBuffer(0.5f);
        b.Add(new Tone { Freq = 1000f, Length = 0.1f, Volume = 0.3f, Env = new Envelope(0, 0, 1, 0) });
        b.Add(new Tone { Freq = 1000f, Start = 0.2f, Length = 0.1f, Volume = 1.5f, Env = new Envelope(0, 0, 1, 0) });
        var dry = (float[])b.Data.Clone();
        b.Limit(0.9f);
        Assert.InRange(b.Peak(), 0.85f, 0.9f + 1e-5f);
        // The quiet part before the attack window is untouched, and the loud part is turned down
        // by one steady gain, not squared off.
        Assert.Equal(dry[Rate / 20], b.Data[Rate / 20]);
        float k = b.Data[(int)(0.25f * Rate)] / dry[(int)(0.25f * Rate)];
        Assert.InRange(k, 0.55f, 0.61f);
        Assert.InRange(b.Data[(int)(0.2505f * Rate)] / dry[(int)(0.2505f * Rate)], k - 0.005f, k + 0.005f);
    }

    [Fact]
    public void A_short_click_is_pushed_no_further_than_the_cap()
    {
        var click = new SoundBuffer(0.3f).Add(Sfx.Noise(0.01f, 0.004f, 0.3f, FilterKind.None, 1000f));
        float before = click.Peak();
        var raw = (float[])click.Data.Clone();
        click.LevelTo(-6f);
        Assert.True(click.Loudness() < -12f, "a 4 ms click would need a huge push");
        // Up to the push cap louder, never more, and nothing bent.
        int at = Array.IndexOf(raw, raw.MaxBy(MathF.Abs));
        Assert.InRange(click.Data[at] / raw[at], 0f, SoundBuffer.DefaultCeiling / before * 1.0001f);
    }

    // ---- the fire layer ------------------------------------------------------------------------

    [Theory]
    [InlineData("Musics/FireVoice", "Musics/GameStart")]
    [InlineData("Musics/FireVoice2", "Musics/GameStart2")]
    public void The_fire_layer_keeps_the_tempo_and_key_of_its_round_music(string fire, string round)
    {
        var layer = Clip(fire);
        var music = Clip(round);
        Assert.InRange(BeatSeconds(layer), BeatSeconds(music) - HopSeconds, BeatSeconds(music) + HopSeconds);
        var heard = Chroma(music);
        var laid = Chroma(layer);
        Assert.Equal(0, BestShift(heard, laid));
        Assert.True(heard.Zip(laid, (x, y) => x * y).Sum() > 0.9, "the layer's notes are not the round music's");
        // Exactly the loop's length, so started at the round music's position it stays in step.
        Assert.Equal(music.Length, layer.Length);
        Assert.True(SoundCatalog.Find(fire)!.Loop);
    }

    [Fact]
    public void The_two_round_musics_differ_in_tempo_and_key_so_each_needs_its_own_layer()
    {
        Assert.NotEqual(BeatSeconds(Clip("Musics/GameStart")), BeatSeconds(Clip("Musics/GameStart2")));
        double Match(string a, string b) => Chroma(Clip(a)).Zip(Chroma(Clip(b)), (x, y) => x * y).Sum();
        Assert.True(Match("Musics/FireVoice", "Musics/GameStart") > Match("Musics/FireVoice", "Musics/GameStart2") + 0.1);
    }

    // ---- round loops -------------------------------------------------------------------------

    [Theory]
    [InlineData("Musics/GameStart")]
    [InlineData("Musics/GameStart2")]
    public void Round_loops_last_half_a_minute_and_their_halves_differ(string path)
    {
        var s = Clip(path);
        Assert.True(s.Length / (float)Rate >= 30f, $"{path} lasts {s.Length / (float)Rate:0.0} s");
        int half = s.Length / 2;
        Assert.InRange(Correlation(s.AsSpan(0, half), s.AsSpan(half, half)), -0.5, 0.5);
    }

    // ---- odd ones out and pairs --------------------------------------------------------------

    [Fact]
    public void The_characters_and_the_monsters_lightning_hurts_sound_different()
    {
        var player = Clip("Audios/Player_LightningHurt");
        var monster = Clip("Audios/Enemy_LightningHurt");
        Assert.True(MathF.Abs(Brightness(player) - Brightness(monster)) > 6f);
    }

    [Fact]
    public void The_three_start_screams_are_equally_loud_and_bright()
    {
        var screams = new[] { "Audios/StartVoice", "Audios/StartVoice2", "Audios/StartVoice3" }.Select(Clip).ToArray();
        var loud = screams.Select(SmallSpeaker).ToArray();
        var bright = screams.Select(Brightness).ToArray();
        Assert.InRange(loud.Max() - loud.Min(), 0f, 1f);
        Assert.InRange(bright.Max() - bright.Min(), 0f, 4f);
    }

    [Theory]
    [InlineData("Musics/GameOver", "Audios/GameFail")]
    [InlineData("Musics/GameSuccess", "Audios/SuccessVoice")]
    // The fire layer starts at the round music's position, so sample for sample is how they sound.
    [InlineData("Musics/GameStart", "Musics/FireVoice")]
    [InlineData("Musics/GameStart2", "Musics/FireVoice2")]
    public void Clips_that_always_play_together_stay_under_full_scale_summed(string music, string voice)
    {
        var a = Clip(music);
        var b = Clip(voice);
        float peak = 0;
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
            peak = MathF.Max(peak, MathF.Abs((i < a.Length ? a[i] : 0) + (i < b.Length ? b[i] : 0)));
        Assert.InRange(peak, 0.3f, 0.97f);
    }

    // ---- ends ----------------------------------------------------------------------------------

    [Theory]
    [MemberData(nameof(All))]
    public void One_shots_end_where_their_sound_ends(string path)
    {
        // The countdown is ten seconds long by design, its last tock well before the end.
        if (SoundCatalog.Find(path)!.Loop || path == "Musics/TickTack") return;
        Assert.InRange(TrailingSilence(Clip(path)), 0f, 0.2f);
    }

    [Theory]
    [InlineData("Musics/bgmusic")]
    [InlineData("Musics/GameStart")]
    [InlineData("Musics/GameStart2")]
    public void Music_loops_sound_right_up_to_the_seam(string path)
    {
        var s = Clip(path);
        // The pad used to drop out 20-34 ms before the end.
        Assert.True(Rms(s.AsSpan(s.Length - Rate / 50)) > 0.01f);
        Assert.True(Rms(s.AsSpan(0, Rate / 50)) > 0.01f);
    }
}
