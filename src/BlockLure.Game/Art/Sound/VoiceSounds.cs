/*
 * Synthesizes vocal clips from VoiceTone syllables that glide in pitch and from one vowel to
 * another. Each recipe passes its syllables to Voices, which sizes a buffer to hold them, mixes
 * them and sets the peak. Recipes that layer noise or tones over the voice add them to the
 * returned buffer, then normalize and fade again, because the extra sound changes both the peak
 * and the edges. Calls share no mutable state. The peaks chosen here are not the final loudness
 * when a clip is rendered through SoundCatalog, which levels it afterwards.
 */
namespace BlockLure.Game.Art.Sound;

/// <summary>The toy characters' voices: screams, cheers, giggles, humming and the boss's roar.</summary>
public static class VoiceSounds
{
    // The character is small: formants a bit higher than an adult's.
    private const float Toy = 1.18f;

    /// <summary>First start scream: a rising "waaah!".</summary>
    public static SoundBuffer StartVoice() => Voices(0.9f,
        new VoiceTone { Length = 0.7f, Pitch = 480f, PitchEnd = 760f, From = Vowel.U.Scaled(Toy), To = Vowel.A.Scaled(Toy), VibratoHz = 7f, VibratoDepth = 0.6f, Breath = 0.18f, Volume = 0.6f, Env = new(0.04f, 0.1f, 0.85f, 0.15f) });

    /// <summary>Second start scream: a high "eeyah!" (kept as dark as the other two, or it alone would stand out).</summary>
    public static SoundBuffer StartVoice2() => Voices(0.9f,
        new VoiceTone { Length = 0.5f, Pitch = 620f, PitchEnd = 820f, From = Vowel.E.Scaled(Toy), To = Vowel.A.Scaled(Toy), VibratoHz = 9f, VibratoDepth = 0.8f, Breath = 0.12f, Volume = 0.6f, Env = new(0.02f, 0.05f, 0.9f, 0.1f) });

    /// <summary>Third start scream: "whoa-oh!".</summary>
    public static SoundBuffer StartVoice3() => Voices(0.9f,
        new VoiceTone { Length = 0.3f, Pitch = 430f, PitchEnd = 620f, From = Vowel.U.Scaled(Toy), To = Vowel.O.Scaled(Toy), Breath = 0.12f, Volume = 0.6f },
        new VoiceTone { Start = 0.34f, Length = 0.4f, Pitch = 600f, PitchEnd = 380f, From = Vowel.A.Scaled(Toy), To = Vowel.O.Scaled(Toy), Breath = 0.12f, Volume = 0.6f });

    /// <summary>Cheer on success: "yay!".</summary>
    public static SoundBuffer SuccessVoice() => Voices(0.9f,
        new VoiceTone { Length = 0.22f, Pitch = 520f, PitchEnd = 700f, From = Vowel.I.Scaled(Toy), To = Vowel.E.Scaled(Toy), Volume = 0.55f, Env = new(0.03f, 0.05f, 0.9f, 0.05f) },
        new VoiceTone { Start = 0.2f, Length = 0.45f, Pitch = 720f, PitchEnd = 820f, From = Vowel.E.Scaled(Toy), To = Vowel.A.Scaled(Toy), VibratoHz = 6f, VibratoDepth = 0.5f, Volume = 0.6f, Env = new(0.01f, 0.1f, 0.8f, 0.2f) });

    /// <summary>Disappointment on failure: a falling "awww".</summary>
    public static SoundBuffer GameFail() => Voices(0.9f,
        new VoiceTone { Length = 0.85f, Pitch = 430f, PitchEnd = 250f, From = Vowel.A.Scaled(Toy), To = Vowel.U.Scaled(Toy), VibratoHz = 5f, VibratoDepth = 0.4f, Breath = 0.12f, Volume = 0.6f, Env = new(0.05f, 0.2f, 0.8f, 0.2f) });

    /// <summary>The character is pierced: a stab and an "ow!".</summary>
    public static SoundBuffer PlayerStabbed()
    {
        // The cry starts 0.03 s in, so the stab added below at time 0 is heard first. The buffer
        // is sized from the cry alone: 0.03 + 0.35 + 0.1 release + 0.02 = 0.5 s.
        var b = Voices(0.9f,
            new VoiceTone { Start = 0.03f, Length = 0.35f, Pitch = 720f, PitchEnd = 420f, From = Vowel.A.Scaled(Toy), To = Vowel.U.Scaled(Toy), Breath = 0.2f, Volume = 0.6f, Env = new(0.01f, 0.05f, 0.85f, 0.1f) });
        // The voice already peaks at 0.9 here, so these volumes are balanced against that peak and
        // not against the syllable's own 0.6.
        b.Add(Sfx.Noise(0f, 0.06f, 0.5f, FilterKind.HighPass, 3000f)).Add(Sfx.Boom(0f, 220f, 70f, 0.14f, 0.5f));
        // Needed a second time: the stab overlaps the cry and begins at the very first sample,
        // after Voices has already done its normalizing and fading.
        return b.Normalize(0.9f).FadeEdges();
    }

    /// <summary>The character is struck by lightning: a shaking, buzzing yell over crackles.</summary>
    public static SoundBuffer PlayerLightning()
    {
        // From and To are the same vowel, so the mouth shape holds still and the shaking comes
        // from the fast, deep vibrato, 24 swings a second.
        var b = Voices(0.9f,
            new VoiceTone { Length = 0.7f, Pitch = 560f, PitchEnd = 470f, From = Vowel.A.Scaled(Toy), To = Vowel.A.Scaled(Toy), VibratoHz = 24f, VibratoDepth = 2.2f, Breath = 0.3f, Volume = 0.55f });
        // Lasts the same 0.7 s as the held part of the yell, so the two stop together.
        b.Add(Sfx.Buzz(0f, 0.7f, 90f, 0.35f, 32f, 1500f));
        foreach (var t in Sfx.Crackle(0f, 0.7f, 35, 0.3f, 4000f, 75)) b.Add(t);
        return b.Normalize(0.9f).FadeEdges();
    }

    /// <summary>The player turns the revive down: a sulky two-note "uh-oh".</summary>
    public static SoundBuffer PlayerQuitRevive()
    {
        // The first syllable has no PitchEnd and stays at 520. With the default release it ends at
        // 0.22 + 0.08 = 0.3 s, just as the second begins.
        var b = Voices(0.85f,
            new VoiceTone { Length = 0.22f, Pitch = 520f, From = Vowel.U.Scaled(Toy), To = Vowel.O.Scaled(Toy), Volume = 0.55f },
            new VoiceTone { Start = 0.3f, Length = 0.45f, Pitch = 390f, PitchEnd = 330f, From = Vowel.O.Scaled(Toy), To = Vowel.U.Scaled(Toy), Volume = 0.55f, Env = new(0.02f, 0.1f, 0.8f, 0.2f) });
        // Follows the second syllable about an octave below, 196 to 165 under 390 to 330, while
        // the falling cutoff dulls it.
        b.Add(new Tone { Wave = Waveform.Saw, Start = 0.3f, Length = 0.5f, Freq = 196f, FreqEnd = 165f, Volume = 0.12f, Env = new(0.03f, 0.1f, 0.8f, 0.2f), Filter = FilterKind.LowPass, Cutoff = 1200f, CutoffEnd = 400f });
        return b.Normalize(0.85f).FadeEdges();
    }

    /// <summary>A giggle: "hee-hee-hee-hee-hee".</summary>
    public static SoundBuffer PlayerLaughter()
    {
        var v = new VoiceTone[5];
        // Each "hee" starts 0.14 s after the last but lasts 0.09 + 0.04 = 0.13 s, which leaves a
        // short gap that keeps them apart. Pitch drops 30 per step, so the fifth glides from 600
        // to 540.
        for (int i = 0; i < v.Length; i++)
            v[i] = new VoiceTone { Start = i * 0.14f, Length = 0.09f, Pitch = 720f - i * 30f, PitchEnd = 660f - i * 30f, From = Vowel.I.Scaled(Toy), To = Vowel.E.Scaled(Toy), Breath = 0.35f, VibratoDepth = 0, Volume = 0.6f, Env = new(0.01f, 0.03f, 0.8f, 0.04f), Seed = 50 + i };
        return Voices(0.9f, v);
    }

    /// <summary>The character hums a little tune to itself.</summary>
    public static SoundBuffer PlayerSing()
    {
        string[] tune = { "G4", "A4", "B4", "G4", "E4", "G4", "A4", "D4" };
        // Seconds per note, matched to the tune by index; a list shorter than the tune would throw
        // in the loop below.
        float[] lengths = { 0.3f, 0.3f, 0.45f, 0.3f, 0.3f, 0.45f, 0.3f, 0.6f };
        var v = new VoiceTone[tune.Length];
        float at = 0;
        for (int i = 0; i < tune.Length; i++)
        {
            // Raises the written note by a fifth: A4, 440 Hz in standard tuning, is hummed at 660
            // Hz.
            float hz = Pitch.Hz(tune[i]) * 1.5f;
            // Holding 92% of the slot and then releasing for 0.06 s makes notes overlap slightly:
            // a 0.3 s slot sounds for 0.276 + 0.06 = 0.336 s. Even notes open from the hum towards
            // U, odd ones stay closed.
            v[i] = new VoiceTone { Start = at, Length = lengths[i] * 0.92f, Pitch = hz, From = Vowel.M.Scaled(Toy), To = i % 2 == 0 ? Vowel.U.Scaled(Toy) : Vowel.M.Scaled(Toy), VibratoHz = 5f, VibratoDepth = 0.25f, Breath = 0.05f, Volume = 0.5f, Env = new(0.04f, 0.05f, 0.85f, 0.06f), Seed = 60 + i };
            at += lengths[i];
        }
        return Voices(0.8f, v);
    }

    /// <summary>The boss roars: a deep, rough growl with a rumble.</summary>
    public static SoundBuffer BossRoar()
    {
        // Two growls about a fifth apart, with different vibrato rates and seeds so they do not
        // move in step. Vowel scales below 1 replace Toy to make the throat sound large.
        var b = Voices(0.95f,
            new VoiceTone { Length = 1.2f, Pitch = 95f, PitchEnd = 70f, From = Vowel.O.Scaled(0.7f), To = Vowel.A.Scaled(0.75f), VibratoHz = 9f, VibratoDepth = 1.5f, Breath = 0.55f, Volume = 0.8f, Env = new(0.12f, 0.2f, 0.85f, 0.3f) },
            new VoiceTone { Length = 1.2f, Pitch = 143f, PitchEnd = 104f, From = Vowel.O.Scaled(0.7f), To = Vowel.A.Scaled(0.75f), VibratoHz = 11f, VibratoDepth = 1.2f, Breath = 0.5f, Volume = 0.4f, Env = new(0.15f, 0.2f, 0.85f, 0.3f), Seed = 8 });
        b.Add(Sfx.NoiseBed(0f, 1.2f, 0.35f, FilterKind.LowPass, 300f, 150f, 1f, 88, 0.1f, 0.3f));
        // Clipping comes after the rumble is added so that voice and rumble distort as one, and
        // before Normalize, which then sets the final peak.
        return b.SoftClip(1.3f).Normalize(0.95f).FadeEdges();
    }

    private static SoundBuffer Voices(float peak, params VoiceTone[] voices)
    {
        // The latest end counts, not the last syllable listed, so overlapping voices may come in
        // any order. For StartVoice3 that is 0.34 + 0.4 + 0.08 = 0.82 s, giving a 0.84 s buffer.
        float end = 0;
        foreach (var v in voices) end = MathF.Max(end, v.Start + v.Duration);
        var b = new SoundBuffer(end + 0.02f);
        foreach (var v in voices) b.Add(v);
        return b.Normalize(peak).FadeEdges();
    }
}
