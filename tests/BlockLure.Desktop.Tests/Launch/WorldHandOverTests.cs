/*
 * Checks that WorldHandOver runs its build function once on another thread and hands the same
 * object, or the build's own exception, to the thread that joins.
 */
using BlockLure.Desktop;

namespace BlockLure.Desktop.Tests.Launch;

public class WorldHandOverTests
{
    private sealed class Built
    {
        public int Thread;
    }

    [Fact]
    public void The_thing_is_built_once_on_a_thread_of_its_own_and_every_join_gives_it()
    {
        int builds = 0;
        var run = WorldHandOver<Built>.Start(() =>
        {
            // The count is raised on the building thread and read on the test's thread after the
            // joins.
            Interlocked.Increment(ref builds);
            return new Built { Thread = Environment.CurrentManagedThreadId };
        });
        var first = run.Join();
        Assert.Same(first, run.Join());
        Assert.Same(first, run.Wait());
        Assert.Equal(1, builds);
        Assert.NotEqual(Environment.CurrentManagedThreadId, first.Thread);
    }

    [Fact]
    public void A_failed_build_throws_its_own_error_at_the_join_and_clearing_up_gets_nothing()
    {
        var run = WorldHandOver<Built>.Start(() => throw new InvalidDataException("the save is broken"));
        var e = Assert.Throws<InvalidDataException>(() => run.Join());
        Assert.Equal("the save is broken", e.Message);
        // After a failed build, Wait returns null where Join throws, so clean-up code need not
        // catch the error.
        Assert.Null(run.Wait());
    }
}
