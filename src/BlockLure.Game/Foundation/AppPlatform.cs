namespace BlockLure.Game.Foundation;

/// <summary>Puts text on the system clipboard.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>
/// What the host gives the game beyond the engine: the clipboard and the app's data folder. Until
/// the host says otherwise the clipboard only logs what would have been copied, and there is no
/// data folder.
/// </summary>
public static class AppPlatform
{
    private sealed class Slot
    {
        public IClipboard? Clipboard;
        public string? PersistentDataPath;
    }

    private static Slot S => GameRuntime.Values<Slot>();

    public static IClipboard Clipboard
    {
        get => S.Clipboard ??= new LoggingClipboard();
        set => S.Clipboard = value;
    }

    /// <summary>The folder the app keeps its files in, or null when it has none.</summary>
    public static string? PersistentDataPath
    {
        get => S.PersistentDataPath;
        set => S.PersistentDataPath = value;
    }

    /// <summary>Without a desktop, a copy only goes to the log.</summary>
    private sealed class LoggingClipboard : IClipboard
    {
        public void SetText(string text) => GameRuntime.World.Log($"clipboard: {text}");
    }
}
