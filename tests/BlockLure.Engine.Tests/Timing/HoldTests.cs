/*
 * Checks that SetHeld freezes waits and tweens without losing the progress made before the hold.
 * Each test builds its own TestWorld and moves time on with Seconds or Frames. Sequences report
 * through a log, whose entries tell how far they got, while tweens are judged by their target's X
 * position. Sequences and tweens are held through separate calls, so holding an owner in one does
 * not stand for the other here.
 */
using System.Collections;
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Tests.Tweening;
using BlockLure.Engine.Timing;

namespace BlockLure.Engine.Tests.Timing;

/// <summary>An owner's hold stops its sequences and tweens where they stand; the release lets them go on from there.</summary>
public class HoldTests
{
    public enum Wait { Seconds, RealSeconds, Frame, Until }

    /// <summary>
    /// Logs once before its only wait and once after it; until matters only to the Until kind.
    /// </summary>
    private static IEnumerator Waiting(Wait kind, List<string> log, Func<bool> until)
    {
        log.Add("begun");
        switch (kind)
        {
            case Wait.Seconds: yield return new WaitSeconds(1f); break;
            case Wait.RealSeconds: yield return new WaitRealSeconds(1f); break;
            case Wait.Frame: yield return null; break;
            default: yield return new WaitUntil(until); break;
        }
        log.Add("woken");
    }

    /// <summary>
    /// For the one-second waits, 0.5 s pass before the hold, the 3 s held do not count, 0.4 s more
    /// make 0.9 and still no wake, and 0.2 s more make 1.1.
    /// </summary>
    [Theory]
    [InlineData(Wait.Seconds, 0.5f, 0.4f, 0.2f)]
    [InlineData(Wait.RealSeconds, 0.5f, 0.4f, 0.2f)]
    [InlineData(Wait.Frame, 0f, 0f, 0.05f)]
    [InlineData(Wait.Until, 0f, 0f, 0.05f)]
    public void A_held_sequence_wakes_only_after_the_release_and_only_once_its_own_wait_is_over(Wait kind, float before, float afterRelease, float rest)
    {
        var t = new TestWorld();
        var log = new List<string>();
        bool ready = kind != Wait.Until;
        var go = t.World.CreateObject("Owner");
        t.World.Sequences.Start(go, Waiting(kind, log, () => ready));
        t.Seconds(before);
        t.World.Sequences.SetHeld(go, true);
        // For Until, the condition comes true during the hold, and the sequence must still not
        // wake.
        ready = true;
        t.Seconds(3f);
        Assert.Equal(new[] { "begun" }, log);
        t.World.Sequences.SetHeld(go, false);
        t.Seconds(afterRelease);
        Assert.Equal(new[] { "begun" }, log);
        t.Seconds(rest);
        Assert.Equal(new[] { "begun", "woken" }, log);
    }

    [Fact]
    public void A_sequence_started_by_a_held_owner_runs_to_its_first_wait_and_no_further_until_released()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var go = t.World.CreateObject("Owner");
        var other = t.World.CreateObject("Other");
        t.World.Sequences.SetHeld(go, true);
        // Held twice but released once below: a hold is a state, not a count.
        t.World.Sequences.SetHeld(go, true);
        t.World.Sequences.Start(go, Waiting(Wait.Frame, log, () => true));
        t.World.Sequences.Start(other, Waiting(Wait.Frame, log, () => true));
        t.Frames(5);
        // The only "woken" is from the other owner, which is not held.
        Assert.Equal(new[] { "begun", "begun", "woken" }, log);
        Assert.True(t.World.Sequences.IsHeld(go));
        t.World.Sequences.SetHeld(go, false);
        t.Frames(1);
        Assert.Equal(4, log.Count);
        Assert.False(t.World.Sequences.IsHeld(go));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_held_tween_keeps_its_target_still_and_goes_on_from_there(bool madeWhileHeld, bool unscaled)
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        if (madeWhileHeld) t.World.Tweens.SetHeld(go, true);
        // Linear ease makes X ten times the elapsed seconds. Held at 0.5 s, the tween stands at
        // about 5 and reaches 7.5 after 0.25 s more; made while held, it goes from 0 to 5 in 0.5
        // s. The range below admits both.
        var tween = t.Tweens().LocalMoveX(go.Transform, 10f, 1f).SetEase(BlockLure.Engine.Tweening.Ease.Linear);
        if (unscaled) tween.SetUnscaled();
        if (!madeWhileHeld)
        {
            t.Seconds(0.5f);
            t.World.Tweens.SetHeld(go, true);
        }
        float x = go.Transform.LocalPosition.X;
        t.Seconds(2f);
        Assert.Equal(x, go.Transform.LocalPosition.X);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsHeld);
        t.World.Tweens.SetHeld(go, false);
        t.Seconds(madeWhileHeld ? 0.5f : 0.25f);
        Assert.InRange(go.Transform.LocalPosition.X, 4.5f, 8.0f);
        Assert.True(tween.IsActive);
        t.Seconds(0.6f);
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, go.Transform.LocalPosition.X, 3);
    }
}
