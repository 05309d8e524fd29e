/*
 * Checks which folder a run keeps its saves in, and the bytes of an exported sound.
 * DataFolder.ForRun works from parsed options: a named folder comes back as a full path, runs
 * without a player get null, and a plain window run gets what Resolve(null) gives. The sound test
 * stands apart and reads a WAV file back from memory.
 */
using BlockLure.Desktop;
using BlockLure.Desktop.Audio;
using BlockLure.Game.Art.Sound;

namespace BlockLure.Desktop.Tests.Launch;

public class RunFolderTests
{
    [Theory]
    [InlineData("--headless")]
    [InlineData("--screenshot x.png")]
    [InlineData("--autoplay")]
    public void Runs_that_are_not_a_person_playing_keep_saves_in_memory(string line)
    {
        var options = LaunchOptions.Parse(line.Split(' '));
        Assert.Null(DataFolder.ForRun(options));
    }

    [Theory]
    [InlineData("--headless --data-dir saves")]
    [InlineData("--screenshot x.png --data-dir saves")]
    public void A_named_folder_is_used_by_any_run(string line)
    {
        var options = LaunchOptions.Parse(line.Split(' '));
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.ForRun(options));
    }

    [Fact]
    public void A_window_run_uses_the_players_folder()
    {
        var options = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Equal(DataFolder.Resolve(null), DataFolder.ForRun(options));
    }

    [Fact]
    public void A_clip_is_written_as_mono_16_bit_pcm()
    {
        var clip = new SoundBuffer(0.01f);
        clip.Data[0] = 1f;
        clip.Data[1] = -2f; // clipped, not wrapped
        using var stream = new MemoryStream();
        SoundExport.WriteWav(stream, clip);
        var b = stream.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        // A 44-byte header and then two bytes for each sample of the one channel. The size at
        // offset 4 leaves out the first 8 bytes, and the sample rate sits at offset 24.
        Assert.Equal(44 + clip.Data.Length * 2, b.Length);
        Assert.Equal(BitConverter.ToInt32(b, 4), b.Length - 8);
        Assert.Equal(SoundBuffer.DefaultSampleRate, BitConverter.ToInt32(b, 24));
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(b, 44));
        // -2 is held at -1 and scaled by 32767, which gives -32767 and not -32768.
        Assert.Equal(-short.MaxValue, BitConverter.ToInt16(b, 46));
    }
}
