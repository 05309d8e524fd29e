using BlockLure.Engine.Animation;

namespace BlockLure.Engine.Tests.Animation;

public class EntryReserveTests
{
    /// <summary>Two tracks blending and queueing, changed every few frames, with no callbacks that allocate.</summary>
    private static void Churn(AnimWorld t, AnimationState state, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            if (f % 5 == 0) state.SetAnimation(0, f % 10 == 0 ? "XH" : "RC", true);
            if (f % 7 == 0)
            {
                state.SetAnimation(1, "TC", false);
                state.AddAnimation(1, "SW_x", false, 0f);
            }
            t.Frames(1);
        }
    }

    private static (AnimWorld T, AnimationState State) Skeleton(int reserve)
    {
        var t = new AnimWorld();
        var animator = t.World.CreateObject("Monster").AddComponent<SkeletonAnimator>();
        animator.Initialize(SkeletonRig.MakeData());
        var state = animator.State;
        state.RecycleEntries = true;
        state.DefaultMix = 0.3f;
        if (reserve > 0) state.ReserveEntries(reserve);
        return (t, state);
    }

    [Fact]
    public void A_skeleton_with_entries_reserved_changes_animation_without_allocating()
    {
        // The same churn once beforehand, so nothing of the measured run is made for the first time.
        var (warmWorld, warm) = Skeleton(0);
        Churn(warmWorld, warm, 90);
        int needed = warm.EntriesMade;

        var (t, state) = Skeleton(needed);
        // The world's own first frames (starting its objects) are not the skeleton's.
        t.Frames(3);
        // Each run goes through the same changes (every 5 and 7 frames): an allocation they cost shows in all three.
        var (least, each) = BlockLure.Tests.AllocationSpans.Least(3, () => Churn(t, state, 70));

        Assert.True(least == 0, $"every run of changes allocated: {each} bytes");
        Assert.Equal(needed, state.EntriesMade);
    }

    [Theory]
    // made beforehand, asked for, made in all
    [InlineData(0, 6, 6)]
    [InlineData(2, 6, 6)]
    [InlineData(3, 2, 3)]
    [InlineData(0, 0, 0)]
    public void Reserving_tops_the_entries_up_to_the_count_and_never_beyond(int madeBefore, int reserve, int expected)
    {
        var (t, state) = Skeleton(0);
        state.DefaultMix = 0f;
        // Each entry replaced while another is still queued behind it needs one more.
        for (int i = 0; i < madeBefore; i++) state.AddAnimation(0, "XH", true, 1f);
        Assert.Equal(madeBefore, state.EntriesMade);
        state.ReserveEntries(reserve);
        Assert.Equal(expected, state.EntriesMade);
        // Reserved entries come out as new ones.
        state.ClearTracks();
        var e = state.SetAnimation(0, "TC", false)!;
        Assert.Equal(("TC", 0f, false), (e.AnimationName, e.TrackTime, e.IsEnded));
        t.Frames(30);
        Assert.True(e.IsComplete);
        Assert.Equal(System.Math.Max(expected, 1), state.EntriesMade);
    }
}
