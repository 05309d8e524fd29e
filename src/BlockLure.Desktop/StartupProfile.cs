namespace BlockLure.Desktop;

/// <summary>
/// A window's start compiles the same methods every launch. The runtime keeps their names in a small
/// file and on the next launch compiles them ahead on other cores while this one opens the window.
/// The file is a cache: missing, stale or unwritable, it only makes a start slower.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>
    /// Where the file lives: the run's own data folder when one is named, else the user's cache
    /// folder; null for headless runs, which open no window to hurry.
    /// </summary>
    public static string? FolderFor(LaunchOptions options)
    {
        if (options.Headless) return null;
        if (!string.IsNullOrEmpty(options.DataDir)) return Path.GetFullPath(options.DataDir);
        return CacheFolder();
    }

    /// <summary>$XDG_CACHE_HOME/blocklure, else ~/.cache/blocklure; the platform's cache folder elsewhere.</summary>
    public static string CacheFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "BlockLure");
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(string.IsNullOrEmpty(local) ? "." : local, "BlockLure", "Cache");
        }
        // XDG says a relative value is invalid and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "blocklure");
        return Path.Combine(home, ".cache", "blocklure");
    }

    public static void Start(LaunchOptions options)
    {
        if (FolderFor(options) is not { } folder) return;
        try
        {
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Nothing is lost without it but a little time at the next start.
        }
    }
}
