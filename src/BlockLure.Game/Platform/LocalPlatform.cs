using BlockLure.Game.Foundation;

namespace BlockLure.Game.Platform;

/// <summary>
/// What the launcher tells the platform stand-ins about this run: how videos behave, where the data
/// folder is (null: write no files) and who turns a picture into a file. One set per world.
/// </summary>
public static class LocalPlatform
{
    /// <summary>The option values of --videos, in the order of <see cref="VideoServiceMode"/>.</summary>
    public static readonly IReadOnlyList<string> VideoModeNames = new[] { "normal", "instant", "none", "flaky" };

    private sealed class Settings
    {
        public VideoServiceMode Videos = VideoServiceMode.Normal;
        public string? DataFolder;
        public IPictureWriter? Pictures;
        public Func<Action, Task>? Aside;
    }

    private static Settings S => GameRuntime.Values<Settings>();

    public static VideoServiceMode Videos { get => S.Videos; set => S.Videos = value; }
    public static string? DataFolder { get => S.DataFolder; set => S.DataFolder = value; }
    public static IPictureWriter? Pictures { get => S.Pictures; set => S.Pictures = value; }

    /// <summary>
    /// Runs work nobody waits for (a file the game leaves behind) away from the frame: on another
    /// thread in the window, at once where nothing is set (headless runs and tests stay frame-exact).
    /// </summary>
    public static Func<Action, Task>? Aside { get => S.Aside; set => S.Aside = value; }

    /// <summary><paramref name="work"/> through <see cref="Aside"/>; its failure is the task's.</summary>
    public static Task RunAside(Action work)
    {
        if (Aside is { } aside) return aside(work);
        try
        {
            work();
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>The mode named by an option value ("instant", ...), case-insensitive.</summary>
    public static bool TryParseVideos(string? text, out VideoServiceMode mode)
    {
        for (int i = 0; i < VideoModeNames.Count; i++)
        {
            if (!string.Equals(VideoModeNames[i], text, StringComparison.OrdinalIgnoreCase)) continue;
            mode = (VideoServiceMode)i;
            return true;
        }
        mode = VideoServiceMode.Normal;
        return false;
    }

    /// <summary>A file of the data folder, or null when this run writes no files.</summary>
    public static string? DataFile(string fileName) =>
        string.IsNullOrEmpty(DataFolder) ? null : Path.Combine(DataFolder, fileName);
}
