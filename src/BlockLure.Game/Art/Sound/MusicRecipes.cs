namespace BlockLure.Game.Art.Sound;

/// <summary>The game's tunes. Loops end where they start (silence on both sides of the seam).</summary>
public static class MusicRecipes
{
    /// <summary>
    /// Start screen and shop: easy-going, bouncy, C major. Two halves of about 17 s: the tune, then
    /// an answer over other chords with a busier bass and hats, so the loop is no shorter than a round's.
    /// </summary>
    public static SoundBuffer BackgroundMusic()
    {
        var t = new Tune(112, 64, loop: true);
        t.Part(Instrument.Lead,
            "E5:.5 G5 C6:1 G5:.5 E5 G5:1 " +
            "A5:.5 G5 E5:1 C5:.5 E5 A5:1 " +
            "F5:.5 A5 C6:1 A5:.5 F5 A5:1 " +
            "G5:1 B5:.5 D6 B5:1 r:1 " +
            "E5:.5 G5 C6:1 D6:.5 E6 C6:1 " +
            "C6:.5 B5 A5:1 E5:1 A5:1 " +
            "F5:.5 A5 C6 A5 G5 B5 D6:1 " +
            "C6:2 G5:1 r:1");
        // The answer: F, G, E minor, A minor twice over, ending on G to lead back to the top.
        t.Part(Instrument.Lead,
            "A5:1 C6:.5 A5 F5:1 r:1 " +
            "B5:1 D6:.5 B5 G5:1 r:1 " +
            "G5:.5 B5 E6:1 D6:.5 B5 G5:1 " +
            "A5:.5 C6 E6:1 C6:.5 A5 E5:1 " +
            "F5:.5 G5 A5 C6 F6:1 E6:1 " +
            "D6:.5 C6 B5 A5 G5:1 B5:1 " +
            "C6:.5 B5 A5 G5 E5:1 A5:1 " +
            "B5:1 D6:1 G5:1 r:1", startBeat: 32);
        t.Part(Instrument.Bass,
            "C3:1 G2 C3 G2 A2 E2 A2 E2 F2 C3 F2 C3 G2 D3 G2 D3 " +
            "C3 G2 C3 G2 A2 E2 A2 E2 F2 C3 G2 D3 C3 G2 C3:2");
        t.Part(Instrument.Bass,
            "F2:.5 F2 C3:1 F2:.5 F2 C3:1 G2:.5 G2 D3:1 G2:.5 G2 D3:1 " +
            "E2:.5 E2 B2:1 E2:.5 E2 B2:1 A2:.5 A2 E3:1 A2:.5 A2 E3:1 " +
            "F2:.5 F2 C3:1 F2:.5 F2 C3:1 G2:.5 G2 D3:1 G2:.5 G2 D3:1 " +
            "A2:.5 A2 E3:1 A2:.5 A2 E3:1 G2:1 D3 G2 B2", startBeat: 32);
        t.Part(Instrument.Pad,
            "C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4 C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:2 G3+B3+D4:2 C4+E4+G4:4 " +
            "F3+A3+C4:4 G3+B3+D4:4 E3+G3+B3:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4 A3+C4+E4:4 G3+B3+D4:4");
        t.Part(Instrument.Bell, "r:3.5 G6:.5 r:3.5 E6:.5 r:3.5 A6:.5 r:3.5 B6:.5", repeat: 2);
        t.Part(Instrument.Bell, "r:1.5 C7:.5 r:1.5 A6:.5 r:1.5 D7:.5 r:1.5 B6:.5", startBeat: 32, repeat: 4);
        t.DrumRow(Drums.Kick, "x.......x.......");
        t.DrumRow(Drums.Snare, "....o.......o...", endBeat: 32);
        t.DrumRow(Drums.Snare, "....o.......o..o", startBeat: 32);
        t.DrumRow(Drums.Hat, "o.o.o.o.o.o.o.o.", endBeat: 32);
        t.DrumRow(Drums.Hat, "oooooooooooooooo", startBeat: 32);
        return t.Render(0.75f);
    }

    /// <summary>
    /// A round's music: its tempo and one chord a bar, shared by the round loop and the fire layer
    /// laid over it, so the two always agree in tempo, key and harmony.
    /// </summary>
    private sealed record RoundSong(float Bpm, string Kick, string Snare, string[] Roots, string[] Chords)
    {
        public float Beats => Roots.Length * 4;
    }

    /// <summary>Beats of a round's main part; the breakdown follows.</summary>
    private const float MainBeats = 64;
    private const string BreakdownKick = "x...............";
    private const string FillKick = "x...x...x...x...";
    private const string FillSnare = "o.o.o.o.xoxoxxxx";

    // Level mode, A minor: the tune (8 bars), an answer over other chords (8), a short breakdown (4).
    private static readonly RoundSong Level = new(138, "x...x...x...x...", "....x.......x...",
        new[] { "A2", "F2", "C3", "G2", "A2", "F2", "G2", "E2", "D2", "A2", "F2", "C3", "D2", "A2", "E2", "E2", "F2", "G2", "A2", "E2" },
        new[]
        {
            "A3+C4+E4", "F3+A3+C4", "C4+E4+G4", "G3+B3+D4", "A3+C4+E4", "F3+A3+C4", "G3+B3+D4", "G#3+B3+E4",
            "D4+F4+A4", "A3+C4+E4", "F3+A3+C4", "C4+E4+G4", "D4+F4+A4", "A3+C4+E4", "G#3+B3+E4", "G#3+B3+D4",
            "F3+A3+C4", "G3+B3+D4", "A3+C4+E4", "G#3+B3+E4",
        });

    // Survival mode, D minor, the same shape.
    private static readonly RoundSong Survival = new(150, "x..x..x.x..x..x.", "....x.......x..o",
        new[] { "D2", "Bb1", "C2", "A1", "D2", "Bb1", "G1", "A1", "G1", "D2", "Bb1", "F2", "G1", "D2", "A1", "A1", "Bb1", "C2", "D2", "A1" },
        new[]
        {
            "D4+F4+A4", "Bb3+D4+F4", "C4+E4+G4", "A3+C#4+E4", "D4+F4+A4", "Bb3+D4+F4", "G3+Bb3+D4", "A3+C#4+E4",
            "G3+Bb3+D4", "D4+F4+A4", "Bb3+D4+F4", "F3+A3+C4", "G3+Bb3+D4", "D4+F4+A4", "A3+C#4+E4", "A3+C#4+G4",
            "Bb3+D4+F4", "C4+E4+G4", "D4+F4+A4", "A3+C#4+E4",
        });

    /// <summary>A round in level mode: faster, driving, A minor.</summary>
    public static SoundBuffer GameStart()
    {
        var song = Level;
        var t = new Tune(song.Bpm, song.Beats, loop: true);
        t.Part(Instrument.Lead,
            "A4:.5 C5 E5 A5 G5 E5 C5 E5 " +
            "F5:.5 E5 C5 A4 C5:1 F5:1 " +
            "E5:.5 G5 C6 G5 E5 D5 C5 D5 " +
            "B4:.5 D5 G5:1 F5:.5 E5 D5:1 " +
            "A5:.5 G5 E5 A5 C6:1 B5:1 " +
            "A5:.5 F5 C5 F5 A5:1 G5:1 " +
            "G5:.5 F5 E5 D5 B4:1 D5:1 " +
            "E5:.5 G#5 B5 G#5 E5:1 r:1 " +
            // The answer: the same drive over new chords, higher and with longer notes.
            "D5:1 F5:.5 A5 D6:1 C6:1 " +
            "C6:.5 B5 A5 E5 A5:2 " +
            "F5:.5 G5 A5 C6 A5:1 F5:1 " +
            "E5:.5 G5 C6:1 G5:.5 E5 C5:1 " +
            "D5:.5 E5 F5 A5 D6:1 F6:1 " +
            "E6:.5 D6 C6 B5 A5:2 " +
            "B5:.5 G#5 E5 G#5 B5:1 D6:1 " +
            "E6:2 r:2 " +
            // The breakdown: two bars of rest, then a run back into the top.
            "r:4 r:4 A5:.5 C6 E6 A6 E6 C6 A5 C6 B5:.5 G#5 E5 G#5 B5:2");
        t.Part(Instrument.PluckBass, Bass(song));
        t.Part(Instrument.Pad, Pads(song));
        float main = MainBeats;
        t.DrumRow(Drums.Kick, song.Kick, endBeat: main);
        t.DrumRow(Drums.Snare, song.Snare, endBeat: main);
        t.DrumRow(Drums.Hat, "o.x.o.x.o.x.o.x.", endBeat: main);
        Breakdown(t, main);
        return t.Render(0.78f);
    }

    /// <summary>A round in survival mode: faster still, D minor, syncopated.</summary>
    public static SoundBuffer GameStart2()
    {
        var song = Survival;
        var t = new Tune(song.Bpm, song.Beats, loop: true);
        t.Part(Instrument.Lead,
            "D5:.5 F5 A5 D6 C6 A5 F5 A5 " +
            "Bb5:.5 A5 F5 D5 F5:1 Bb5:1 " +
            "C6:.5 G5 E5 G5 C6 D6 E6 C6 " +
            "C#6:1 A5:.5 E5 C#5:1 E5:1 " +
            "D6:.5 C6 A5 F5 D5:1 A5:1 " +
            "Bb5:.5 C6 D6 Bb5 F5:1 D5:1 " +
            "G5:.5 Bb5 D6 G5 F5 E5 D5 E5 " +
            "C#5:.5 E5 A5 C#6 A5:1 r:1 " +
            "G5:.5 Bb5 D6 G6 F6 D6 Bb5 D6 " +
            "A5:.5 F5 D5 F5 A5:1 D6:1 " +
            "F5:.5 Bb5 D6 F6 D6:1 Bb5:1 " +
            "C6:.5 A5 F5 A5 C6 F6 E6 C6 " +
            "D6:.5 Bb5 G5 Bb5 D6:1 G6:1 " +
            "F6:.5 E6 D6 A5 F5:1 A5:1 " +
            "E6:.5 C#6 A5 C#6 E6:1 G6:1 " +
            "A6:2 r:2 " +
            "r:4 r:4 D6:.5 F6 A6 F6 D6 A5 F5 A5 C#6:.5 E6 A6 E6 C#6:2");
        t.Part(Instrument.PluckBass, Bass(song));
        t.Part(Instrument.Arp,
            Arp("D5 F5 A5 F5") + Arp("D5 F5 Bb5 F5") + Arp("E5 G5 C6 G5") + Arp("E5 A5 C#6 A5") +
            Arp("D5 F5 A5 F5") + Arp("D5 F5 Bb5 F5") + Arp("D5 G5 Bb5 G5") + Arp("E5 A5 C#6 A5") +
            Arp("D5 G5 Bb5 G5") + Arp("D5 F5 A5 F5") + Arp("D5 F5 Bb5 F5") + Arp("C5 F5 A5 F5") +
            Arp("D5 G5 Bb5 G5") + Arp("D5 F5 A5 F5") + Arp("E5 A5 C#6 A5") + Arp("E5 G5 C#6 G5") +
            Arp("D5 F5 Bb5 F5") + Arp("E5 G5 C6 G5") + Arp("D5 F5 A5 F5") + Arp("E5 A5 C#6 A5"));
        t.Part(Instrument.Pad, Pads(song));
        float main = MainBeats;
        t.DrumRow(Drums.Kick, song.Kick, endBeat: main);
        t.DrumRow(Drums.Snare, song.Snare, endBeat: main);
        t.DrumRow(Drums.Hat, "oooxoooxoooxooox", endBeat: main);
        Breakdown(t, main);
        return t.Render(0.78f);
    }

    /// <summary>The last four bars: a kick a bar under soft hats, and a snare roll into the top.</summary>
    private static void Breakdown(Tune t, float from)
    {
        t.DrumRow(Drums.Kick, BreakdownKick, startBeat: from, endBeat: from + 12);
        t.DrumRow(Drums.Hat, "o.o.o.o.o.o.o.o.", startBeat: from, endBeat: from + 12);
        t.DrumRow(Drums.Kick, FillKick, startBeat: from + 12);
        t.DrumRow(Drums.Snare, FillSnare, startBeat: from + 12);
    }

    /// <summary>Where a round's kicks fall, in seconds.</summary>
    private static List<float> KickTimes(RoundSong song)
    {
        var times = new List<float>();
        Hits(times, song, song.Kick, 0, MainBeats);
        Hits(times, song, BreakdownKick, MainBeats, MainBeats + 12);
        Hits(times, song, FillKick, MainBeats + 12, song.Beats);
        return times;
    }

    /// <summary>Where a round's snares fall, in seconds.</summary>
    private static List<float> SnareTimes(RoundSong song)
    {
        var times = new List<float>();
        Hits(times, song, song.Snare, 0, MainBeats);
        Hits(times, song, FillSnare, MainBeats + 12, song.Beats);
        return times;
    }

    /// <summary>The hits of a drum row (as <see cref="Tune.DrumRow"/> reads it, in sixteenths) between two beats.</summary>
    private static void Hits(List<float> times, RoundSong song, string steps, float from, float to)
    {
        for (int i = 0; from + i / 4f < to - 1e-4f; i++)
            if (steps[i % steps.Length] is 'x' or 'o') times.Add((from + i / 4f) * 60f / song.Bpm);
    }

    private static string Bass(RoundSong song)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var root in song.Roots) sb.Append(EighthBass(root, Octave(root, 1)));
        return sb.ToString();
    }

    private static string Pads(RoundSong song) => string.Join(' ', song.Chords.Select(c => c + ":4"));

    /// <summary>The note name <paramref name="up"/> octaves higher ("A2" to "A3").</summary>
    private static string Octave(string note, int up) => note[..^1] + (char)(note[^1] + up);

    /// <summary>A lost round: the sad falling four notes.</summary>
    public static SoundBuffer GameOver()
    {
        var t = new Tune(96, 7, loop: false);
        t.Part(Instrument.Trombone, "G4:1 F#4:1 F4:1 E4:3.5");
        t.Part(new Instrument { Wave = Waveform.Triangle, Volume = 0.3f, Env = new(0.01f, 0.2f, 0.6f, 0.3f), Gate = 0.95f }, "C3:3 C2:3.5");
        t.Part(Instrument.Pad, "C4+Eb4+G4:3 r:.25 C4+E4+G3:3.25");
        return t.Render(0.8f);
    }

    /// <summary>A cleared level: a short bright fanfare.</summary>
    public static SoundBuffer GameSuccess()
    {
        var t = new Tune(132, 6, loop: false);
        t.Part(Instrument.Brass, "C5:.333 E5:.333 G5:.334 C6:1 G5:.5 A5:.5 C6:2.5");
        t.Part(Instrument.Brass, "r:1 E4+G4:1 E4+G4:.5 F4+A4:.5 E4+G4+C5:2.5");
        t.Part(Instrument.Bass, "C3:1 C3:1 G2:.5 F2:.5 C3:2.5");
        t.Part(Instrument.Bell, "r:3 C6:.25 E6 G6 C7:2");
        t.DrumRow(Drums.Snare, "xxxx", 8, 0, 0.5f);
        t.DrumRow(Drums.Kick, "x...", 2, 1, 2f);
        t.Extra(new Tone { Wave = Waveform.Noise, Start = 3 * 60f / 132, Length = 1.2f, Volume = 0.18f, Env = Envelope.Pluck(1.2f), Filter = FilterKind.HighPass, Cutoff = 5000f, Seed = 5 });
        return t.Render(0.85f);
    }

    /// <summary>The lollipop skill: a rising, urgent run with a riser.</summary>
    public static SoundBuffer SkillLaunch()
    {
        var t = new Tune(160, 12, loop: false);
        t.Part(Instrument.Arp, "C5:.25 E5 G5 C6", repeat: 4);
        t.Part(Instrument.Arp, "D5:.25 F#5 A5 D6", startBeat: 4, repeat: 4);
        t.Part(Instrument.Arp, "E5:.25 G#5 B5 E6", startBeat: 8, repeat: 2);
        t.Part(Instrument.Brass, "r:10 E4+G#4+B4+E5:2");
        t.Part(Instrument.PluckBass, "C2:.5 C3 C2 C3 C2 C3 C2 C3 D2 D3 D2 D3 D2 D3 D2 D3 E2 E3 E2 E3 E2:2");
        t.DrumRow(Drums.Kick, "x...", 4, 0, 10);
        t.DrumRow(Drums.Hat, "xoxo", 4, 0, 10);
        t.Extra(new Tone { Wave = Waveform.Noise, Start = 0, Length = 3.7f, Volume = 0.2f, Env = new(3.5f, 0, 1, 0.1f), Filter = FilterKind.BandPass, Cutoff = 400f, CutoffEnd = 6000f, Q = 2f, Seed = 9 });
        return t.Render(0.85f);
    }

    /// <summary>While fire power burns in level mode: a layer over the round music, see <see cref="FireLayer"/>.</summary>
    public static SoundBuffer FireVoice() => FireLayer(Level, 77);

    /// <summary>The fire layer over survival mode's round music.</summary>
    public static SoundBuffer FireVoice2() => FireLayer(Survival, 78);

    /// <summary>
    /// Fire power's music is laid over the round music, which keeps playing: pounding power chords
    /// on the round's chords, a flame roar swelling every bar and crackles, at the round's tempo and
    /// exactly as long as its loop, so started at the round music's position it stays in step. No
    /// drums: the round music has them.
    /// </summary>
    private static SoundBuffer FireLayer(RoundSong song, int seed)
    {
        var t = new Tune(song.Bpm, song.Beats, loop: true);
        var power = new Instrument { Wave = Waveform.Saw, Volume = 0.16f, Env = new(0.003f, 0.06f, 0.6f, 0.04f), Filter = FilterKind.LowPass, Cutoff = 1600f, Q = 1.3f, Detune = 0.12f, Gate = 0.8f };
        var offbeat = new Instrument { Wave = Waveform.Saw, Volume = 0.09f, Env = power.Env, Filter = FilterKind.LowPass, Cutoff = 1200f, Q = 1.3f, Detune = 0.12f, Gate = 0.7f };
        var onBeats = new System.Text.StringBuilder();
        var offBeats = new System.Text.StringBuilder();
        foreach (var root in song.Roots)
        {
            // Root and fifth, an octave over the bass, every eighth: harder on the beat, where
            // the ducking under the kick (below) turns them into a push after it.
            string low = Octave(root, 1), fifth = Pitch.Name(Pitch.Midi(low) + 7);
            string chord = $"{low}+{fifth}";
            onBeats.Append($"{chord}:.5 r {chord} r {chord} r {chord} r ");
            offBeats.Append($"r:.5 {chord} r {chord} r {chord} r {chord} ");
        }
        t.Part(power, onBeats.ToString());
        t.Part(offbeat, offBeats.ToString());
        var rnd = new NoiseSource(seed);
        float spb = t.SecondsPerBeat;
        // A flame roar that swells through each bar and dies into the next.
        for (int bar = 0; bar < song.Roots.Length; bar++)
            t.Extra(Sfx.NoiseBed(bar * 4 * spb, 3.5f * spb, 0.08f, FilterKind.BandPass, 500f, 2200f, 1.2f, seed * 10 + bar, 3f * spb, 1f * spb));
        int crackles = (int)(song.Beats * 6);
        for (int i = 0; i < crackles; i++)
        {
            float at = (rnd.Next() * 0.5f + 0.5f) * t.LengthSeconds;
            t.Extra(new Tone { Wave = Waveform.Noise, Start = at, Length = 0.015f, Volume = 0.12f + 0.08f * rnd.Next(), Env = Envelope.Pluck(0.015f), Filter = FilterKind.BandPass, Cutoff = 2500f + 1500f * rnd.Next(), Q = 1.5f, Seed = 100 + i });
        }
        // The layer ducks under every kick and snare of the round music, so their peaks never
        // add up (and the fire pumps with the beat).
        return t.Render(0.85f).Duck(KickTimes(song), 0.8f, 0.1f).Duck(SnareTimes(song), 0.5f, 0.06f);
    }

    /// <summary>The revive countdown: a clock, tick and tock, ten seconds.</summary>
    public static SoundBuffer TickTack()
    {
        var b = new SoundBuffer(10.1f);
        for (int i = 0; i < 20; i++)
            b.Add(Drums.Block(i * 0.5f, i % 2 == 0 ? 1900f : 1400f, i % 2 == 0 ? 1f : 0.8f));
        return b.Normalize(0.8f).FadeEdges();
    }

    /// <summary>Four beats of sixteenths cycling through the four given notes.</summary>
    private static string Arp(string fourNotes)
    {
        var n = fourNotes.Split(' ');
        var one = $"{n[0]}:.25 {n[1]} {n[2]} {n[3]} ";
        return one + one + one + one;
    }

    private static string EighthBass(string low, string high) =>
        $"{low}:.5 {low} {high} {low} {low} {low} {high} {low} ";
}
