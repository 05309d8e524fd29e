namespace BlockLure.Game.Foundation;

/// <summary>Puts text on the system clipboard.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>
/// The system clipboard as the host gives it. Until the host says otherwise a copy only goes to
/// the log.
/// </summary>
public static class AppPlatform
{
    private sealed class Slot
    {
        public IClipboard? Clipboard;
    }

    private static Slot S => GameRuntime.Values<Slot>();

    public static IClipboard Clipboard
    {
        get => S.Clipboard ??= new LoggingClipboard();
        set => S.Clipboard = value;
    }

    /// <summary>Without a desktop, a copy only goes to the log.</summary>
    private sealed class LoggingClipboard : IClipboard
    {
        public void SetText(string text) => GameRuntime.World.Log($"clipboard: {text}");
    }
}
