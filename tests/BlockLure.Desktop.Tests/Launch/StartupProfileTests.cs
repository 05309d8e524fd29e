/*
 * Checks which folder StartupProfile.FolderFor picks for the start-up list: the cache folder, the
 * run's own data folder when one is named, or null for a headless run.
 */
using BlockLure.Desktop;

namespace BlockLure.Desktop.Tests.Launch;

public class StartupProfileTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData("--screenshot x.png", true)]
    [InlineData("--autoplay", true)]
    [InlineData("--headless", false)]
    public void A_window_run_keeps_its_start_up_list_in_the_cache_folder_and_a_headless_one_keeps_none(string line, bool kept)
    {
        // Splitting an empty string gives one empty argument, not none, so the plain window run
        // needs its own case.
        var args = line.Length == 0 ? Array.Empty<string>() : line.Split(' ');
        var options = LaunchOptions.Parse(args);
        Assert.Equal(kept ? StartupProfile.CacheFolder() : null, StartupProfile.FolderFor(options));
    }

    [Fact]
    public void A_run_with_its_own_folder_keeps_the_list_there()
    {
        var options = LaunchOptions.Parse(["--screenshot", "x.png", "--data-dir", "shots"]);
        Assert.Equal(Path.GetFullPath("shots"), StartupProfile.FolderFor(options));
    }
}
