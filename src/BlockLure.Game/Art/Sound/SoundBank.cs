using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Art.Sound;

/// <summary>
/// Puts every music and effect resource into a world's resources by its path ("Musics/bgmusic",
/// "Audios/Hammer" ...). Nothing is synthesized until a clip's samples are first asked for (or the
/// background warm-up of <see cref="SoundCache"/> gets to them): loading a clip costs nothing.
/// </summary>
public static class SoundBank
{
    public static void Register(GameWorld world)
    {
        foreach (var entry in SoundCatalog.All)
        {
            var e = entry;
            world.Resources.RegisterLazy(e.Path, () => new AudioClip(e.Name, () => SoundCache.Samples(e.Path)!, SoundBuffer.DefaultSampleRate));
        }
    }
}
