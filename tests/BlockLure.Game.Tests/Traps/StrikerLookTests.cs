/*
 * Samples the pose functions of lightning, towers and hammer at chosen times, with no world or
 * round running. Times are written relative to the animation constants, so the tests keep checking
 * the order of phases when those constants are retuned.
 */
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Lightning;

namespace BlockLure.Game.Tests.Traps;

public class StrikerLookTests
{
    /// <summary>
    /// Each row sits just to one side of a phase boundary, and at most one of warning, lit and
    /// trace may show. The first row comes before the warning and expects none.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, false, false)]
    [InlineData(LightningAnimations.WarningStart + 0.05f, true, false, false)]
    [InlineData(LightningAnimations.LitTime - 0.02f, true, false, false)]
    [InlineData(LightningAnimations.LitTime + 0.05f, false, true, false)]
    [InlineData(LightningAnimations.DarkTime + 0.1f, false, false, true)]
    public void A_bolt_crackles_dark_before_it_lights_and_leaves_a_fading_trace(float seconds, bool warns, bool lit, bool trace)
    {
        var pose = LightningPoses.Bolt(LightningAnimations.Strike, seconds);
        Assert.Equal(warns, pose.Warning > 0);
        Assert.Equal(lit, pose.Lit);
        Assert.Equal(trace, pose.After > 0);
    }

    [Fact]
    public void The_warning_grows_toward_the_strike_and_gives_a_player_more_than_half_a_second()
    {
        Assert.True(LightningAnimations.LitTime - LightningAnimations.WarningStart >= 0.5f);
        float early = LightningPoses.Bolt(LightningAnimations.Strike, LightningAnimations.WarningStart + 0.1f).Warning;
        float late = LightningPoses.Bolt(LightningAnimations.Strike, LightningAnimations.LitTime - 0.05f).Warning;
        Assert.True(late > early + 0.5f);
    }

    [Fact]
    public void A_bolt_shows_lit_exactly_while_its_collider_says_so()
    {
        // When the flag is passed it decides Lit in place of the clock: past LitTime, a false flag
        // still gives an unlit bolt.
        Assert.True(LightningPoses.Bolt(LightningAnimations.Strike, 0.5f, lit: true).Lit);
        Assert.False(LightningPoses.Bolt(LightningAnimations.Strike, LightningAnimations.LitTime + 0.1f, lit: false).Lit);
    }

    [Theory]
    [InlineData(LightningAnimations.Rise, 0f, 0f)]
    [InlineData(LightningAnimations.Idle, 0.3f, 1f)]
    [InlineData(LightningAnimations.Sink, 1f, 0f)]
    [InlineData(null, 0f, 0f)]
    public void Towers_rise_out_of_the_floor_stand_while_humming_and_sink_back(string? animation, float t, float rise)
    {
        Assert.Equal(rise, LightningPoses.Tower(animation, t).Rise, 2);
    }

    [Fact]
    public void The_hammer_shadow_spreads_before_the_blow_and_dust_and_stars_burst_only_after_it_lands()
    {
        // Starting at -1 lets the first sample pass with a shadow of zero. After that the shadow
        // may stay level but not shrink, and a negative Impact means the blow has not landed.
        float last = -1;
        for (float s = 0; s < HammerAnimations.FallTime; s += 0.1f)
        {
            var pose = HammerPoses.Cycle(s);
            Assert.True(pose.Shadow >= last);
            Assert.True(pose.Lift >= 1f);
            Assert.True(pose.Impact < 0);
            last = pose.Shadow;
        }
        var landed = HammerPoses.Cycle(HammerAnimations.HitTime + 0.05f);
        Assert.Equal(0f, landed.Lift);
        Assert.InRange(landed.Impact, 0f, 0.2f);
        // Sampled a millisecond short of the end, the head is raised again to one decimal place,
        // which matches the lift of at least 1 at the start of a cycle.
        Assert.Equal(1f, HammerPoses.Cycle(HammerAnimations.StrikeDuration - 0.001f).Lift, 1);
        Assert.NotEqual(0f, HammerPoses.Cycle(HammerAnimations.TrembleTime + 0.1f).Tremble);
    }

    [Fact]
    public void The_raised_head_hangs_nearer_the_grip_and_larger_than_the_landed_one()
    {
        // Head takes the lift, 0 for landed and 1 for raised, and gives an offset and a size. The
        // smaller X is the one nearer the grip.
        var (down, small) = HammerVisual.Head(0);
        var (up, big) = HammerVisual.Head(1);
        Assert.Equal(0f, down.X, 3);
        Assert.True(up.X < down.X);
        Assert.True(big > small);
    }
}
