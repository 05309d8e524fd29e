/*
 * Checks the length arithmetic of an AudioClip, the arguments it refuses, and clips whose samples
 * come from a function. Such a function runs only when the samples are first needed, so a fault in
 * what it returns shows then and not in the constructor.
 */
using BlockLure.Engine.Audio;

namespace BlockLure.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Samples of all channels share one array: 44100 samples in 2 channels are 22050 frames, which
    /// last 0.5 s at 44100 a second. An empty clip is allowed and has length 0.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 44100, 1f)]
    [InlineData(44100, 2, 44100, 0.5f)]
    [InlineData(11025, 1, 22050, 0.5f)]
    [InlineData(0, 1, 1000, 0f)]
    public void Length_is_frames_over_rate(int samples, int channels, int rate, float expected)
    {
        var clip = new AudioClip("c", new float[samples], rate, channels);
        Assert.Equal(expected, clip.Length, 5);
        Assert.Equal(samples / channels, clip.Frames);
    }

    /// <summary>
    /// Functions rather than clips, so that the exception is thrown inside the assertion. Eleven
    /// samples cannot be split into 2 channels, and the cast on null picks the constructor that
    /// takes an array.
    /// </summary>
    public static TheoryData<Func<AudioClip>> BadClips => new()
    {
        () => new AudioClip("c", new float[10], 44100, 3),
        () => new AudioClip("c", new float[10], 0, 1),
        () => new AudioClip("c", new float[11], 44100, 2),
        () => new AudioClip("c", (float[])null!, 44100, 1),
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Impossible_clips_are_refused(Func<AudioClip> make) =>
        Assert.ThrowsAny<ArgumentException>(make);

    [Fact]
    public void A_clip_made_on_demand_is_made_once_when_first_asked_for()
    {
        int made = 0;
        var clip = new AudioClip("later", () => { Interlocked.Increment(ref made); return new float[88200]; }, 44100, 2);
        Assert.False(clip.IsLoaded);
        Assert.Equal(0, made);
        // Eight callers ask at once, yet the function may run only once.
        Parallel.For(0, 8, _ => Assert.Equal(1f, clip.Length, 5));
        Assert.Equal(1, made);
        Assert.True(clip.IsLoaded);
        Assert.Equal(44100, clip.Frames);
    }

    [Fact]
    public void A_clip_made_on_demand_that_does_not_split_into_its_channels_fails_when_asked_for()
    {
        var clip = new AudioClip("odd", () => new float[11], 44100, 2);
        Assert.ThrowsAny<ArgumentException>(() => clip.Samples);
    }
}
