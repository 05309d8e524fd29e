/*
 * Checks the life of track entries when RecycleEntries lets the animation state hand the same
 * objects out again. An entry must have ended and no longer be blended from before it is reused,
 * and it must then look new. Without the option an ended entry keeps its contents, and a last case
 * checks how the track list shrinks.
 */
using BlockLure.Engine.Animation;

namespace BlockLure.Engine.Tests.Animation;

public class EntryRecyclingTests
{
    [Fact]
    public void Recycled_entries_still_end_once_each_in_order_and_come_back_as_new()
    {
        var rig = new SkeletonRig();
        rig.State.RecycleEntries = true;
        // Compares by reference, so the set counts the objects made, not the animations played.
        var seen = new HashSet<TrackEntry>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < 200; i++)
        {
            var e = rig.State.SetAnimation(1, i % 2 == 0 ? "XH" : "TC", i % 2 == 0)!;
            Assert.Equal(0f, e.TrackTime);
            Assert.False(e.IsEnded || e.IsInterrupted || e.HasStepped);
            Assert.Null(e.Next);
            seen.Add(e);
            rig.T.Frames(2);
        }
        // Each replaced entry reported its end once, in the order played.
        int ends = 0;
        // The log also holds the events of both animations, so only the end lines are checked,
        // against the alternation of the loop above.
        for (int i = 0; i < rig.Log.Count; i++)
        {
            if (!rig.Log[i].StartsWith("end:")) continue;
            Assert.Equal(ends % 2 == 0 ? "end:XH" : "end:TC", rig.Log[i]);
            ends++;
        }
        // 200 animations give 199 replacements; the last entry is still playing.
        Assert.Equal(199, ends);
        Assert.True(seen.Count <= 3, $"{seen.Count} entries made for 200 animations");
    }

    [Fact]
    public void An_entry_still_blended_from_is_not_handed_out_again()
    {
        var rig = new SkeletonRig();
        rig.State.RecycleEntries = true;
        rig.State.DefaultMix = 0.3f;
        var first = rig.State.SetAnimation(1, "XH", true)!;
        rig.T.Frames(2);
        var second = rig.State.SetAnimation(1, "RC", false)!;
        rig.T.Frames(2);
        Assert.Same(first, second.MixingFrom);
        // Asks for an entry while the 0.3 s blend is only 2 frames old, when taking the first one
        // would change the pose being blended from.
        var third = rig.State.AddAnimation(2, "TC", false, 5f)!;
        Assert.NotSame(first, third);
        Assert.Equal("XH", second.MixingFrom!.AnimationName);
        rig.T.Seconds(0.5f);
        Assert.Null(second.MixingFrom);
        // Blending over, the first entry is free to be used again.
        var fourth = rig.State.SetAnimation(3, "SW_x", false)!;
        // A reference kept to a recycled entry now describes another animation, so callers must
        // not hold on to one after its end.
        Assert.Same(first, fourth);
        Assert.Equal("SW_x", fourth.AnimationName);
    }

    [Fact]
    public void Entries_are_not_reused_unless_asked()
    {
        var rig = new SkeletonRig();
        var first = rig.State.SetAnimation(1, "XH", true)!;
        rig.T.Frames(1);
        rig.State.SetAnimation(1, "TC", false);
        rig.T.Frames(1);
        var third = rig.State.SetAnimation(1, "XH", true)!;
        Assert.NotSame(first, third);
        Assert.True(first.IsEnded);
        Assert.Equal("XH", first.AnimationName);
    }

    [Fact]
    public void Clearing_the_top_tracks_drops_them_from_the_list()
    {
        var rig = new SkeletonRig();
        rig.State.SetAnimation(1, "XH", true);
        rig.State.SetAnimation(6, "RC", false);
        rig.State.SetAnimation(9, "TC", false);
        // The list runs from track 0 to the highest one in use, gaps included: 10 for track 9,
        // then 7 once track 6 is the top. Clearing track 1 only leaves another gap.
        Assert.Equal(10, rig.State.Tracks.Count);
        rig.State.ClearTrack(9);
        Assert.Equal(7, rig.State.Tracks.Count);
        rig.State.ClearTrack(1);
        Assert.Equal(7, rig.State.Tracks.Count);
        Assert.Equal("RC", rig.State.Top!.AnimationName);
        rig.State.ClearTracks();
        Assert.Empty(rig.State.Tracks);
    }
}
