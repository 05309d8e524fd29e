/*
 * Checks that the game behaves the same whether or not its sound can be heard, and that the table
 * of sound lengths agrees with the samples really made. The built-in player runs the same saved
 * game twice, once on the harness's own output and once on one that reports itself as heard. The
 * traced audio lines must match, while the clips may hold samples in the heard run alone.
 */
using BlockLure.Engine.Audio;
using BlockLure.Game.Art.Sound;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Audio;

public class SilentRunTests
{
    /// <summary>An output that says it is heard (so the game makes every clip it starts) and keeps what the silent one keeps.</summary>
    private sealed class HeardOutput : IAudioOutput
    {
        private readonly SilentAudioOutput _inner = new();
        /// <summary>
        /// The one answer that differs from the wrapped output; the other members pass straight
        /// through, so both runs get the same voice handling.
        /// </summary>
        public bool Plays => true;
        public int Start(AudioClip clip, bool loop, float volume, float pitch, float startAt = 0) => _inner.Start(clip, loop, volume, pitch, startAt);
        public void Stop(int voice) => _inner.Stop(voice);
        public void Pause(int voice) => _inner.Pause(voice);
        public void Resume(int voice) => _inner.Resume(voice);
        public void SetVolume(int voice, float volume) => _inner.SetVolume(voice, volume);
        public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);
    }

    public static IEnumerable<object[]> Paths() => SoundCatalog.All.Select(e => new object[] { e.Path });

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_sound_is_as_long_as_the_table_says(string path)
    {
        // Compared as a count of samples, not in seconds, so a difference of a single sample
        // fails.
        Assert.Equal(SoundCache.Samples(path)!.Length, SoundLengths.Of(path));
    }

    /// <summary>The built-in player through the start screen and a round of level 5, with the sounds heard or not.</summary>
    private static (List<string> Audio, List<AudioClip> Started) Run(IAudioOutput? output)
    {
        // Level and seed are fixed, so the output is the one thing that differs and the traces can
        // be compared line by line.
        var builder = GameHarness.Saved(5).Seed(11);
        if (output is not null) builder.Audio(output);
        var h = builder.Scene();
        var started = new List<AudioClip>();
        // Subscribed before the first step, so sounds started in the opening frames are caught
        // too.
        h.World.Audio.Played += (clip, _) => started.Add(clip);
        var player = new AutoPlayer(h.World);
        for (int f = 0; f < 45 * 25; f++)
        {
            // The player acts before the step, so its input belongs to the frame about to run.
            player.BeforeFrame();
            h.StepFrames(1);
        }
        var audio = h.Trace.Lines.Where(l => l.Contains("\"k\":\"audio\"", StringComparison.Ordinal)).ToList();
        return (audio, started);
    }

    [Fact]
    public void A_silent_run_makes_no_sound_and_traces_every_one_as_a_heard_run_does()
    {
        var (silentAudio, silentStarted) = Run(null);
        var (heardAudio, heardStarted) = Run(new HeardOutput());

        // Two empty lists would also be equal, so a minimum count proves that the run got as far
        // as playing sounds.
        Assert.True(silentAudio.Count >= 5, $"only {silentAudio.Count} sounds traced");
        Assert.Equal(heardAudio, silentAudio);
        Assert.All(silentStarted, c => Assert.False(c.IsLoaded, $"{c.Name} was made for a silent run"));
        Assert.All(heardStarted, c => Assert.True(c.IsLoaded, c.Name));
    }
}
