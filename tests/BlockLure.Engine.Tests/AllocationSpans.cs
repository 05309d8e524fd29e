namespace BlockLure.Tests;

/// <summary>
/// Bytes a piece of work allocates on the test's thread, judged over several runs of it: the least
/// any run allocated. Work that allocates each time it runs shows in every run; the runtime's
/// one-off costs (a hot method compiled again, a first call's setup, a type loaded) land in one
/// run and not in the next, so they never fail a test.
/// </summary>
internal static class AllocationSpans
{
    /// <summary>Bytes of one run of <paramref name="work"/>.</summary>
    public static long Measure(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The least of <paramref name="runs"/> runs of <paramref name="work"/>, and every run's bytes for the message.</summary>
    public static (long Least, string Each) Least(int runs, Action work)
    {
        var each = new long[runs];
        for (int i = 0; i < runs; i++) each[i] = Measure(work);
        return (each.Min(), string.Join(", ", each));
    }
}
