/*
 * Holds the synthesised sounds to the rules the game relies on: the catalog matches the audio
 * banks, clips have a sensible length and level, loops join cleanly, and rendering is repeatable.
 * Most theories take their cases from the catalog, so a new entry is tested without a change here.
 * Other tests work on the building blocks directly, such as tones, levelling, note names and
 * tunes. Sounds are read through SoundCache or, once SoundBank is registered, as resources of a
 * world.
 */
using BlockLure.Engine.Audio;
using BlockLure.Game.Art.Sound;
using BlockLure.Game.Audio;
using BlockLure.Game.Tests.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Audio;

public class SoundBankTests
{
    public static IEnumerable<object[]> Paths() => SoundCatalog.All.Select(e => new object[] { e.Path });

    public static IEnumerable<object[]> LoopPaths() => SoundCatalog.All.Where(e => e.Loop).Select(e => new object[] { e.Path });

    [Fact]
    public void The_catalog_holds_exactly_the_resources_the_banks_load()
    {
        // Effect slots may be empty and are dropped. Both sides are sorted, so order does not
        // matter, but a path listed twice on one side alone would fail.
        var banks = AudioBanks.MusicPaths.Concat(AudioBanks.EffectPaths.Where(p => p is not null)).Select(p => p!)
            .Append(AudioManager.SurvivalFirePath).OrderBy(p => p);
        Assert.Equal(banks, SoundCatalog.All.Select(e => e.Path).OrderBy(p => p));
        // The loop flag is kept both in the banks and in the catalog, and the two must agree slot
        // by slot.
        for (int i = 0; i < AudioBanks.MusicCount; i++)
            Assert.Equal(AudioBanks.MusicLoops[i], SoundCatalog.Find(AudioBanks.MusicPaths[i])!.Loop);
        for (int i = 0; i < AudioBanks.EffectCount; i++)
            if (AudioBanks.EffectPaths[i] is { } path) Assert.Equal(AudioBanks.EffectLoops(i), SoundCatalog.Find(path)!.Loop);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_resource_loads_as_a_clip_that_is_heard_and_of_sensible_length(string path)
    {
        var w = GameHarness.Fresh().World();
        SoundBank.Register(w.World);
        var clip = w.World.Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        // The clip is named by what follows the first slash: "Audios/Hammer" gives "Hammer".
        Assert.Equal(path[(path.IndexOf('/') + 1)..], clip!.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        bool music = path.StartsWith("Musics/");
        Assert.InRange(clip.Length, music ? 2f : 0.05f, music ? 40f : 4f);

        // One pass gathers three measures: squares for the loudness, a plain sum for the offset
        // from zero, and the largest swing for the headroom.
        double sum = 0, offset = 0;
        float peak = 0;
        foreach (var v in clip.Samples)
        {
            Assert.True(float.IsFinite(v));
            sum += v * v;
            offset += v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        double rms = Math.Sqrt(sum / clip.Samples.Length);
        // Headroom for the mix: nothing reaches full scale.
        Assert.InRange(peak, 0.3f, SoundBuffer.DefaultCeiling + 1e-4f);
        Assert.True(rms > 0.03, $"{path} is nearly silent (rms {rms:0.000})");
        Assert.True(Math.Abs(offset / clip.Samples.Length) < 0.002, $"{path} is lopsided (offset {offset / clip.Samples.Length:0.0000})");
        // No one-shot starts or stops with a click (loops run on through the seam, see below).
        if (!SoundCatalog.Find(path)!.Loop) Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_clip_sounds_as_loud_as_its_place_in_the_mix(string path)
    {
        var entry = SoundCatalog.Find(path)!;
        var samples = SoundCache.Samples(path)!;
        // Loudness is measured by SoundBuffer, so the finished samples are copied into one. Its
        // length in seconds comes from the sample count at 44100 Hz, since CopyTo throws if the
        // target is too short.
        var heard = new SoundBuffer(samples.Length / 44100f);
        samples.CopyTo(heard.Data, 0);
        // The limiter may take some of the loudness away, never add any; a clip too short or
        // spiky to get there within the push cap stays quieter still.
        Assert.InRange(heard.Loudness(), entry.Level - 5f, entry.Level + 0.5f);
    }

    [Fact]
    public void Music_stays_under_the_effects_and_the_small_sounds_under_the_hits()
    {
        // Compares the target levels in the catalog, not measured loudness; the theory above ties
        // the two together.
        float Level(string path) => SoundCatalog.Find(path)!.Level;
        foreach (var tune in new[] { "Musics/bgmusic", "Musics/GameStart", "Musics/GameStart2" })
        {
            Assert.True(Level(tune) <= Level("Audios/Hammer") - 4, tune);
            Assert.True(Level(tune) <= Level("Audios/StartVoice") - 4, tune);
        }
        // The fire tune plays on top of the round music, so it is the softer of the two.
        Assert.True(Level("Musics/FireVoice") < Level("Musics/GameStart"));
        foreach (var small in new[] { "Audios/UI_ButtonClick", "Audios/GetPea", "Audios/GetDiamond" })
            Assert.True(Level(small) < Level("Audios/Enemy_Drop"), small);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    public void A_pulse_wave_of_any_width_is_centred_on_zero(float duty)
    {
        // A plain pulse between -1 and 1 at duty 0.1 would average 0.1 - 0.9 = -0.8, so narrow
        // widths pass only if that offset is taken out. At 441 Hz a cycle is 100 samples long.
        var b = new SoundBuffer(0.5f).Add(new Tone { Wave = Waveform.Square, Duty = duty, Freq = 441f, Length = 0.5f, Volume = 1f, Env = new Envelope(0, 0, 1, 0) });
        double mean = 0;
        foreach (var v in b.Data) mean += v;
        Assert.InRange(mean / b.Data.Length, -0.005, 0.005);
        // Silence would also be centred on zero; a strong peak rules that out.
        Assert.Contains(b.Data, v => MathF.Abs(v) > 0.8f);
    }

    // The last column is how far under the target a clip may stay: bending the spikes of a
    // click train takes some of its loudness with them.
    public static TheoryData<string, float, float> LevelCases => new()
    {
        { "quiet sine", -12f, 0.3f },
        { "loud sine", -20f, 0.3f },
        // Clicks of uneven height: the loudest sets how far the push may go.
        { "spiky clicks", -12f, SoundBuffer.MaxPush + 2f },
        { "short blip", -16f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void Levelling_reaches_the_loudness_without_passing_the_ceiling(string kind, float target, float under)
    {
        var b = new SoundBuffer(1f);
        switch (kind)
        {
            case "quiet sine": b.Add(new Tone { Freq = 440f, Length = 0.9f, Volume = 0.02f }); break;
            case "loud sine": b.Add(new Tone { Freq = 440f, Length = 0.9f, Volume = 1f }); break;
            case "spiky clicks":
                // Twenty clicks, 0.05 seconds apart, each with its own seed so that their peaks
                // differ.
                for (int i = 0; i < 20; i++) b.Add(Sfx.Noise(i * 0.05f, 0.004f, 0.2f, FilterKind.None, 1000f, seed: i + 1));
                break;
            default: b.Add(Sfx.Blip(0.1f, 880f, 0.05f, 0.3f)); break;
        }
        // The edges are faded before the first measurement, so the rise checked below is due to
        // the levelling alone.
        float before = b.FadeEdges().Loudness();
        b.LevelTo(target);
        // The window is uneven: for the quiet sine, with target -12 and 0.3 allowed below, it runs
        // from -12.3 to -11.75.
        Assert.InRange(b.Loudness(), target - under, target + 0.25f);
        // A rise is asked for only where the sound began more than 1 under the target; one that
        // starts above it has to come down instead.
        if (before < target - 1f) Assert.True(b.Loudness() > before + 1f, "not raised");
        Assert.All(b.Data, v => Assert.InRange(MathF.Abs(v), 0f, SoundBuffer.DefaultCeiling + 1e-4f));
        Assert.True(MathF.Abs(b.Data[0]) < 1e-3f && MathF.Abs(b.Data[^1]) < 1e-3f);
    }

    [Fact]
    public void Levelling_silence_leaves_silence()
    {
        var b = new SoundBuffer(0.2f).LevelTo(-12f);
        Assert.All(b.Data, v => Assert.Equal(0f, v));
        // Silence reads as a floor of -120 rather than minus infinity, so levelling it has a
        // finite number to work with.
        Assert.Equal(-120f, b.Loudness());
    }

    [Fact]
    public void A_short_sound_is_heard_quieter_than_the_same_sound_held()
    {
        // Both buffers last one second and the tones share pitch and volume, so the difference
        // comes from how long each is held.
        var shortOne = new SoundBuffer(1f).Add(new Tone { Freq = 1000f, Length = 0.05f, Volume = 0.5f });
        var held = new SoundBuffer(1f).Add(new Tone { Freq = 1000f, Length = 0.8f, Volume = 0.5f });
        Assert.True(held.Loudness() - shortOne.Loudness() > 6f);
    }

    [Theory]
    [MemberData(nameof(LoopPaths))]
    public void Loops_run_on_through_the_seam_without_a_click(string path)
    {
        var s = SoundCache.Samples(path)!;
        // The step from the last sample to the first is no bigger than the steps inside the loop.
        var steps = new float[s.Length - 1];
        // Sorting the steps lets the limit be a high rank instead of the maximum: with 100,001
        // samples it is entry 99,900 of 100,000. A few rare jumps inside the loop therefore cannot
        // excuse a click at the seam, and the 0.01 floor spares very smooth loops.
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        Assert.True(MathF.Abs(s[0] - s[^1]) <= MathF.Max(0.01f, steps[(int)(steps.Length * 0.999)]), $"{path} clicks at the seam");
    }

    [Fact]
    public void Music_loops_last_whole_bars()
    {
        // 8 bars of 4 beats on the start screen, 20 in a round, at each tune's tempo.
        Assert.Equal(64 * 60f / 112, SoundCache.Samples("Musics/bgmusic")!.Length / 44100f, 2);
        Assert.Equal(80 * 60f / 138, SoundCache.Samples("Musics/GameStart")!.Length / 44100f, 2);
        // 80 beats at 150 a minute take 32 seconds, compared to two decimals.
        Assert.Equal(80 * 60f / 150, SoundCache.Samples("Musics/GameStart2")!.Length / 44100f, 2);
    }

    [Theory]
    [InlineData("Audios/Tank")]
    [InlineData("Audios/Boss_Roar")]
    [InlineData("Musics/FireVoice")]
    public void Synthesis_is_deterministic(string path)
    {
        // The entry is rendered twice, without going through SoundCache, so two separate syntheses
        // are compared sample by sample.
        var a = SoundCatalog.Find(path)!.Render().Data;
        var b = SoundCatalog.Find(path)!.Render().Data;
        Assert.Equal(a, b);
    }

    [Fact]
    public void Clips_of_different_names_sound_different()
    {
        var seen = new Dictionary<(int, long), string>();
        foreach (var e in SoundCatalog.All)
        {
            var s = SoundCache.Samples(e.Path)!;
            double energy = 0;
            foreach (var v in s) energy += v * v;
            // Two sounds clash only if both length and energy agree. The energy is cut to
            // thousandths, so 12.3456 becomes 12345 and tiny rounding differences seldom hide a
            // copy.
            var fingerprint = (s.Length, (long)(energy * 1000));
            Assert.False(seen.TryGetValue(fingerprint, out var other), $"{e.Path} matches {other}");
            seen[fingerprint] = e.Path;
        }
    }

    [Fact]
    public void Unknown_paths_are_not_resources()
    {
        var w = GameHarness.Fresh().World();
        // Registered first, so the null below speaks of the unknown path and not of a missing
        // bank.
        SoundBank.Register(w.World);
        Assert.Null(w.World.Resources.Load<AudioClip>("Audios/Nothing"));
        Assert.Null(SoundCache.Samples("Audios/Nothing"));
    }

    [Theory]
    [InlineData("C4", 261.63f)]
    [InlineData("A4", 440f)]
    [InlineData("A#4", 466.16f)]
    [InlineData("Bb4", 466.16f)]
    [InlineData("C#6", 1108.73f)]
    public void Note_names_give_their_pitch(string name, float hz)
    {
        // Compared to one decimal. A#4 and Bb4 are the same key and must give the same pitch, one
        // semitone above the 440 Hz of A4.
        Assert.Equal(hz, Pitch.Hz(name), 1);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx")]
    public void Bad_note_names_are_refused(string name)
    {
        // H is not accepted as a note letter, "C" has no octave, and the x in "Cx" is not a
        // number.
        Assert.Throws<FormatException>(() => Pitch.Midi(name));
    }

    [Fact]
    public void A_looping_tune_carries_a_note_ringing_past_the_seam_on_from_the_start()
    {
        var t = new Tune(120, 4, loop: true);
        t.Part(Instrument.Pad, "C3:4"); // held nearly to the end, then a long release
        var b = t.Render();
        // Four beats at 120 a minute are 2 seconds, and the ringing release must not make the loop
        // any longer.
        Assert.Equal(2f, b.Seconds, 2);
        // The release rings on from the start of the loop.
        Assert.True(MathF.Abs(b.Data[100]) > 1e-3f);
        // Looks at 1000 samples from the middle of the loop, where the held note must still be
        // sounding at a clear level.
        Assert.Contains(b.Data.Skip(b.Data.Length / 2).Take(1000), v => MathF.Abs(v) > 0.1f);
    }
}
