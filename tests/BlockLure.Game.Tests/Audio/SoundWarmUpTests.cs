/*
 * Checks that sounds load without being made, that the warm-up order starts with the first
 * screen's group, and that the start screen plays from that group alone. The tests go through the
 * static SoundCache, so they assert a clip's own IsLoaded or wait for the warm-up instead of
 * assuming an empty cache.
 */
using BlockLure.Engine.Audio;
using BlockLure.Game.Art.Sound;
using BlockLure.Game.Audio;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Audio;

public class SoundWarmUpTests
{
    public static IEnumerable<object[]> Paths() => SoundCatalog.All.Select(e => new object[] { e.Path });

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_sound_plays_by_name_on_its_first_request(string path)
    {
        var w = GameHarness.Fresh().World();
        SoundBank.Register(w.World);
        var clip = w.World.Resources.Load<AudioClip>(path)!;
        // Loading hands out the clip without making it.
        Assert.False(clip.IsLoaded);
        var heard = new List<string>();
        // Subscribed before Play, so the very first request is recorded.
        w.World.Audio.Played += (c, _) => heard.Add(c.Name);
        var player = w.World.CreateObject("Player").AddComponent<AudioSource>();
        player.Clip = clip;
        player.Play();
        Assert.Equal(new[] { SoundCatalog.Find(path)!.Name }, heard);
        // The harness's audio is silent: the clip plays to its end without being made.
        Assert.False(clip.IsLoaded);
        Assert.True(player.IsPlaying);
        // Assert.Same compares references: the clip must hand out the cache's own array, not an
        // equal copy.
        Assert.Same(SoundCache.Samples(path), clip.Samples);
    }

    [Fact]
    public void The_warm_up_makes_the_start_screens_sounds_first_then_every_other_once()
    {
        var order = SoundCache.WarmOrder(AudioBanks.FirstScreen);
        Assert.Equal(AudioBanks.FirstScreen, order.Take(AudioBanks.FirstScreen.Length));
        // Sorting both sides ignores order but still fails on a missing or repeated path.
        Assert.Equal(SoundCatalog.All.Select(e => e.Path).OrderBy(p => p), order.OrderBy(p => p));
    }

    [Fact]
    public void The_start_screen_plays_only_sounds_of_the_first_group_and_they_are_made_by_then()
    {
        var ready = SoundCache.WarmInBackground();
        // Wait gives false on a timeout, so a stuck warm-up fails here.
        Assert.True(ready.Wait(TimeSpan.FromMinutes(5)));
        foreach (var path in AudioBanks.FirstScreen) Assert.True(SoundCache.IsMade(path), path);

        var w = GameHarness.Fresh().StartScreenZoom().Scene();
        var played = new List<(string Name, bool Made)>();
        // The event carries a bare name, so both folders are tried, at the moment of playing.
        w.World.Audio.Played += (clip, _) => played.Add((clip.Name, SoundCache.IsMade("Musics/" + clip.Name) || SoundCache.IsMade("Audios/" + clip.Name)));
        w.StepSeconds(4);

        Assert.NotEmpty(played);
        // Cuts the folder off: "Musics/bgmusic" becomes "bgmusic", to match clip names.
        var names = AudioBanks.FirstScreen.Select(p => p[(p.IndexOf('/') + 1)..]).ToHashSet();
        foreach (var (name, made) in played)
        {
            Assert.Contains(name, names);
            Assert.True(made, name);
        }
    }
}
