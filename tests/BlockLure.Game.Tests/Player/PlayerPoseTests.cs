/*
 * Checks the poses that PlayerPoses.Evaluate computes for a named animation at a fraction of its
 * length, without running a game world. Two tests walk the whole animation table and turn poses
 * into arrays of weighted numbers, so that "looks different" and "moves" become sums compared with
 * a threshold. The others look at single pose fields at chosen moments: feet, dust, food, lift,
 * scale, burst. Times are fractions, so event times, which the table holds in seconds, are divided
 * by the clip's duration first. The glow has its own evaluator and is checked last.
 */
using System.Numerics;
using BlockLure.Game.Player;

namespace BlockLure.Game.Tests.Player;

public class PlayerPoseTests
{
    /// <summary>
    /// Fractions of an animation's length, spread evenly and clear of both ends, so two animations
    /// that merely start or finish alike are still told apart by what happens between.
    /// </summary>
    private static readonly float[] Samples = { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f };

    /// <summary>Everything a viewer can tell apart, as numbers.</summary>
    private static float[] Features(in PlayerPose p) => new[]
    {
        p.Offset.X, p.Offset.Y, p.Lift * 20, p.Scale * 20, p.Squash.X * 20, p.Squash.Y * 20, p.Spin * 10, p.Alpha * 20,
        p.Dark * 20, p.Flash * 20, p.LeftFoot.X, p.LeftFoot.Y, p.RightFoot.X, p.RightFoot.Y,
        p.LeftHand.X, p.LeftHand.Y, p.RightHand.X, p.RightHand.Y, p.FeetTucked ? 20 : 0, p.Head.X, p.Head.Y,
        (float)p.Eyes * 10, (float)p.Mouth * 10, p.Glow * 20, p.Burst * 20, p.Stars * 20, p.Sweat * 20,
        p.Sparkle * 20, p.Portal * 20, p.Hole * 20, p.Bolt * 20, p.Seat * 20, p.Flat * 20,
        p.Dust * 20, p.Food * 20,
    };

    /// <summary>
    /// Mean over the samples of the summed absolute differences between two poses. The weights in
    /// Features bring small fractions up to the size of the offsets: an Alpha that differs by 0.1
    /// at each sample adds 0.1 * 20 = 2, while FeetTucked set in only one animation adds 20 and so
    /// passes the threshold of 8 by itself.
    /// </summary>
    private static float Distance(string a, string b)
    {
        float total = 0;
        foreach (var t in Samples)
        {
            var fa = Features(PlayerPoses.Evaluate(a, t));
            var fb = Features(PlayerPoses.Evaluate(b, t));
            for (int i = 0; i < fa.Length; i++) total += MathF.Abs(fa[i] - fb[i]);
        }
        return total / Samples.Length;
    }

    [Fact]
    public void Every_animation_of_the_character_looks_different_from_every_other()
    {
        var names = PlayerAnimationTable.Character.Select(c => c.Name).ToArray();
        // Starting j at i + 1 compares each pair once and never an animation with itself, whose
        // distance would be 0.
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
                Assert.True(Distance(names[i], names[j]) > 8f, $"{names[i]} and {names[j]} look alike");
    }

    [Fact]
    public void Every_animation_moves_over_its_length()
    {
        foreach (var clip in PlayerAnimationTable.Character)
        {
            // The reference is the pose at 0.05, just after the start. The change is summed over
            // the five samples and not averaged as in Distance, so the threshold of 5 asks for a
            // mean of only 1 per sample.
            var first = Features(PlayerPoses.Evaluate(clip.Name, 0.05f));
            float change = 0;
            foreach (var t in Samples)
            {
                var f = Features(PlayerPoses.Evaluate(clip.Name, t));
                for (int i = 0; i < f.Length; i++) change += MathF.Abs(f[i] - first[i]);
            }
            Assert.True(change > 5f, $"{clip.Name} stands still");
        }
    }

    [Fact]
    public void An_unknown_animation_gives_the_rest_pose()
    {
        // An unknown name must not throw. It has to fall back to the rest pose, visible and with
        // the foot at its origin.
        var p = PlayerPoses.Evaluate("no_such_animation", 0.5f);
        Assert.Equal(PlayerPose.Rest.Scale, p.Scale);
        Assert.Equal(Vector2.Zero, p.LeftFoot);
        Assert.Equal(1f, p.Alpha);
    }

    [Theory]
    [InlineData(0.7f, 2.0f)]
    [InlineData(1.0f, 2.0f)]
    [InlineData(0.7f, 1.0f)]
    public void The_run_strides_further_at_a_higher_playback_speed(float slow, float fast)
    {
        // Reads how far the left foot is from its origin a quarter of the way through. The
        // absolute value makes the check independent of whether the foot is ahead or behind at
        // that moment.
        float Stride(float speed) => MathF.Abs(PlayerPoses.Evaluate("zhandou_XH", 0.25f, speed).LeftFoot.Y);
        Assert.True(Stride(fast) > Stride(slow) + 2f);
    }

    [Theory]
    [InlineData(0.7f, false)]
    [InlineData(1.0f, false)]
    [InlineData(2.0f, true)]
    public void Only_a_sprint_kicks_up_dust(float playbackSpeed, bool dust)
    {
        var p = PlayerPoses.Evaluate("zhandou_XH", 0.4f, playbackSpeed);
        // The two asserts leave no middle ground. Dust of 0.5 at speed 1.0 would pass the first,
        // as it is not above 0.9, but fail the second, which wants exactly 0.
        Assert.Equal(dust, p.Dust > 0.9f);
        if (!dust) Assert.Equal(0f, p.Dust);
    }

    [Fact]
    public void Eating_holds_a_pea_to_the_mouth_that_gets_smaller()
    {
        float start = PlayerPoses.Evaluate("chi", 0.05f).Food, end = PlayerPoses.Evaluate("chi", 0.95f).Food;
        Assert.True(start > 0.9f);
        // The lower bound keeps some of the pea visible near the end, and the upper bound makes it
        // shrink by at least 0.5: a start of 1 allows an end between 0.1 and 0.5.
        Assert.InRange(end, 0.1f, start - 0.5f);
        Assert.Equal(0f, PlayerPoses.Evaluate("zhandou_XH", 0.5f).Food);
    }

    [Fact]
    public void The_edge_run_sweats_and_the_plain_run_does_not()
    {
        Assert.True(PlayerPoses.Evaluate("zhandou_XH_BY", 0.3f).Sweat > 0.5f);
        Assert.Equal(0f, PlayerPoses.Evaluate("zhandou_XH", 0.3f).Sweat);
    }

    /// <summary>
    /// Each row samples its own moment, because the lift does not last evenly: fengmian_RC is read
    /// at 0.1, early in the fall, and fengmian_tiao at 0.9, late in the jump.
    /// </summary>
    [Theory]
    [InlineData("fengmian_tiao", 0.9f)]
    [InlineData("fengmian_tiao_XH", 0.5f)]
    [InlineData("shengli_RC", 0.5f)]
    [InlineData("fengmian_RC", 0.1f)]
    public void Jumps_and_falls_in_lift_the_character(string name, float t) =>
        Assert.True(PlayerPoses.Evaluate(name, t).Lift > 0.5f);

    [Fact]
    public void Deaths_each_show_their_cause()
    {
        Assert.True(PlayerPoses.Evaluate("SW_diaoluo", 1f).Scale < 0.2f, "falls away into the pit");
        Assert.True(PlayerPoses.Evaluate("SW_diaoluo", 0.5f).Hole > 0.5f);
        // The two lightning checks fix an order: the bolt shows near the start, at 0.1, and the
        // burnt look near the end, at 0.9.
        Assert.True(PlayerPoses.Evaluate("SW_shandian", 0.9f).Dark > 0.5f, "burnt by lightning");
        Assert.True(PlayerPoses.Evaluate("SW_shandian", 0.1f).Bolt > 0.5f);
        Assert.True(PlayerPoses.Evaluate("SW_chuizi", 0.5f).Flat > 0.9f, "flattened by the hammer");
        Assert.True(PlayerPoses.Evaluate("SW_zhuang", 0.9f).Offset.Y < -20f, "knocked backwards");
        Assert.Equal(PlayerEyes.Knocked, PlayerPoses.Evaluate("SW_zhuadao", 0.9f).Eyes);
    }

    [Fact]
    public void Hat_entry_vanishes_into_the_hat_and_the_exit_comes_back_to_full_size()
    {
        // maozi_jin is followed by maozi_chu in play, so the first has to end almost invisible and
        // the second has to end at normal size with the portal closed, ready for the run.
        var inside = PlayerPoses.Evaluate("maozi_jin", 1f);
        Assert.True(inside.Scale < 0.05f);
        Assert.True(inside.Portal > 0.9f);
        var outside = PlayerPoses.Evaluate("maozi_chu", 1f);
        Assert.InRange(outside.Scale, 0.95f, 1.05f);
        Assert.True(outside.Portal < 0.05f);
    }

    [Fact]
    public void Skill_and_revive_burst_at_their_push_event()
    {
        foreach (var name in new[] { "JN", "FH" })
        {
            var clip = PlayerAnimationTable.Find(name)!;
            // Turns the event's time in seconds into the fraction Evaluate takes: an event at 0.6
            // s in a clip of 1.2 s gives 0.5, and the burst is then probed at 0.45 and 0.55. This
            // ties the drawing to the table, so moving the event without moving the burst fails
            // here.
            float push = clip.Events.First(e => e.Name == "tui").Time / clip.Duration;
            Assert.Equal(0f, PlayerPoses.Evaluate(name, push - 0.05f).Burst);
            Assert.True(PlayerPoses.Evaluate(name, push + 0.05f).Burst > 0.2f);
            Assert.True(PlayerPoses.Evaluate(name, push).Glow > 0.5f, $"{name} glows");
        }
    }

    [Fact]
    public void Riding_sits_with_the_feet_tucked()
    {
        var ride = PlayerPoses.Evaluate("che_XH", 0.4f);
        Assert.True(ride.FeetTucked);
        Assert.Equal(1f, ride.Seat);
        // The seat has to be gone by the end of the exit, otherwise it would vanish with a jump
        // when the run takes over.
        Assert.True(PlayerPoses.Evaluate("che_TC", 1f).Seat < 0.05f);
    }

    /// <summary>
    /// NaN needs its own row because it passes through Math.Clamp unchanged, so limiting the time
    /// to 0..1 is not enough to keep the pose finite.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(3f)]
    [InlineData(float.NaN)]
    public void Times_outside_the_animation_stay_finite(float t)
    {
        foreach (var clip in PlayerAnimationTable.Character)
        {
            var f = Features(PlayerPoses.Evaluate(clip.Name, t));
            Assert.All(f, v => Assert.True(float.IsFinite(v), clip.Name));
        }
    }

    [Fact]
    public void The_glow_grows_in_breathes_and_fades_out()
    {
        Assert.True(GlowVisual.Evaluate("HB_RC", 0f).Alpha < GlowVisual.Evaluate("HB_RC", 1f).Alpha);
        Assert.True(GlowVisual.Evaluate("HB_XH", 0.5f).Alpha > 0.5f);
        Assert.True(GlowVisual.Evaluate("HB_TC", 1f).Alpha < 0.05f);
        // No animation name at all means an invisible glow, not an exception.
        Assert.Equal(0f, GlowVisual.Evaluate(null, 0.5f).Alpha);
    }
}
