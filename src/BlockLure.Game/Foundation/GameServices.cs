namespace BlockLure.Game.Foundation;

/// <summary>
/// The platform services the game talks to. Starts as a recording stand-in; the services facade
/// installs itself here. A new world puts a fresh recorder back.
/// </summary>
public static class GameServices
{
    private static IGameServices _current = new RecordingGameServices();

    static GameServices() => GameRuntime.OnReset(Reset);

    public static IGameServices Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The recorder when it is the current services, else null (tests read its calls).</summary>
    public static RecordingGameServices? Recorder => _current as RecordingGameServices;

    private static void Reset() => _current = new RecordingGameServices();
}
