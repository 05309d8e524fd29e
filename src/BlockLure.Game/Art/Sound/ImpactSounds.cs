namespace BlockLure.Game.Art.Sound;

/// <summary>Drops, stabs, hits and breaking things.</summary>
public static class ImpactSounds
{
    /// <summary>A monster tumbles into the pit: falling whistle, then a soft thud far below.</summary>
    public static SoundBuffer EnemyDrop() => Sfx.Render(0.9f, Sfx.Of(
        Sfx.Glide(0f, 1300f, 220f, 0.6f, 0.35f, Waveform.Triangle),
        Sfx.Boom(0.62f, 130f, 40f, 0.25f, 0.8f),
        Sfx.Noise(0.62f, 0.12f, 0.25f, FilterKind.LowPass, 900f)));

    /// <summary>A monster is pierced: a sharp "shk", a squeak and a thump.</summary>
    public static SoundBuffer EnemyStabbed() => Sfx.Render(0.9f, Sfx.Of(
        Sfx.Noise(0f, 0.06f, 0.5f, FilterKind.HighPass, 3000f),
        Sfx.Blip(0.02f, 900f, 0.1f, 0.25f, Waveform.Square, 0.3f, 1500f),
        Sfx.Boom(0.03f, 200f, 70f, 0.15f, 0.6f)));

    /// <summary>The hammer lands: a heavy thud with a metal clang on top.</summary>
    public static SoundBuffer Hammer() => Sfx.Render(0.92f, Sfx.Of(
        Sfx.Boom(0f, 140f, 38f, 0.45f, 0.45f),
        Sfx.Body(0f, 420f, 210f, 0.3f, 0.7f),
        Sfx.Knock(0f, 800f, 0.16f, 0.6f, 6),
        Sfx.Noise(0f, 0.18f, 0.45f, FilterKind.LowPass, 1800f, 300f),
        Sfx.Ping(0.005f, 320f, 0.5f, 0.3f, Waveform.Square),
        Sfx.Ping(0.005f, 467f, 0.45f, 0.22f, Waveform.Square),
        Sfx.Ping(0.005f, 1130f, 0.2f, 0.1f)));

    /// <summary>A fist from a hat punches a monster: a short thump and slap.</summary>
    public static SoundBuffer FistHit() => Sfx.Render(0.92f, Sfx.Of(
        Sfx.Boom(0f, 170f, 55f, 0.16f, 0.4f),
        Sfx.Body(0f, 520f, 260f, 0.22f, 0.75f),
        Sfx.Knock(0f, 1200f, 0.14f, 0.6f, 7),
        Sfx.Noise(0f, 0.07f, 0.6f, FilterKind.LowPass, 2500f, 800f),
        Sfx.Noise(0.005f, 0.03f, 0.3f, FilterKind.HighPass, 4000f)));

    /// <summary>The boss's shield comes off: glass shatters and slides down.</summary>
    public static SoundBuffer BossShieldOff() => Sfx.Render(0.88f,
        Sfx.Of(Sfx.Noise(0f, 0.25f, 0.45f, FilterKind.HighPass, 3500f, 1500f),
            Sfx.Glide(0.02f, 2400f, 400f, 0.7f, 0.18f, Waveform.Triangle),
            Sfx.Boom(0f, 220f, 80f, 0.2f, 0.5f)),
        Sfx.Glitter(0f, 0.45f, 26, 0.18f, 2200f, 6500f, 17));

    /// <summary>A monster's shield cracks: a quick break with a few shards.</summary>
    public static SoundBuffer ShieldBreak() => Sfx.Render(0.88f,
        Sfx.Of(Sfx.Noise(0f, 0.12f, 0.55f, FilterKind.BandPass, 3200f, 2000f, 1.2f),
            Sfx.Boom(0f, 300f, 120f, 0.1f, 0.4f)),
        Sfx.Glitter(0.01f, 0.2f, 12, 0.2f, 2500f, 5500f, 29));

    /// <summary>The boss blows up: a long explosion with a dying groan under it.</summary>
    public static SoundBuffer BossDie()
    {
        var b = Sfx.Render(0.95f,
            Sfx.Of(Sfx.Boom(0f, 90f, 28f, 1.1f, 0.45f, 0.8f),
                Sfx.Body(0f, 360f, 180f, 0.5f, 0.75f),
                Sfx.NoiseBed(0f, 0.5f, 0.6f, FilterKind.BandPass, 900f, 300f, 1f, 63, 0.005f, 0.6f),
                Sfx.Noise(0f, 1.3f, 0.8f, FilterKind.LowPass, 3500f, 90f, 0.8f, 61),
                Sfx.Noise(0f, 0.08f, 0.5f, FilterKind.HighPass, 2500f)),
            Sfx.Crackle(0.05f, 0.8f, 30, 0.25f, 1800f, 62));
        b.Add(new VoiceTone { Start = 0.1f, Length = 1.0f, Pitch = 120f, PitchEnd = 55f, From = Vowel.A.Scaled(0.7f), To = Vowel.U.Scaled(0.7f), Breath = 0.4f, VibratoHz = 7f, VibratoDepth = 0.8f, Volume = 0.35f });
        return b.Normalize(0.95f).FadeEdges();
    }

    /// <summary>The boss stomps away: heavy steps that fade, and a whoosh.</summary>
    public static SoundBuffer BossMoveOut() => Sfx.Render(0.9f, Sfx.Of(
        Sfx.Boom(0f, 110f, 35f, 0.3f, 0.4f),
        Sfx.Body(0f, 300f, 150f, 0.25f, 0.75f),
        Sfx.Knock(0f, 500f, 0.15f, 0.6f, 9),
        Sfx.Boom(0.32f, 105f, 35f, 0.3f, 0.3f),
        Sfx.Body(0.32f, 290f, 145f, 0.25f, 0.6f),
        Sfx.Knock(0.32f, 480f, 0.15f, 0.45f, 10),
        Sfx.Boom(0.64f, 100f, 35f, 0.3f, 0.2f),
        Sfx.Body(0.64f, 280f, 140f, 0.25f, 0.4f),
        Sfx.Knock(0.64f, 460f, 0.15f, 0.3f, 11),
        Sfx.Boom(0.96f, 95f, 35f, 0.3f, 0.12f),
        Sfx.Body(0.96f, 270f, 135f, 0.25f, 0.25f),
        Sfx.NoiseBed(0.2f, 0.8f, 0.2f, FilterKind.BandPass, 300f, 1500f, 1.5f, 8, 0.3f, 0.3f)));

    /// <summary>The character falls into the hole: a long falling whistle and a distant bump.</summary>
    public static SoundBuffer PlayerDrop() => Sfx.Render(0.9f, Sfx.Of(
        Sfx.Glide(0f, 1600f, 160f, 1.15f, 0.4f, Waveform.Sine, 6f, 0.2f),
        Sfx.Glide(0f, 800f, 80f, 1.15f, 0.12f, Waveform.Triangle),
        Sfx.Boom(1.2f, 110f, 40f, 0.25f, 0.45f)));
}
