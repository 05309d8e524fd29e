using BlockLure.Game.Audio;

namespace BlockLure.Game.Art.Sound;

/// <summary>
/// Samples made once per process and shared by every world: the recipes are pure and the arrays
/// are never written after they are made, so a new world (a test, a scene reload) costs nothing.
/// Each resource is made by whoever asks first, the game or the background warm-up; whoever asks
/// while it is being made waits for that one making instead of starting another.
/// </summary>
public static class SoundCache
{
    private static readonly Dictionary<string, Lazy<float[]>> Made = new();
    private static readonly object Gate = new();
    // Started at most once per process, like the cache it fills.
    private static readonly Lazy<Task> FirstScreenWarm = new(() => StartWarm(AudioBanks.FirstScreen, 2), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The samples of a catalogued resource, synthesized on first use; null for an unknown path.</summary>
    public static float[]? Samples(string path) => Slot(path)?.Value;

    /// <summary>Whether a resource's samples are made already.</summary>
    public static bool IsMade(string path)
    {
        lock (Gate) return Made.TryGetValue(path, out var slot) && slot.IsValueCreated;
    }

    /// <summary>
    /// Starts making every catalogued sound on background threads in <see cref="WarmOrder"/>, the
    /// start screen's first, so they are ready before it plays them and the rest long before they are
    /// asked for. A second call does nothing.
    /// </summary>
    /// <returns>Done when the start screen's sounds are all made.</returns>
    public static Task WarmInBackground() => FirstScreenWarm.Value;

    private static Task StartWarm(IReadOnlyList<string> first, int workers)
    {
        var order = WarmOrder(first);
        int next = -1;
        for (int w = 0; w < workers; w++)
        {
            Task.Factory.StartNew(() =>
            {
                for (int i = Interlocked.Increment(ref next); i < order.Count; i = Interlocked.Increment(ref next))
                    _ = Slot(order[i])?.Value;
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        return Task.WhenAll(SlotsOf(first));
    }

    /// <summary>Every catalogued path once: those of <paramref name="first"/> in their order, then the catalogue's.</summary>
    public static List<string> WarmOrder(IReadOnlyList<string> first)
    {
        var order = new List<string>(SoundCatalog.All.Count);
        foreach (var path in first)
            if (SoundCatalog.Find(path) is not null && !order.Contains(path)) order.Add(path);
        foreach (var entry in SoundCatalog.All)
            if (!order.Contains(entry.Path)) order.Add(entry.Path);
        return order;
    }

    // Finishes with each path's making, whichever thread does it.
    private static Task[] SlotsOf(IReadOnlyList<string> paths)
    {
        var tasks = new Task[paths.Count];
        for (int i = 0; i < paths.Count; i++)
        {
            var slot = Slot(paths[i]);
            tasks[i] = slot is null ? Task.CompletedTask : Task.Run(() => slot.Value);
        }
        return tasks;
    }

    private static Lazy<float[]>? Slot(string path)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(path, out var slot)) return slot;
            var entry = SoundCatalog.Find(path);
            if (entry is null) return null;
            slot = new Lazy<float[]>(() => entry.Render().Data, LazyThreadSafetyMode.ExecutionAndPublication);
            Made[path] = slot;
            return slot;
        }
    }
}
