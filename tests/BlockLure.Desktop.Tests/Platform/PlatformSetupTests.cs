/*
 * Applies parsed launch options to a new GameWorld and checks what the game then sees. The order
 * matters: PlatformSetup.Apply prepares the world, GameRuntime.Use makes it the one in use, and
 * only then are the static LocalPlatform and SharePicture asked.
 */
using BlockLure.Desktop;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;

namespace BlockLure.Desktop.Tests.Platform;

public class PlatformSetupTests
{
    /// <summary>
    /// The rows also cover the "--videos=NONE" form, so the value may follow an equals sign and its
    /// case does not matter.
    /// </summary>
    [Theory]
    [InlineData(new string[0], VideoServiceMode.Normal)]
    [InlineData(new[] { "--videos", "instant" }, VideoServiceMode.Instant)]
    [InlineData(new[] { "--videos=NONE" }, VideoServiceMode.None)]
    [InlineData(new[] { "--videos", "flaky" }, VideoServiceMode.Flaky)]
    public void The_videos_option_sets_the_video_service_of_the_run(string[] args, VideoServiceMode expected)
    {
        var options = LaunchOptions.Parse(args);
        var world = new GameWorld();
        PlatformSetup.Apply(options, world);
        GameRuntime.Use(world);
        Assert.Equal(expected, LocalPlatform.Videos);
        Assert.NotNull(LocalPlatform.Pictures);
    }

    [Fact]
    public void The_share_picture_is_written_as_a_png_into_the_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "blocklure-desktop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var world = new GameWorld();
            PlatformSetup.Apply(LaunchOptions.Parse(new[] { "--data-dir", folder }), world);
            GameRuntime.Use(world);
            var path = SharePicture.Write();
            Assert.Equal(Path.Combine(folder, SharePicture.FileName), path);
            var bytes = File.ReadAllBytes(path!);
            // These are the first four bytes of the signature that opens a PNG file.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            // No temporary file may stay behind next to the finished picture.
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
