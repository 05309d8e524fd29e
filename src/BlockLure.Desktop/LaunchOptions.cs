namespace BlockLure.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>Run without a window, as fast as possible, with silent audio.</summary>
    public bool Headless { get; init; }
    /// <summary>Stop after this many run seconds (unscaled, 45 frames each; headless and screenshot runs; null = until closed).</summary>
    public float? Seconds { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public bool SeedGiven { get; init; }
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
    /// <summary>The scene opened first; null = the game's first scene.</summary>
    public string? Scene { get; init; }
    public string? RecordPath { get; init; }
    public string? ExportSoundsDir { get; init; }
    public bool Autoplay { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
}
