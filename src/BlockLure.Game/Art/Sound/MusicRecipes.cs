namespace BlockLure.Game.Art.Sound;

/// <summary>The game's tunes. Loops end where they start (silence on both sides of the seam).</summary>
public static class MusicRecipes
{
    /// <summary>Start screen and shop: easy-going, bouncy, C major.</summary>
    public static SoundBuffer BackgroundMusic()
    {
        var t = new Tune(112, 32, loop: true);
        t.Part(Instrument.Lead,
            "E5:.5 G5 C6:1 G5:.5 E5 G5:1 " +
            "A5:.5 G5 E5:1 C5:.5 E5 A5:1 " +
            "F5:.5 A5 C6:1 A5:.5 F5 A5:1 " +
            "G5:1 B5:.5 D6 B5:1 r:1 " +
            "E5:.5 G5 C6:1 D6:.5 E6 C6:1 " +
            "C6:.5 B5 A5:1 E5:1 A5:1 " +
            "F5:.5 A5 C6 A5 G5 B5 D6:1 " +
            "C6:2 G5:1 r:1");
        t.Part(Instrument.Bass,
            "C3:1 G2 C3 G2 A2 E2 A2 E2 F2 C3 F2 C3 G2 D3 G2 D3 " +
            "C3 G2 C3 G2 A2 E2 A2 E2 F2 C3 G2 D3 C3 G2 C3:2");
        t.Part(Instrument.Pad,
            "C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4 C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:2 G3+B3+D4:2 C4+E4+G4:4");
        t.Part(Instrument.Bell, "r:3.5 G6:.5 r:3.5 E6:.5 r:3.5 A6:.5 r:3.5 B6:.5", repeat: 2);
        t.DrumRow(Drums.Kick, "x.......x.......");
        t.DrumRow(Drums.Snare, "....o.......o...");
        t.DrumRow(Drums.Hat, "o.o.o.o.o.o.o.o.");
        return t.Render(0.75f);
    }

    /// <summary>A round in level mode: faster, driving, A minor.</summary>
    public static SoundBuffer GameStart()
    {
        var t = new Tune(138, 32, loop: true);
        t.Part(Instrument.Lead,
            "A4:.5 C5 E5 A5 G5 E5 C5 E5 " +
            "F5:.5 E5 C5 A4 C5:1 F5:1 " +
            "E5:.5 G5 C6 G5 E5 D5 C5 D5 " +
            "B4:.5 D5 G5:1 F5:.5 E5 D5:1 " +
            "A5:.5 G5 E5 A5 C6:1 B5:1 " +
            "A5:.5 F5 C5 F5 A5:1 G5:1 " +
            "G5:.5 F5 E5 D5 B4:1 D5:1 " +
            "E5:.5 G#5 B5 G#5 E5:1 r:1");
        t.Part(Instrument.PluckBass,
            EighthBass("A2", "A3") + EighthBass("F2", "F3") + EighthBass("C3", "C4") + EighthBass("G2", "G3") +
            EighthBass("A2", "A3") + EighthBass("F2", "F3") + EighthBass("G2", "G3") + EighthBass("E2", "E3"));
        t.Part(Instrument.Pad, "A3+C4+E4:4 F3+A3+C4:4 C4+E4+G4:4 G3+B3+D4:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4 G#3+B3+E4:4");
        t.DrumRow(Drums.Kick, "x...x...x...x...");
        t.DrumRow(Drums.Snare, "....x.......x...");
        t.DrumRow(Drums.Hat, "o.x.o.x.o.x.o.x.");
        return t.Render(0.78f);
    }

    /// <summary>A round in survival mode: faster still, D minor, syncopated.</summary>
    public static SoundBuffer GameStart2()
    {
        var t = new Tune(150, 32, loop: true);
        t.Part(Instrument.Lead,
            "D5:.5 F5 A5 D6 C6 A5 F5 A5 " +
            "Bb5:.5 A5 F5 D5 F5:1 Bb5:1 " +
            "C6:.5 G5 E5 G5 C6 D6 E6 C6 " +
            "C#6:1 A5:.5 E5 C#5:1 E5:1 " +
            "D6:.5 C6 A5 F5 D5:1 A5:1 " +
            "Bb5:.5 C6 D6 Bb5 F5:1 D5:1 " +
            "G5:.5 Bb5 D6 G5 F5 E5 D5 E5 " +
            "C#5:.5 E5 A5 C#6 A5:1 r:1");
        t.Part(Instrument.PluckBass,
            EighthBass("D2", "D3") + EighthBass("Bb1", "Bb2") + EighthBass("C2", "C3") + EighthBass("A1", "A2") +
            EighthBass("D2", "D3") + EighthBass("Bb1", "Bb2") + EighthBass("G1", "G2") + EighthBass("A1", "A2"));
        t.Part(Instrument.Arp,
            Arp("D5 F5 A5 F5") + Arp("D5 F5 Bb5 F5") + Arp("E5 G5 C6 G5") + Arp("E5 A5 C#6 A5") +
            Arp("D5 F5 A5 F5") + Arp("D5 F5 Bb5 F5") + Arp("D5 G5 Bb5 G5") + Arp("E5 A5 C#6 A5"));
        t.Part(Instrument.Pad, "D4+F4+A4:4 Bb3+D4+F4:4 C4+E4+G4:4 A3+C#4+E4:4 D4+F4+A4:4 Bb3+D4+F4:4 G3+Bb3+D4:4 A3+C#4+E4:4");
        t.DrumRow(Drums.Kick, "x..x..x.x..x..x.");
        t.DrumRow(Drums.Snare, "....x.......x..o");
        t.DrumRow(Drums.Hat, "oooxoooxoooxooox");
        return t.Render(0.78f);
    }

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

    /// <summary>While fire power burns: a pounding rock pulse with crackling flames.</summary>
    public static SoundBuffer FireVoice()
    {
        var t = new Tune(170, 17, loop: false);
        var power = new Instrument { Wave = Waveform.Saw, Volume = 0.16f, Env = new(0.003f, 0.06f, 0.6f, 0.04f), Filter = FilterKind.LowPass, Cutoff = 1600f, Q = 1.3f, Detune = 0.12f, Gate = 0.8f };
        t.Part(power, "E3+B3:.5 E3+B3 E3+B3 G3+D4 E3+B3 E3+B3 A3+E4 G3+D4", repeat: 4);
        t.Part(Instrument.Lead, "r:8 E5:.5 G5 A5 B5 D6:1 B5:1 E6:4");
        t.Part(Instrument.PluckBass, "E2:.5 E2 E3 E2", repeat: 8);
        t.DrumRow(Drums.Kick, "x.x.", 4, 0, 16);
        t.DrumRow(Drums.Snare, "..x.", 2, 0, 16);
        t.DrumRow(Drums.Hat, "x", 4, 0, 16);
        var rnd = new NoiseSource(77);
        float total = 17 * 60f / 170;
        for (int i = 0; i < 90; i++)
        {
            float at = (rnd.Next() * 0.5f + 0.5f) * (total - 0.2f);
            t.Extra(new Tone { Wave = Waveform.Noise, Start = at, Length = 0.015f, Volume = 0.12f + 0.08f * rnd.Next(), Env = Envelope.Pluck(0.015f), Filter = FilterKind.BandPass, Cutoff = 2500f + 1500f * rnd.Next(), Q = 1.5f, Seed = 100 + i });
        }
        return t.Render(0.85f);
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
