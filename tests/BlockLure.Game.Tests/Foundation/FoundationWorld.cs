/*
 * Gives tests a game world with a host to step it, plus a key-value store that logs its reads.
 * FoundationWorld creates the log, then the world, makes that world current through GameRuntime,
 * and last wraps it in a host; Frames and Seconds then drive the host at a fixed step.
 * ReadRecordingStore can be passed in as the store, and it forwards the work to an in-memory
 * store.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Tests.Foundation;

/// <summary>A fresh world made current for the game, with a host stepping at 45 frames per second.</summary>
internal sealed class FoundationWorld
{
    /// <summary>
    /// Seconds divides by this step, rounds up and adds one frame: 0.5 s is 22.5 steps, so 24
    /// frames are run.
    /// </summary>
    public const float Step = 1f / 45f;

    public FoundationWorld(int width = 540, int height = 960, int seed = 1, string language = "English", IKeyValueStore? store = null)
    {
        // The list has to exist before the world does, because its Add method is handed over as
        // the log sink.
        Log = new List<string>();
        World = new GameWorld(new WorldOptions
        {
            Seed = seed, ScreenWidth = width, ScreenHeight = height, SystemLanguage = language,
            Store = store, Log = Log.Add,
        });
        // The game's static state belongs to the current world, so creating a second
        // FoundationWorld takes over from the first.
        GameRuntime.Use(World);
        Host = new GameHost(World);
    }

    public GameWorld World { get; }
    public GameHost Host { get; }
    public List<string> Log { get; }

    /// <summary>
    /// Zero or a negative count runs no frame.
    /// </summary>
    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Host.RunFrame(Step);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step) + 1);

    /// <summary>
    /// Throws when there is no recorder, so a test that replaced the services fails here with a
    /// clear message and not later on a null.
    /// </summary>
    public RecordingGameServices Services => GameServices.Recorder ?? throw new InvalidOperationException("services replaced");
}

/// <summary>A store that remembers every key it was asked for.</summary>
internal sealed class ReadRecordingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();
    public List<string> Reads { get; } = new();

    /// <summary>
    /// The key is logged before the lookup, so keys that are not stored and fall back to the
    /// default are logged as well.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) { Reads.Add(key); return _inner.GetInt(key, defaultValue); }
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") { Reads.Add(key); return _inner.GetString(key, defaultValue); }
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) { Reads.Add(key); return _inner.HasKey(key); }
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public bool IsDirty => _inner.IsDirty;
    public void Save() => _inner.Save();
}
