using System.Diagnostics;
using BlockLure.Game.Foundation;

namespace BlockLure.Bench;

/// <summary>
/// The survival frame at several monster counts measured side by side: the rounds are set up once and
/// stepped in turns of a hundred frames, so a busy machine slows every count alike; each count's figure
/// is the median of its turns. Prints the cost of the last count against the one before it.
/// </summary>
internal static class ScalingRun
{
    private const int Block = 100;

    public static void Run(string[] args)
    {
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 20;
        int[] counts = args.Length > 2 ? args.Skip(2).Select(int.Parse).ToArray() : new[] { 50, 100, 200, 400 };
        var benches = new SurvivalBench[counts.Length];
        for (int i = 0; i < counts.Length; i++)
        {
            benches[i] = new SurvivalBench { Monsters = counts[i] };
            benches[i].Setup();
        }
        var turns = new double[counts.Length][];
        var bytes = new long[counts.Length];
        for (int i = 0; i < counts.Length; i++) turns[i] = new double[rounds];
        for (int r = -2; r < rounds; r++)
            for (int i = 0; i < counts.Length; i++)
            {
                GameRuntime.Use(benches[i].World);
                long b = GC.GetAllocatedBytesForCurrentThread();
                long t = Stopwatch.GetTimestamp();
                for (int k = 0; k < Block; k++) benches[i].HeadlessFrame();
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
            Console.WriteLine($"{counts[i],4} monsters: {median[i],8:F1} us/frame (quartiles {turns[i][rounds / 4]:F1} to {turns[i][rounds * 3 / 4]:F1}), {(double)bytes[i] / (rounds * Block),6:F2} B/frame");
        }
        if (counts.Length > 1)
            Console.WriteLine($"{counts[^1]} against {counts[^2]}: {median[^1] / median[^2]:F2}x");
    }
}
