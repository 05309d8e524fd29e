namespace BlockLure.Game.Art.Sound;

/// <summary>Buttons, pickups, rewards and warnings.</summary>
public static class UiSounds
{
    /// <summary>A soft, short click.</summary>
    public static SoundBuffer ButtonClick() => Sfx.Render(0.8f, Sfx.Of(
        new Tone { Wave = Waveform.Sine, Start = 0, Length = 0.035f, Freq = 1500f, FreqEnd = 900f, Volume = 0.6f, Env = Envelope.Pluck(0.035f) },
        Sfx.Noise(0f, 0.006f, 0.35f, FilterKind.HighPass, 3000f)));

    /// <summary>A pea is picked up: two quick rising blips.</summary>
    public static SoundBuffer GetPea() => Sfx.Render(0.8f, Sfx.Of(
        Sfx.Blip(0f, 1047f, 0.05f, 0.3f, Waveform.Square, 0.25f),
        Sfx.Blip(0.06f, 1568f, 0.08f, 0.3f, Waveform.Square, 0.25f)));

    /// <summary>A diamond is picked up: a bright two-note chime with glitter.</summary>
    public static SoundBuffer GetDiamond() => Sfx.Render(0.85f,
        Sfx.Of(Sfx.Ping(0f, 1976f, 0.35f, 0.4f, Waveform.Triangle),
            Sfx.Ping(0.08f, 2637f, 0.45f, 0.4f, Waveform.Triangle),
            Sfx.Ping(0.08f, 5274f, 0.2f, 0.1f)),
        Sfx.Glitter(0.05f, 0.3f, 8, 0.08f, 4000f, 8000f, 34));

    /// <summary>The shop opens: a cash-register "ka-ching".</summary>
    public static SoundBuffer OpenShop() => Sfx.Render(0.85f, Sfx.Of(
        Sfx.Noise(0f, 0.05f, 0.5f, FilterKind.BandPass, 2500f, 0, 1.5f, 40),
        Sfx.Boom(0f, 400f, 200f, 0.06f, 0.3f),
        Sfx.Ping(0.1f, 1319f, 0.7f, 0.35f),
        new Tone { Wave = Waveform.Sine, Start = 0.1f, Length = 0.7f, Freq = 2637f, Volume = 0.25f, Env = Envelope.Pluck(0.7f), TremoloHz = 14f, TremoloDepth = 0.5f },
        Sfx.Ping(0.1f, 3951f, 0.5f, 0.12f)));

    /// <summary>The box pops open: a springy "boing".</summary>
    public static SoundBuffer BoxOut() => Sfx.Render(0.88f, Sfx.Of(
        Sfx.Noise(0f, 0.04f, 0.5f, FilterKind.LowPass, 1500f),
        new Tone { Wave = Waveform.Triangle, Start = 0.01f, Length = 0.5f, Freq = 180f, FreqEnd = 520f, SweepTime = 0.12f, Volume = 0.55f, Env = Envelope.Pluck(0.5f), VibratoHz = 13f, VibratoDepth = 1.8f }));

    /// <summary>A power-up is taken: a quick climbing arpeggio with a shimmer.</summary>
    public static SoundBuffer PlayerSkill()
    {
        var tones = new List<Tone>();
        string[] notes = { "C5", "E5", "G5", "C6", "E6", "G6", "C7" };
        for (int i = 0; i < notes.Length; i++) tones.Add(Sfx.Blip(i * 0.045f, Pitch.Hz(notes[i]), 0.06f, 0.25f, Waveform.Square, 0.25f));
        tones.Add(new Tone { Wave = Waveform.Triangle, Start = 0.3f, Length = 0.4f, Freq = Pitch.Hz("C6"), Volume = 0.3f, Env = Envelope.Pluck(0.4f), TremoloHz = 16f, TremoloDepth = 0.6f });
        return Sfx.Render(0.85f, tones);
    }

    /// <summary>The gift box rattles: four shakes of loose bits, a 0.8 s loop.</summary>
    public static SoundBuffer GiftShakeLoop()
    {
        var b = new SoundBuffer(0.8f);
        var rnd = new NoiseSource(35);
        for (int shake = 0; shake < 4; shake++)
            for (int k = 0; k < 4; k++)
            {
                float at = shake * 0.2f + k * 0.028f + 0.004f + 0.006f * (rnd.Next() * 0.5f + 0.5f);
                float cut = 1400f + 1400f * (rnd.Next() * 0.5f + 0.5f);
                b.Add(Sfx.Noise(at, 0.025f, 0.5f - k * 0.08f, FilterKind.BandPass, cut, 0, 2.5f, 200 + shake * 4 + k));
                b.Add(Sfx.Ping(at, 800f + 300f * k, 0.03f, 0.08f, Waveform.Square));
            }
        return b.Normalize(0.8f).FadeEdges();
    }

    /// <summary>The gift opens: a pop, a rising sparkle and a "ta-da".</summary>
    public static SoundBuffer GiftOpen()
    {
        var tones = new List<Tone>
        {
            Sfx.Noise(0f, 0.05f, 0.6f, FilterKind.LowPass, 2500f),
            Sfx.Boom(0f, 300f, 90f, 0.1f, 0.6f),
        };
        string[] run = { "G5", "B5", "D6", "G6", "B6" };
        for (int i = 0; i < run.Length; i++) tones.Add(Sfx.Ping(0.08f + i * 0.05f, Pitch.Hz(run[i]), 0.25f, 0.22f, Waveform.Triangle));
        foreach (var n in new[] { "G4", "B4", "D5", "G5" })
            tones.Add(new Tone { Wave = Waveform.Saw, Start = 0.4f, Length = 0.45f, Freq = Pitch.Hz(n), Volume = 0.1f, Env = new(0.01f, 0.2f, 0.5f, 0.2f), Filter = FilterKind.LowPass, Cutoff = 2500f });
        tones.AddRange(Sfx.Glitter(0.3f, 0.5f, 16, 0.1f, 3000f, 7000f, 36));
        return Sfx.Render(0.88f, tones);
    }

    /// <summary>A new best score: a short brass fanfare with bells.</summary>
    public static SoundBuffer NewScore()
    {
        var t = new Tune(150, 5, loop: false);
        t.Part(Instrument.Brass, "G4:.25 C5 E5 G5 C6:2");
        t.Part(Instrument.Brass, "r:1 E5+G5:2");
        t.Part(Instrument.Bell, "r:1 C7:.5 G6 C7:1");
        t.DrumRow(Drums.Kick, "x", 1, 1, 1.1f);
        return t.Render(0.85f);
    }

    /// <summary>Energy runs low: two warning beeps each second, a 1 s loop.</summary>
    public static SoundBuffer EnergyLowLoop()
    {
        var b = new SoundBuffer(1f);
        b.Add(Sfx.Blip(0f, 880f, 0.13f, 0.4f, Waveform.Square, 0.5f));
        b.Add(Sfx.Blip(0f, 1760f, 0.13f, 0.1f, Waveform.Sine));
        b.Add(Sfx.Blip(0.5f, 880f, 0.13f, 0.4f, Waveform.Square, 0.5f));
        b.Add(Sfx.Blip(0.5f, 1760f, 0.13f, 0.1f, Waveform.Sine));
        return b.Filter(FilterKind.LowPass, 4000f).Normalize(0.75f).FadeEdges();
    }
}
