using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Art.Sound;

/// <summary>
/// Puts every music and effect resource into a world's resources by its path ("Musics/bgmusic",
/// "Audios/Hammer" ...). Nothing is synthesized until a clip's samples are first asked for (or the
/// background warm-up of <see cref="SoundCache"/> gets to them): loading a clip costs nothing, and
/// its length comes from <see cref="SoundLengths"/>, so a silent run never makes it at all.
/// </summary>
public static class SoundBank
{
    public static void Register(GameWorld world)
    {
        foreach (var entry in SoundCatalog.All)
        {
            var e = entry;
            world.Resources.RegisterLazy(e.Path, () => SoundLengths.Of(e.Path) is { } frames
                ? AudioClip.OfLength(e.Name, () => SoundCache.Samples(e.Path)!, frames, SoundBuffer.DefaultSampleRate)
                : new AudioClip(e.Name, () => SoundCache.Samples(e.Path)!, SoundBuffer.DefaultSampleRate));
        }
    }
}
