using System.Diagnostics;
using BlockLure.Game.Foundation;

namespace BlockLure.Bench;

/// <summary>
/// The survival frame at several monster counts measured side by side: the rounds are set up once and
/// stepped in turns of a hundred frames, so a busy machine slows every count alike; each count's figure
/// is the median of its turns. Prints the cost of the last count against the one before it. With
/// "crowd" first, the engine's crowd of steady density instead (walkers rather than monsters).
/// </summary>
internal static class ScalingRun
{
    private const int Block = 100;

    public static void Run(string[] args)
    {
        bool crowd = args.Length > 1 && args[1] == "crowd";
        int at = crowd ? 2 : 1;
        int rounds = args.Length > at ? int.Parse(args[at]) : 20;
        int[] counts = args.Length > at + 1 ? args.Skip(at + 1).Select(int.Parse).ToArray()
            : crowd ? new[] { 100, 200, 400, 800 } : new[] { 50, 100, 200, 400 };
        string what = crowd ? "walkers" : "monsters";
        var frames = new Action[counts.Length];
        var worlds = new BlockLure.Engine.Core.GameWorld?[counts.Length];
        for (int i = 0; i < counts.Length; i++)
        {
            if (crowd)
            {
                var c = new CrowdBench { Walkers = counts[i] };
                c.Setup();
                frames[i] = c.Frame;
            }
            else
            {
                var b = new SurvivalBench { Monsters = counts[i] };
                b.Setup();
                frames[i] = b.HeadlessFrame;
                worlds[i] = b.World;
            }
        }
        var turns = new double[counts.Length][];
        var bytes = new long[counts.Length];
        for (int i = 0; i < counts.Length; i++) turns[i] = new double[rounds];
        for (int r = -2; r < rounds; r++)
            for (int i = 0; i < counts.Length; i++)
            {
                if (worlds[i] is { } world) GameRuntime.Use(world);
                var frame = frames[i];
                long b = GC.GetAllocatedBytesForCurrentThread();
                long t = Stopwatch.GetTimestamp();
                for (int k = 0; k < Block; k++) frame();
                double us = (Stopwatch.GetTimestamp() - t) * 1e6 / Stopwatch.Frequency / Block;
                b = GC.GetAllocatedBytesForCurrentThread() - b;
                // The first two turns only warm up.
                if (r < 0) continue;
                turns[i][r] = us;
                bytes[i] += b;
            }
        var median = new double[counts.Length];
        for (int i = 0; i < counts.Length; i++)
        {
            Array.Sort(turns[i]);
            median[i] = turns[i][rounds / 2];
            Console.WriteLine($"{counts[i],4} {what}: {median[i],8:F1} us/frame (quartiles {turns[i][rounds / 4]:F1} to {turns[i][rounds * 3 / 4]:F1}), {(double)bytes[i] / (rounds * Block),6:F2} B/frame");
        }
        if (counts.Length > 1)
            Console.WriteLine($"{counts[^1]} against {counts[^2]}: {median[^1] / median[^2]:F2}x");
    }
}
