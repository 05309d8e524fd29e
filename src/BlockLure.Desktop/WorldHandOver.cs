namespace BlockLure.Desktop;

/// <summary>
/// Something built on a thread of its own while the starting thread does other work (the game
/// world while the window and graphics device open), then handed over once: until the build
/// returns only its thread touches the thing, and after <see cref="Join"/> only the joining one.
/// </summary>
public sealed class WorldHandOver<T> where T : class
{
    private readonly Task<T> _build;

    private WorldHandOver(Task<T> build) { _build = build; }

    /// <summary>Starts <paramref name="build"/> on a thread of its own.</summary>
    public static WorldHandOver<T> Start(Func<T> build) =>
        new(Task.Factory.StartNew(build, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>Waits for the build and gives what it made; what the build threw is thrown here, as it was.</summary>
    public T Join() => _build.GetAwaiter().GetResult();

    /// <summary>Waits for the build and gives what it made, or null when it failed (for clearing up after a run that never joined).</summary>
    public T? Wait()
    {
        try { return Join(); }
        catch (Exception) { return null; }
    }
}
