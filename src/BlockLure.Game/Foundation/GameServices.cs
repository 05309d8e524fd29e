namespace BlockLure.Game.Foundation;

/// <summary>
/// The platform services the game talks to. Each world starts with a recording stand-in; the
/// services facade installs itself here.
/// </summary>
public static class GameServices
{
    private sealed class Slot
    {
        public IGameServices Current = new RecordingGameServices();
    }

    private static Slot S => GameRuntime.Values<Slot>();

    public static IGameServices Current
    {
        get => S.Current;
        set => S.Current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The current services' recorder, else null (tests read its calls).</summary>
    public static RecordingGameServices? Recorder => S.Current.Recorder;
}
