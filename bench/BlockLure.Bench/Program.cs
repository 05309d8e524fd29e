/*
 * Picks a measuring tool by the first command-line word and runs it, or hands the whole command
 * line to BenchmarkDotNet when no word matches. The tools receive either the full argument array,
 * in which their own values start at index 1, or numbers parsed here. Quick is the one tool
 * written out in this class: it drives SurvivalBench by hand and prints time and allocation for
 * each monster count.
 */
using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace BlockLure.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // An empty command line becomes the empty string, which matches no case, so it reaches the
        // switcher below. Each case returns, which keeps a tool's own words away from
        // BenchmarkDotNet.
        switch (args.Length > 0 ? args[0] : "")
        {
            case "quick": Quick(args); return;
            case "profile": FrameProfile.Run(args); return;
            case "scaling": ScalingRun.Run(args); return;
            case "alloc-types": AllocSampler.Run(args); return;
            case "entries": EntryGrowth.Run(args); return;
            case "render": RenderBench.Run(args); return;
            case "startup": StartupBench.Run(args); return;
            case "sound-lengths": SoundLengthsPrint.Run(); return;
            case "layers": LayerTally.Run(args); return;
            case "idle": WindowBench.Idle(args); return;
            case "pacing": WindowBench.Pacing(args); return;
            case "bare-window": BareWindow.Run(args); return;
            case "pngdiff": PictureDiff.Run(args); return;
            // The static flag has to be set before the call, since the run starts and ends inside
            // it.
            case "diagnose": AutoplayRuns.Diagnose = true; AutoplayRuns.ClearRate(args.Length > 1 ? int.Parse(args[1]) : 2); return;
            // The first two numbers are required here, while the third falls back to 40.
            case "watch": AutoplayWatch.Run(int.Parse(args[1]), int.Parse(args[2]), args.Length > 3 ? int.Parse(args[3]) : 40); return;
            case "clear-rate": AutoplayRuns.ClearRate(args.Length > 1 ? int.Parse(args[1]) : 10); return;
            case "fire-stats": FireStats.Run(int.Parse(args[1]), int.Parse(args[2]), int.Parse(args[3])); return;
            case "kills": AutoplayKills.Run(args.Length > 1 ? int.Parse(args[1]) : 10); return;
            case "diagnose-survival": AutoplayRuns.Diagnose = true; AutoplayRuns.Survival(args.Length > 1 ? int.Parse(args[1]) : 10, args.Length > 2 ? int.Parse(args[2]) : 1, args.Length > 3 ? int.Parse(args[3]) : AutoplayRuns.SurvivalReached); return;
            case "survival": AutoplayRuns.Survival(args.Length > 1 ? int.Parse(args[1]) : 10, args.Length > 2 ? int.Parse(args[2]) : 1, args.Length > 3 ? int.Parse(args[3]) : AutoplayRuns.SurvivalReached); return;
            case "soak-walk": SoakRun.Walk = true; SoakRun.Run(args.Length > 1 ? int.Parse(args[1]) : 600); return;
            case "autoplay-alloc": AutoplayAlloc.Run(); return;
            // The second value is parsed with the invariant culture, so 0.5 is written with a
            // point whatever the machine's locale.
            case "buttons": ButtonsSeen.Run(int.Parse(args[1]), float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), args.Length > 3 ? int.Parse(args[3]) : 1); return;
            case "soak": SoakRun.Run(args.Length > 1 ? int.Parse(args[1]) : 1000); return;
            case "saves": SaveBench.Run(args); return;
            case "colour-vision": ColourVisionShots.Run(args); return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>Monster counts survival really holds, then the overfilled field.</summary>
    private static readonly string[] RealCounts = { "10", "25", "40", "50", "100", "200" };

    /// <summary>A fast look without the harness: mean survival frame and bytes per frame for each monster count given (the real counts when none are).</summary>
    private static void Quick(string[] args)
    {
        // The slice drops the word "quick" itself: "quick 50 100" measures 50 and then 100
        // monsters.
        var counts = args.Length > 1 ? args[1..] : RealCounts;
        foreach (var count in counts)
        {
            var bench = new SurvivalBench { Monsters = int.Parse(count) };
            bench.Setup();
            // These 1000 frames are left out of the figures, so one-time costs such as JIT
            // compilation weigh less on the 900 that are timed.
            for (int k = 0; k < 1000; k++) bench.HeadlessFrame();
            const int frames = 900;
            // The byte counter covers this thread alone, so allocations made on other threads
            // would not show. The collection count is for the whole process.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            var sw = Stopwatch.StartNew();
            for (int k = 0; k < frames; k++) bench.HeadlessFrame();
            sw.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            collections = GC.CollectionCount(0) - collections;
            // Milliseconds times 1000 over the frame count gives microseconds per frame: 90 ms for
            // 900 frames prints 100.0. The overfilled mark starts above 100 monsters, so 100
            // itself goes without it.
            Console.WriteLine($"{bench.Monsters,4} monsters{(bench.Monsters > 100 ? " (overfilled)" : "")}: {sw.Elapsed.TotalMilliseconds * 1000 / frames,8:F1} us/frame, {(double)bytes / frames,7:F1} B/frame, {collections} collections");
            // Called after the counters are read, so its own work is not in the figures.
            bench.Report();
        }
    }
}
