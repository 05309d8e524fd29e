/*
 * Runs pits in a stepped trap field and follows them from opening through the harmful phase to
 * closing and removal. The level, stage and best level given to the harness select the tutorial,
 * normal or survival behaviour, and the tests then read the collider, the flags and the animation.
 * Other tests interrupt that course with a pause, MoveOut, a second touching pit or the field's
 * zoom. Expected times are built from the PitAnimations constants, with a few frames of tolerance.
 */
using System.Numerics;
using BlockLure.Engine.Math;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Pit;

namespace BlockLure.Game.Tests.Traps;

public class PitTrapTests
{
    private const float Frame = GameHarness.Step;

    [Fact]
    public void A_pit_opens_harmless_bites_while_open_turns_harmless_at_si_and_goes_after_closing()
    {
        var f = GameHarness.TrapField(level: 5);
        var pit = f.Pit();
        var go = pit.GameObject;
        float created = f.ClockSeconds;
        f.StepFrames();
        // Read after the first step and kept in a local, as the closing is later measured against
        // this starting value.
        float live = pit.liveTime;
        Assert.InRange(live, TrapManager.MinLiveTime, TrapManager.MaxLiveTime);

        float on = -1, off = -1, gone = -1;
        // Destruction is checked first, so the collider of a removed pit is not read. The other
        // branches note the first frame it is on and the first frame it is off again, and let the
        // run continue.
        f.StepUntil(() =>
        {
            if (go.IsDestroyed) { gone = f.ClockSeconds - created; return true; }
            if (on < 0 && pit.m_collider!.Enabled) on = f.ClockSeconds - created;
            if (on >= 0 && off < 0 && !pit.m_collider!.Enabled) off = f.ClockSeconds - created;
            return false;
        }, 20);

        Assert.InRange(on, PitAnimations.OpenDuration, PitAnimations.OpenDuration + 3 * Frame);
        // Closing starts when the live time runs out; "si" comes early in it, the end removes the pit.
        Assert.InRange(off, live + PitAnimations.SafeTime - Frame, live + PitAnimations.SafeTime + 3 * Frame);
        Assert.InRange(gone - off, PitAnimations.CloseDuration - PitAnimations.SafeTime - 2 * Frame, PitAnimations.CloseDuration - PitAnimations.SafeTime + 2 * Frame);
        Assert.Empty(f.World.LastErrors);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(60, false)]
    public void Only_at_level_1_the_pit_stays_open_and_holds_the_scheduler_for_the_tutorial(int level, bool staysOpen)
    {
        var f = GameHarness.TrapField(level: level);
        var pit = f.Pit();
        // Longer than the longest life plus the closing, so a pit that is still there is one that
        // does not close by itself.
        f.StepSeconds(TrapManager.MaxLiveTime + PitAnimations.CloseDuration + 0.5f);

        Assert.Equal(staysOpen, !pit.IsDestroyed);
        Assert.Equal(staysOpen, f.Gm.m_trapMaker!.isGuideLevelPause);
        if (staysOpen)
        {
            Assert.True(pit.m_collider!.Enabled);
            Assert.False(pit.isEnd);
        }
    }

    [Fact]
    public void At_level_1_during_a_tutorial_retry_a_new_pit_goes_when_it_opens_and_lifts_the_hold()
    {
        var f = GameHarness.TrapField(level: 1);
        var maker = f.Gm.m_trapMaker!;
        // The hold is set by hand first, so that its being lifted can be seen. The retry flag is
        // also set before the pit is placed.
        maker.SetLevelPause(true);
        f.Gm.isGuideRetry = true;
        var pit = f.Pit();

        f.StepSeconds(PitAnimations.OpenDuration - 0.1f);
        Assert.False(pit.IsDestroyed);
        // The two waits straddle the end of the opening, 0.1 s before it and 0.1 s after it.
        f.StepSeconds(0.2f);
        Assert.True(pit.IsDestroyed);
        Assert.False(maker.isGuideLevelPause);
    }

    [Theory]
    [InlineData(0, 5, PitTemplate.PitRadius, false)]
    [InlineData(1, 60, TrapManager.SurvivalRadius, true)]
    public void In_survival_mode_the_pit_has_the_frozen_look_and_a_radius_of_55(int stage, int maxLevel, float radius, bool survival)
    {
        // The level is 5 in both cases, so the difference comes from the stage and the best level.
        var f = GameHarness.TrapField(level: 5, maxLevel: maxLevel, stage: stage);
        Assert.Equal(survival, f.Gm.isSurvivalMod);
        var pit = f.Pit();
        f.StepFrames();

        Assert.Equal(radius, pit.m_collider!.Radius);
        Assert.Same(survival ? PitAnimations.Survival : PitAnimations.Level, pit.m_animation!.Data);
        Assert.Equal(survival, pit.GetComponent<PitVisual>()!.IsSurvivalLook);
        Assert.Equal(PitAnimations.Open, pit.m_animation.State.Top?.AnimationName);
        // The restarted skeleton still opens on time.
        f.StepSeconds(PitAnimations.OpenDuration + 2 * Frame);
        Assert.True(pit.m_collider.Enabled);
    }

    [Fact]
    public void A_paused_pit_freezes_and_when_told_to_move_out_is_freed_and_closes()
    {
        var f = GameHarness.TrapField(level: 5);
        var pit = f.Pit();
        f.StepSeconds(1f);
        pit.SetPauseGame(true);
        float left = pit.liveTime;
        // More than a whole life passes, so a pit that ignored the pause would have closed and
        // gone.
        f.StepSeconds(TrapManager.MaxLiveTime + 1);
        Assert.Equal(left, pit.liveTime);
        Assert.Equal(0, pit.m_animation!.TimeScale);
        Assert.False(pit.IsDestroyed);

        // MoveOut has to lift the pause as well: at a time scale of 0 the closing clip would never
        // end and the pit would stay.
        pit.MoveOut();
        Assert.False(pit.isPause);
        Assert.True(pit.isEnd);
        Assert.Equal(1, pit.m_animation.TimeScale);
        Assert.Equal(PitAnimations.Close, pit.m_animation.State.Top?.AnimationName);
        // Asking again while it closes must not keep the pit from going within one closing time.
        pit.MoveOut();
        f.StepSeconds(PitAnimations.CloseDuration + 2 * Frame);
        Assert.True(pit.IsDestroyed);
    }

    [Fact]
    public void A_pit_sent_away_while_still_opening_never_turns_harmful()
    {
        var f = GameHarness.TrapField(level: 5);
        var pit = f.Pit();
        // Still inside the opening, before the collider would come on. The loop below then watches
        // until the pit is gone.
        f.StepSeconds(0.3f);
        pit.MoveOut();
        bool everOn = false;
        f.StepUntil(() =>
        {
            if (pit.IsDestroyed) return true;
            everOn |= pit.m_collider!.Enabled;
            return false;
        }, 2);
        Assert.False(everOn);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(250f, false)]
    public void Two_open_pits_that_touch_both_go_at_once_without_closing(float apart, bool removed)
    {
        // At level 1 a pit does not run out by itself, so if these vanish it is because they
        // touch.
        var f = GameHarness.TrapField(level: 1);
        var first = f.Pit(0, 0);
        f.StepSeconds(0.4f);
        var second = f.Pit(apart, 0);

        // The first is open, the second still opening: holes that are not both open do not touch.
        f.StepSeconds(PitAnimations.OpenDuration - 0.4f);
        // By now the first pit has had its full opening time and the second 0.4 s less.
        Assert.False(first.IsDestroyed);
        Assert.False(second.IsDestroyed);

        bool closedFirst = false;
        f.StepUntil(() =>
        {
            closedFirst |= first.isEnd || second.isEnd;
            // The clock limit lets the pair that stays apart finish the wait normally, since
            // nothing would remove it.
            return first.IsDestroyed || f.ClockSeconds > 3;
        }, 4);
        Assert.Equal(removed, first.IsDestroyed);
        Assert.Equal(removed, second.IsDestroyed);
        Assert.False(closedFirst);
    }

    [Fact]
    public void A_pit_placed_on_the_turned_field_lies_face_up_and_stays_round_as_the_field_zooms()
    {
        // Placed at the start screen's zoom, so the round's zoom-out has something to change.
        var f = GameHarness.Saved(5).StartScreenZoom().Scene().AfterFrames(2);
        f.StepFrames(10);
        var pit = f.Pit(120, -80);
        f.StartRoundWhenReady();
        f.StepSeconds(1.5f);
        // With row vectors, the first two rows of the matrix are the pit's own x and y axes in the
        // world, so their lengths are its scales. Equal lengths mean the circle has not become an
        // ellipse.
        var m = pit.Transform.LocalToWorld;
        float across = new Vector3(m.M11, m.M12, m.M13).Length();
        float up = new Vector3(m.M21, m.M22, m.M23).Length();
        Assert.Equal(across, up, 3);
        Assert.True(across > 1.05f, $"the field zoomed out: {across}");
        // The absolute value is needed because a quaternion and its negative stand for the same
        // rotation; a value near 1 means the two match.
        Assert.True(MathF.Abs(Quaternion.Dot(GameHarness.LyingFlat, pit.Transform.Rotation)) > 0.9999f);
    }
}
