namespace BlockLure.Desktop;

/// <summary>What the command line asked for (read by <see cref="Parse"/>).</summary>
public sealed partial record LaunchOptions
{
    /// <summary>Run without a window, as fast as possible, with silent audio.</summary>
    public bool Headless { get; init; }
    /// <summary>Stop after this many run seconds (unscaled, 45 frames each; headless and screenshot runs; null = until closed).</summary>
    public float? Seconds { get; init; }
    /// <summary>Seed of the random source; null = one drawn from the clock when the world is made.</summary>
    public int? Seed { get; init; }
    /// <summary>Folder for prefs.json and other saves; null = the user's data folder.</summary>
    public string? DataDir { get; init; }
    public string? ScriptPath { get; init; }
    public string? TracePath { get; init; }
    /// <summary>"en", "zh-Hans" or "zh-Hant"; null = the device language.</summary>
    public string? Lang { get; init; }
    /// <summary>Render offscreen and write a PNG of the frame at the end of the run.</summary>
    public string? ScreenshotPath { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>How the local video service behaves: "instant", "normal", "none" or "flaky".</summary>
    public string Videos { get; init; } = "normal";
    /// <summary>The scene opened first, by name; null = the game's first scene.</summary>
    public string? Scene { get; init; }
    /// <summary>Write everything the player does as a script here.</summary>
    public string? RecordPath { get; init; }
    /// <summary>Write every synthesized clip as a WAV file into this folder, then exit.</summary>
    public string? ExportSoundsDir { get; init; }
    /// <summary>The built-in player plays.</summary>
    public bool Autoplay { get; init; }
    public bool Help { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
}
