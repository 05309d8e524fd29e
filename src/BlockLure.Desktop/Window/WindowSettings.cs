using System.Text.Json;

namespace BlockLure.Desktop.Window;

/// <summary>The window as the player left it, kept in window.json beside the saves.</summary>
public sealed record WindowSettings
{
    public const string FileName = "window.json";

    public int X { get; init; }
    public int Y { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public bool FullScreen { get; init; }

    /// <summary>The saved settings, or null when there are none or they cannot be read (the window then opens at its default).</summary>
    public static WindowSettings? Load(string folder)
    {
        try
        {
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path)) return null;
            var s = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path));
            return s is { Width: > 0, Height: > 0 } ? s : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes through a temporary file, so a crash never leaves half a file; a failure only warns.</summary>
    public void Save(string folder, Action<string> warn)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // A temporary name of this process's own: two copies closing at once never share one.
            string temp = $"{path}.{Environment.ProcessId}.tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            warn($"warning: cannot keep the window's size in {path}: {e.Message}");
        }
    }
}
