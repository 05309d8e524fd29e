using System.Diagnostics;
using BlockLure.Engine.Storage;

namespace BlockLure.Bench;

/// <summary>
/// `saves [count] [folder]`: what one save of a progress-sized prefs.json costs on this disk (the
/// last good copy, the new file, each flushed, and the folder flushed), as the frame that saves pays it.
/// </summary>
internal static class SaveBench
{
    public static void Run(string[] args)
    {
        int count = args.Length > 1 ? int.Parse(args[1]) : 200;
        string folder = args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), "blocklure-save-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        using var store = new FileKeyValueStore(Path.Combine(folder, "prefs.json"), Console.Error.WriteLine, new FileStoreOptions { LockFolder = true });
        // About what a player who has been everywhere keeps: levels, clothes, boards, marks.
        for (int i = 0; i < 60; i++) store.SetInt("Key" + i, i * 37);
        store.Save();
        var ms = new double[count];
        for (int i = 0; i < count; i++)
        {
            store.SetInt("PlayerGold", i);
            long start = Stopwatch.GetTimestamp();
            store.Save();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(ms);
        Console.WriteLine($"{count} saves in {folder}: median {ms[count / 2]:F2} ms, 95th {ms[count * 95 / 100]:F2} ms, worst {ms[^1]:F2} ms");
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
