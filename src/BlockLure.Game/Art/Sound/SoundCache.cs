namespace BlockLure.Game.Art.Sound;

/// <summary>
/// Samples made once per process and shared by every world: the recipes are pure and the arrays
/// are never written after they are made, so a new world (a test, a scene reload) costs nothing.
/// </summary>
public static class SoundCache
{
    private static readonly Dictionary<string, float[]> Made = new();
    private static readonly object Gate = new();

    /// <summary>The samples of a catalogued resource, synthesized on first use; null for an unknown path.</summary>
    public static float[]? Samples(string path)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(path, out var done)) return done;
            var entry = SoundCatalog.Find(path);
            if (entry is null) return null;
            var samples = entry.Render().Data;
            Made[path] = samples;
            return samples;
        }
    }
}
