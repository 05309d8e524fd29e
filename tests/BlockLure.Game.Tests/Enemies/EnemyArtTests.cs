/*
 * Checks how monsters look: the skeleton data and timing tables behind their animations, the poses
 * computed from an animation name and a moment between 0 and 1, and the drawing made from those
 * poses. The pose tests call EnemyPoses directly and need no world. The tests on skeleton data,
 * catching and drawing first build a field through GameHarness, then read the art or the
 * EnemyVisual on a monster's body object. One list of animation names drives the theory, the
 * expected count and the drawing sweep, so the three stay in step.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

public class EnemyArtTests
{
    /// <summary>
    /// These names must match the skeletons exactly. A test compares the length of this list with
    /// each skeleton's animation count, so a new animation has to be added here as well.
    /// </summary>
    private static readonly string[] MonsterAnimations =
    {
        "RC", "XH", "XH2", "XH_BY", "QH", "QH2", "TC", "ZD_RC", "ZD",
        "SW_diaoluo", "SW_chuizi", "SW_zhuang", "SW_shandian",
    };

    public static IEnumerable<object[]> Animations()
    {
        foreach (var a in MonsterAnimations) yield return new object[] { a };
    }

    /// <summary>
    /// Equal counts plus a successful lookup of each listed name show that a skeleton has these
    /// animations and no extra ones. Durations are compared with the table for that look, since the
    /// big monster has its own timings.
    /// </summary>
    [Fact]
    public void Every_look_has_every_animation_of_the_timing_table()
    {
        var w = GameHarness.MonsterField();
        var art = EnemyArt.For(w.World);
        for (int look = 0; look < EnemyLooks.Count; look++)
        {
            var data = art.Datas[look];
            var table = look == EnemyLooks.BigIndex ? EnemyAnimationTable.Big : EnemyAnimationTable.Normal;
            Assert.Equal(MonsterAnimations.Length, data.Animations.Count);
            foreach (var name in MonsterAnimations)
            {
                var a = data.FindAnimation(name)!;
                Assert.Equal(EnemyAnimationTable.Find(table, name)!.Duration, a.Duration);
            }
            Assert.Equal(look == EnemyLooks.BigIndex, EnemySkeletonFactory.LookOf(new Skeleton(data))!.IsBig);
        }
        // Same instance, not just equal content: looks 0 and 3 have to share one skeleton data
        // object.
        Assert.Same(art.Datas[0], art.Datas[3]);
        Assert.NotNull(art.Shield.FindAnimation(EnemyAnimations.ShieldBreak));
        Assert.NotNull(art.Shield.FindAnimation(EnemyAnimations.ShieldIdle));
    }

    /// <summary>
    /// The event list is compared whole and in order, so an added or swapped event fails. Ordinary
    /// clips may carry no events, while the other big clips may have some as long as none is
    /// "jiao".
    /// </summary>
    [Fact]
    public void Only_the_big_entrance_roars_and_it_lands_before_it_roars()
    {
        var big = EnemyAnimationTable.Find(EnemyAnimationTable.Big, "RC")!;
        Assert.Equal(new[] { "ZD", "jiao" }, big.Events.Select(e => e.Name).ToArray());
        Assert.True(big.Events[0].Time < big.Events[1].Time);
        foreach (var clip in EnemyAnimationTable.Normal) Assert.Empty(clip.Events);
        foreach (var clip in EnemyAnimationTable.Big)
            if (clip.Name != "RC") Assert.DoesNotContain(clip.Events, e => e.Name == "jiao");
    }

    [Theory]
    [MemberData(nameof(Animations))]
    public void Every_animation_has_a_pose_of_its_own(string animation)
    {
        foreach (var build in new[] { EnemyBuild.Brick, EnemyBuild.Big })
        {
            foreach (var other in MonsterAnimations)
            {
                if (other == animation) continue;
                bool differs = false;
                // Samples the middle of eight equal slices, 0.0625, 0.1875 and so on up to 0.9375.
                // Leaving out both ends means that two animations differing only in their first or
                // last instant still count as alike.
                for (int i = 0; i < 8 && !differs; i++)
                {
                    float t = (i + 0.5f) / 8f;
                    differs = !EnemyPoses.Evaluate(animation, t, 1f, build).Equals(EnemyPoses.Evaluate(other, t, 1f, build));
                }
                Assert.True(differs, $"{animation} looks like {other} ({build})");
            }
        }
    }

    [Fact]
    public void Knock_outs_read_at_a_glance()
    {
        var pit = EnemyPoses.Evaluate("SW_diaoluo", 0.9f);
        Assert.True(pit.Hole > 0.9f && pit.Scale < 0.4f);
        // Burning plays the same animation name as the pit fall, and only the look argument
        // separates them: charred and smoking, with no hole.
        var burnt = EnemyPoses.Evaluate("SW_diaoluo", 0.5f, 1f, EnemyBuild.Brick, EnemyKnockOutLook.Burnt);
        Assert.True(burnt.Char > 0.9f && burnt.Smoke > 0f && burnt.Hole == 0f);
        var flat = EnemyPoses.Evaluate("SW_chuizi", 0.5f);
        Assert.True(flat.Squash.Y < 0.5f && flat.Squash.X > 1.3f && flat.Stars > 0f);
        var struck = EnemyPoses.Evaluate("SW_shandian", 0.2f);
        Assert.True(struck.Bolt > 0f);
        // Two moments a twelfth of the animation apart must give different flash values, which
        // shows that the flash changes over time instead of staying on.
        Assert.NotEqual(EnemyPoses.Evaluate("SW_shandian", 1f / 24f).Flash, EnemyPoses.Evaluate("SW_shandian", 3f / 24f).Flash);
        var stabbed = EnemyPoses.Evaluate("SW_zhuang", 0.3f);
        Assert.True(stabbed.Spin > 1f && stabbed.Lift > 0.5f);
        Assert.Equal(EnemyEyes.Knocked, stabbed.Eyes);
        Assert.True(EnemyPoses.Evaluate("TC", 1f).Alpha < 0.05f);
    }

    /// <summary>
    /// Both monsters get the same catch call, but the saved final position is the holder's own spot
    /// and the other stands 120 units away. Leaning back means a negative Y offset, and the 10
    /// units of slack leave room for the pose's own movement. The lean has to survive the step from
    /// CatchPlayerFire to CatchPlayer and end with ReActiveEnemy.
    /// </summary>
    [Fact]
    public void The_monster_holding_the_catch_leans_back_behind_the_character_and_the_others_stay_put()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var holder = w.Ready(0, 100);
        var near = w.Ready(120, 100);
        GameValues.SetFinalPos(holder.Transform.Position);
        holder.CatchPlayerFire();
        near.CatchPlayerFire();
        var held = holder.GameObject.Find(enmeyControl.BodyName)!.GetComponent<EnemyVisual>()!;
        var free = near.GameObject.Find(enmeyControl.BodyName)!.GetComponent<EnemyVisual>()!;
        Assert.True(held.HoldsTheCatch());
        Assert.False(free.HoldsTheCatch());
        Assert.True(held.CurrentPose().Offset.Y < -EnemyPoses.GripBack + 10f);
        Assert.True(free.CurrentPose().Offset.Y > -10f);
        holder.CatchPlayer();
        Assert.True(held.CurrentPose().Offset.Y < -EnemyPoses.GripBack + 10f);
        // Back to the chase after a revive: nothing held any more.
        holder.ReActiveEnemy();
        Assert.True(held.CurrentPose().Offset.Y > -10f);
    }

    [Theory]
    [InlineData(EnemyBuild.Brick)]
    [InlineData(EnemyBuild.Big)]
    public void A_grip_reaches_the_arms_forward_as_far_as_the_body_leans_back(EnemyBuild build)
    {
        var p = EnemyPoses.Evaluate(EnemyAnimations.Catch, 0.3f, 1f, build);
        // Grip changes the pose in place, so the offset is kept first to measure the lean. If Y
        // goes from 0 to -30, back is 30 and both arms must reach at least 30 forward to stay on
        // the character.
        var before = p.Offset;
        EnemyPoses.Grip(ref p, build);
        float back = before.Y - p.Offset.Y;
        Assert.True(back >= EnemyPoses.GripBack);
        Assert.True(p.LeftArm.Y >= back && p.RightArm.Y >= back);
        // Both hands close in on the character.
        Assert.True(p.LeftArm.X > 0f && p.RightArm.X < 0f);
    }

    /// <summary>
    /// Only the third argument differs between the two poses, so the longer step comes from speed
    /// and not from another moment of the stride. Absolute values are compared because a foot may
    /// be ahead or behind.
    /// </summary>
    [Fact]
    public void Walking_faster_takes_longer_steps()
    {
        var slow = EnemyPoses.Evaluate("XH", 0.25f, 0.5f);
        var fast = EnemyPoses.Evaluate("XH", 0.25f, 1.2f);
        Assert.True(MathF.Abs(fast.LeftFoot.Y) > MathF.Abs(slow.LeftFoot.Y));
    }

    [Fact]
    public void The_shield_bursts_into_shards_and_vanishes()
    {
        var idle = EnemyPoses.EvaluateShield("XH", 0.3f);
        Assert.Equal(0f, idle.Burst);
        Assert.True(idle.Alpha > 0.8f);
        var mid = EnemyPoses.EvaluateShield("boom", 0.5f);
        Assert.True(mid.Burst > 0f && mid.Scale > 1.1f);
        Assert.True(EnemyPoses.EvaluateShield("boom", 1f).Alpha <= 0f);
    }

    [Fact]
    public void A_monster_draws_its_body_and_face_in_the_skeletons_draw_order()
    {
        var w = GameHarness.MonsterField();
        var c = w.Spawn(0, 100);
        // The order is set on the skeleton's animator but read back from the visual. The frames
        // stepped before rendering give the visual time to take it over.
        c.GameObject.Find(enmeyControl.BodyName)!.GetComponent<SkeletonAnimator>()!.SortOrder = 107;
        w.StepFrames(2);
        var draw = new RecordingDrawContext();
        w.World.Rendering.Render(draw);
        var visual = c.GameObject.Find(enmeyControl.BodyName)!.GetComponent<EnemyVisual>()!;
        Assert.Equal(107, visual.SortOrder);
        var calls = draw.CallsOf(visual);
        Assert.True(calls.Count > 8);
        Assert.Contains(calls, call => call.Image is { } img && img.Name.StartsWith("Enemy_") && img.Name.EndsWith("_Body"));
        Assert.Empty(w.World.LastErrors);
    }

    /// <summary>
    /// Eleven moments from 0 to 1, both ends included, for 13 animations and two knock-out looks
    /// make 286 drawings per look. The finite check catches a NaN or infinity that would reach the
    /// draw calls without raising an exception.
    /// </summary>
    [Fact]
    public void Every_pose_of_every_look_draws_without_error()
    {
        var w = GameHarness.MonsterField();
        var art = EnemyArt.For(w.World);
        var draw = new RecordingDrawContext();
        foreach (var look in art.Looks)
            foreach (var a in MonsterAnimations)
                foreach (var burnt in new[] { EnemyKnockOutLook.Plain, EnemyKnockOutLook.Burnt })
                    for (int i = 0; i <= 10; i++)
                        EnemyPainter.Draw(draw, look, art.Shared, EnemyPoses.Evaluate(a, i / 10f, 1f, look.Build, burnt));
        Assert.NotEmpty(draw.Calls);
        foreach (var call in draw.Calls)
            foreach (var p in call.Points)
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
