namespace BlockLure.Desktop;

/// <summary>Where saves live: --data-dir, else $XDG_DATA_HOME/blocklure, else ~/.local/share/blocklure (the platform's local data folder elsewhere).</summary>
public static class DataFolder
{
    public const string StoreFileName = "prefs.json";

    /// <summary>
    /// The folder this run saves into, or null to keep everything in memory: headless, screenshot and
    /// built-in player runs leave the player's own saves alone unless a folder is named.
    /// </summary>
    public static string? ForRun(LaunchOptions options)
    {
        if (!string.IsNullOrEmpty(options.DataDir)) return Resolve(options.DataDir);
        if (options.Headless || options.ScreenshotPath is not null || options.Autoplay) return null;
        return Resolve(null);
    }

    public static string Resolve(string? dataDir)
    {
        if (!string.IsNullOrEmpty(dataDir)) return Path.GetFullPath(dataDir);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // XDG says a relative value is invalid and must be ignored.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "blocklure");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
            return Path.Combine(home, ".local", "share", "blocklure");
        }
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(string.IsNullOrEmpty(local) ? "." : local, "BlockLure");
    }
}
