/*
 * Measures what long headless runs leave behind: allocated bytes and sampled type names in one
 * runner, the growth of animation track entries in the other. Both build a bench object, call its
 * Setup by hand and then drive its frame method in a plain loop. In the first, the listener's
 * callbacks fill a shared table while a flag is up, and the runner prints that table once the loop
 * has ended.
 */
using System.Diagnostics.Tracing;

namespace BlockLure.Bench;

/// <summary>
/// Which types a steady survival round (or, with "crowd", the engine's crowd) allocates: the runtime's allocation samples (one about every
/// 100 KB) over a long run, counted by type name.
/// </summary>
internal sealed class AllocSampler : EventListener
{
    private readonly Dictionary<string, int> _seen = new();
    /// <summary>
    /// Up only during the measured loop, so samples seen during setup or printing are dropped.
    /// </summary>
    private bool _on;

    public static void Run(string[] args)
    {
        bool crowd = args.Length > 1 && args[1] == "crowd";
        // The numbers start at args[1], or at args[2] after the word crowd: "crowd 400 5000" gives
        // 400 walkers and 5000 frames.
        int at = crowd ? 2 : 1;
        int monsters = args.Length > at ? int.Parse(args[at]) : 200;
        int frames = args.Length > at + 1 ? int.Parse(args[at + 1]) : 20000;
        Action frame;
        if (crowd)
        {
            var c = new CrowdBench { Walkers = monsters };
            c.Setup();
            frame = c.Frame;
        }
        else
        {
            var bench = new SurvivalBench { Monsters = monsters };
            bench.Setup();
            frame = bench.HeadlessFrame;
        }
        using var sampler = new AllocSampler();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        sampler._on = true;
        for (int k = 0; k < frames; k++) frame();
        sampler._on = false;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"{monsters} {(crowd ? "walkers" : "monsters")}, {frames} frames: {(double)bytes / frames:F2} B/frame");
        lock (sampler._seen)
            foreach (var (type, n) in sampler._seen.OrderByDescending(s => s.Value)) Console.WriteLine($"  {n,4} x {type}");
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks need the runtime's GC keyword, 0x1, at Verbose level; a lower level
        // leaves them out.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        int at = e.PayloadNames!.IndexOf("TypeName");
        string type = at >= 0 ? e.Payload[at]?.ToString() ?? "?" : "?";
        // Runtime events can arrive on a thread other than the one running the frames, hence the
        // lock here and around the printing.
        lock (_seen) _seen[type] = _seen.GetValueOrDefault(type) + 1;
    }
}

/// <summary>How many track entries the monsters' skeletons made, over a long round: when the pools stop growing.</summary>
internal static class EntryGrowth
{
    public static void Run(string[] args)
    {
        int monsters = args.Length > 1 ? int.Parse(args[1]) : 200;
        var bench = new SurvivalBench { Monsters = monsters };
        bench.Setup();
        var enemies = bench.World.FindAllWithTag(BlockLure.Game.Foundation.Tags.Enemy);
        int frames = 0;
        // These are running totals, not increments: frames carries over, so the step to 2000 runs
        // 1000 more, and 0 prints the state straight after Setup.
        foreach (int until in new[] { 0, 1000, 2000, 5000, 10000, 20000, 40000 })
        {
            for (; frames < until; frames++) bench.HeadlessFrame();
            var hist = new SortedDictionary<int, int>();
            long total = 0;
            foreach (var e in enemies)
            {
                var anim = e.GetComponentInChildren<BlockLure.Engine.Animation.SkeletonAnimator>();
                int made = anim?.State.EntriesMade ?? -1;
                total += made;
                hist[made] = hist.GetValueOrDefault(made) + 1;
            }
            Console.WriteLine($"frame {frames,6}: {total} entries; made per monster: {string.Join(", ", hist.Select(h => $"{h.Key}:{h.Value}"))}");
        }
    }
}
