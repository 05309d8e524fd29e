using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Art.Sound;

/// <summary>
/// The lollipop's own two effects, which the two banks have no place for: the whoosh of the throw
/// and the thump and sparkle of the landing. Registered as resources beside the catalogue's.
/// </summary>
public static class PickupSoundRecipes
{
    public const string ThrowPath = "Audios/Prop_Throw";
    public const string LandPath = "Audios/Prop_Land";

    private static readonly Lazy<float[]> _throw = new(() => Throw().LevelTo(MixLevel.Effect).Data);
    private static readonly Lazy<float[]> _land = new(() => Land().LevelTo(MixLevel.Effect).Data);

    /// <summary>A rising whoosh with a wobbling whistle: the lollipop spins away.</summary>
    public static SoundBuffer Throw() => Sfx.Render(0.8f, Sfx.Of(
        Sfx.NoiseBed(0f, 0.55f, 0.5f, FilterKind.BandPass, 600f, 2600f, 1.2f, 51, 0.08f, 0.25f),
        Sfx.Glide(0.02f, 500f, 1300f, 0.45f, 0.22f, Waveform.Sine, 11f, 40f)));

    /// <summary>A soft candy thump and a bright sparkle: it has landed and can be taken.</summary>
    public static SoundBuffer Land() => Sfx.Render(0.85f,
        Sfx.Of(Sfx.Boom(0f, 220f, 90f, 0.12f, 0.6f),
            Sfx.Noise(0f, 0.05f, 0.35f, FilterKind.LowPass, 1200f),
            Sfx.Ping(0.05f, 1568f, 0.3f, 0.3f, Waveform.Triangle),
            Sfx.Ping(0.1f, 2093f, 0.35f, 0.25f, Waveform.Triangle)),
        Sfx.Glitter(0.06f, 0.3f, 7, 0.07f, 3500f, 7500f, 52));

    public static void Register(GameWorld world)
    {
        world.Resources.RegisterLazy(ThrowPath, static () => new AudioClip("Prop_Throw", _throw.Value, SoundBuffer.DefaultSampleRate));
        world.Resources.RegisterLazy(LandPath, static () => new AudioClip("Prop_Land", _land.Value, SoundBuffer.DefaultSampleRate));
    }
}
