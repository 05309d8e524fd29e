namespace BlockLure.Game.Art.Sound;

/// <summary>Traps and vehicles: lightning, the tank, the pencil, the car, the hats.</summary>
public static class MachineSounds
{
    /// <summary>A lightning tower strikes: crackling discharge and a rolling buzz.</summary>
    public static SoundBuffer Lightning() => Sfx.Render(0.9f,
        Sfx.Of(Sfx.Noise(0f, 0.5f, 0.6f, FilterKind.BandPass, 5000f, 700f, 1.2f, 71),
            Sfx.Buzz(0f, 1.2f, 65f, 0.4f, 28f, 900f),
            Sfx.Buzz(0.02f, 1.0f, 131f, 0.3f, 41f, 2500f),
            Sfx.Boom(0f, 180f, 50f, 0.3f, 0.5f),
            // The hum's upper band: what a small speaker makes of the 65 Hz roll.
            Sfx.Buzz(0f, 1.2f, 196f, 0.45f, 28f, 700f)),
        Sfx.Crackle(0f, 1.2f, 70, 0.3f, 3500f, 72));

    /// <summary>
    /// A monster gets zapped and knocked out: a dull crack, a buzz that sags as the toy goes
    /// limp, and a hollow plastic clack as it drops.
    /// </summary>
    public static SoundBuffer EnemyLightningHurt() => Sfx.Render(0.9f,
        Sfx.Of(Sfx.Knock(0f, 1400f, 0.06f, 0.6f, 73),
            new Tone { Wave = Waveform.Saw, Start = 0.01f, Length = 0.32f, Freq = 150f, FreqEnd = 70f, Volume = 0.55f, Env = new(0.005f, 0.1f, 0.7f, 0.06f), TremoloHz = 26f, TremoloDepth = 0.7f, Filter = FilterKind.BandPass, Cutoff = 900f, CutoffEnd = 450f, Q = 0.9f },
            Sfx.Body(0.36f, 380f, 240f, 0.09f, 0.6f),
            Sfx.Knock(0.36f, 1800f, 0.04f, 0.35f, 74)),
        // Few sparks, kept under the buzz: as loud as it, their spikes would set the clip's level alone.
        Sfx.Crackle(0f, 0.25f, 10, 0.1f, 2500f, 73));

    /// <summary>
    /// The character is shocked: a bright fizz that wobbles up and down, with fine sparks all
    /// through it (higher and livelier than a monster's zap).
    /// </summary>
    public static SoundBuffer LightningHurt() => Sfx.Render(0.9f,
        Sfx.Of(new Tone { Wave = Waveform.Saw, Start = 0, Length = 0.5f, Freq = 230f, VibratoHz = 9f, VibratoDepth = 2f, Volume = 0.5f, Env = new(0.005f, 0.15f, 0.85f, 0.08f), TremoloHz = 55f, TremoloDepth = 0.45f, Filter = FilterKind.BandPass, Cutoff = 2400f, Q = 0.8f },
            new Tone { Wave = Waveform.Square, Duty = 0.3f, Start = 0, Length = 0.5f, Freq = 115f, FreqEnd = 125f, Volume = 0.3f, Env = new(0.005f, 0.15f, 0.85f, 0.08f), Filter = FilterKind.BandPass, Cutoff = 1600f, Q = 0.8f },
            Sfx.Noise(0f, 0.08f, 0.2f, FilterKind.HighPass, 4000f)),
        Sfx.Crackle(0.02f, 0.5f, 40, 0.06f, 5500f, 74));

    /// <summary>The tank rolls in: engine rumble and clanking treads.</summary>
    public static SoundBuffer Tank()
    {
        var tones = new List<Tone>
        {
            // The deep engine note is kept light: a laptop speaker drops it, and the growl above carries the rumble.
            new() { Wave = Waveform.Saw, Start = 0, Length = 2.8f, Freq = 46f, Volume = 0.12f, Env = new(0.3f, 0, 1, 0.25f), TremoloHz = 11f, TremoloDepth = 0.6f, Filter = FilterKind.LowPass, Cutoff = 350f, Q = 1.2f },
            Sfx.NoiseBed(0f, 2.8f, 0.18f, FilterKind.LowPass, 320f, 0, 0.8f, 81, 0.3f, 0.25f),
            // The engine's growl an octave and more up, where small speakers still play it.
            new() { Wave = Waveform.Saw, Start = 0, Length = 2.8f, Freq = 92f, Volume = 0.4f, Env = new(0.3f, 0, 1, 0.25f), TremoloHz = 11f, TremoloDepth = 0.6f, Filter = FilterKind.BandPass, Cutoff = 550f, Q = 1.1f },
        };
        for (int i = 0; i < 18; i++)
        {
            float at = 0.1f + i * 0.155f;
            tones.Add(Sfx.Noise(at, 0.03f, 0.3f, FilterKind.BandPass, 1700f, 0, 3f, 90 + i));
            tones.Add(Sfx.Ping(at, 520f + (i % 3) * 40f, 0.05f, 0.1f, Waveform.Square));
        }
        return Sfx.Render(0.88f, tones);
    }

    /// <summary>The pencil charges up: a whine that rises and shakes faster and faster.</summary>
    public static SoundBuffer PencilCharge() => Sfx.Render(0.85f, Sfx.Of(
        new Tone { Wave = Waveform.Square, Duty = 0.3f, Start = 0, Length = 1.5f, Freq = 180f, FreqEnd = 1250f, SweepTime = 1.5f, Volume = 0.3f, Env = new(0.05f, 0, 1, 0.08f), VibratoHz = 14f, VibratoDepth = 0.5f, Filter = FilterKind.LowPass, Cutoff = 1200f, CutoffEnd = 5000f },
        new Tone { Wave = Waveform.Sine, Start = 0, Length = 1.5f, Freq = 360f, FreqEnd = 2500f, SweepTime = 1.5f, Volume = 0.2f, Env = new(0.3f, 0, 1, 0.08f), TremoloHz = 9f, TremoloDepth = 0.6f },
        Sfx.NoiseBed(0f, 1.5f, 0.1f, FilterKind.BandPass, 800f, 4000f, 2f, 12, 0.6f, 0.08f)));

    /// <summary>The pencil shoots: a whoosh and a stab into the ground.</summary>
    public static SoundBuffer PencilLaunch() => Sfx.Render(0.9f, Sfx.Of(
        Sfx.NoiseBed(0f, 0.16f, 0.6f, FilterKind.BandPass, 600f, 3500f, 1.5f, 14, 0.04f, 0.05f),
        Sfx.Boom(0.17f, 230f, 60f, 0.18f, 0.4f),
        Sfx.Body(0.17f, 560f, 260f, 0.22f, 0.7f),
        Sfx.Knock(0.17f, 900f, 0.14f, 0.55f, 15),
        Sfx.Noise(0.17f, 0.05f, 0.4f, FilterKind.HighPass, 2500f)));

    /// <summary>The car's ride: a putt-putt engine; a one-second loop of whole strokes.</summary>
    public static SoundBuffer RadeCarLoop()
    {
        var b = new SoundBuffer(1f);
        for (int i = 0; i < 12; i++)
        {
            float at = i / 12f;
            float v = i % 2 == 0 ? 1f : 0.7f;
            b.Add(new Tone { Wave = Waveform.Saw, Start = at, Length = 0.055f, Freq = 78f, FreqEnd = 66f, Volume = 0.4f * v, Env = new(0.004f, 0.05f, 0.2f, 0.02f), Filter = FilterKind.LowPass, Cutoff = 1000f, Q = 1.4f });
            // The stroke's bark an octave up, so a laptop still hears the engine.
            b.Add(new Tone { Wave = Waveform.Saw, Start = at, Length = 0.05f, Freq = 156f, FreqEnd = 132f, Volume = 0.25f * v, Env = new(0.004f, 0.04f, 0.2f, 0.02f), Filter = FilterKind.BandPass, Cutoff = 650f, Q = 1f });
            b.Add(Sfx.Knock(at, 450f, 0.045f, 0.6f * v, 140 + i));
            b.Add(Sfx.Noise(at, 0.03f, 0.2f * v, FilterKind.LowPass, 1200f, 0, 0.9f, 120 + i));
        }
        return b.Normalize(0.85f).FadeEdges();
    }

    /// <summary>The character jumps into the car: engine revs up and the horn beeps twice.</summary>
    public static SoundBuffer PlayerRade() => Sfx.Render(0.88f, Sfx.Of(
        new Tone { Wave = Waveform.Saw, Start = 0, Length = 0.7f, Freq = 60f, FreqEnd = 190f, SweepTime = 0.6f, Volume = 0.45f, Env = new(0.02f, 0, 1, 0.1f), TremoloHz = 18f, TremoloDepth = 0.5f, Filter = FilterKind.LowPass, Cutoff = 400f, CutoffEnd = 2400f, Q = 1.3f },
        Sfx.Blip(0.55f, 523f, 0.1f, 0.18f, Waveform.Square, 0.4f),
        Sfx.Blip(0.55f, 659f, 0.1f, 0.14f, Waveform.Square, 0.4f),
        Sfx.Blip(0.72f, 523f, 0.16f, 0.18f, Waveform.Square, 0.4f),
        Sfx.Blip(0.72f, 659f, 0.16f, 0.14f, Waveform.Square, 0.4f)));

    /// <summary>The hats carry the character across: a magic warble up and a sparkle.</summary>
    public static SoundBuffer PlayerTransport() => Sfx.Render(0.85f,
        Sfx.Of(Sfx.Glide(0f, 350f, 1700f, 0.55f, 0.35f, Waveform.Sine, 12f, 2.5f),
            Sfx.Glide(0.05f, 700f, 3400f, 0.5f, 0.12f, Waveform.Triangle, 12f, 2.5f)),
        Sfx.Glitter(0.35f, 0.4f, 14, 0.14f, 2000f, 5000f, 15));
}
