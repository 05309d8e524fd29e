using BenchmarkDotNet.Attributes;
using BlockLure.Engine.Audio;
using BlockLure.Game.Art.Sound;

namespace BlockLure.Bench;

/// <summary>
/// Synthesis of every catalogued clip, as the sound cache makes them on first use. Target: no
/// dearer than before the longer round loops and the fire layers (about 0.6 s for all of them).
/// </summary>
[MemoryDiagnoser]
public class SoundSynthesisBench
{
    [Benchmark]
    public int EveryClip()
    {
        int samples = 0;
        foreach (var e in SoundCatalog.All) samples += e.Render().Data.Length;
        return samples;
    }

    /// <summary>The start screen's music (34 s). Target: under 0.1 s (about 70 ms here).</summary>
    [Benchmark]
    public int StartScreenMusic() => SoundCatalog.Find("Musics/bgmusic")!.Render().Data.Length;

    [Benchmark]
    public int RoundMusicAndItsFireLayer() =>
        SoundCatalog.Find("Musics/GameStart")!.Render().Data.Length + SoundCatalog.Find("Musics/FireVoice")!.Render().Data.Length;
}

/// <summary>
/// One block of the desktop mix (735 frames, about one game frame) with a round's worth of
/// voices playing. Target: no allocation per block.
/// </summary>
[MemoryDiagnoser]
public class MixBusBench
{
    private readonly MixBus _bus = new();
    private readonly float[] _block = new float[735 * MixBus.Channels];

    [Params(16)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var music = new AudioClip("music", SoundCatalog.Find("Musics/GameStart")!.Render().Data);
        var hit = new AudioClip("hit", SoundCatalog.Find("Audios/Hammer")!.Render().Data);
        _bus.Start(music, true, 1f, 1f);
        for (int i = 1; i < Voices; i++) _bus.Start(hit, true, 0.8f, 1f + i * 0.01f, i * 0.01f);
    }

    [Benchmark]
    public float MixOneBlock()
    {
        _bus.Mix(_block);
        return _block[0];
    }
}
