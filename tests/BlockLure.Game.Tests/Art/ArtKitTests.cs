/*
 * Checks that odd numbers cannot upset the drawing code: Clamp01 brings values into 0 to 1, and
 * the pose functions treat a NaN time as time zero.
 */
using BlockLure.Game.Art.Kit;
using BlockLure.Game.Enemies;
using BlockLure.Game.Player;
using BlockLure.Game.Traps.Pit;

namespace BlockLure.Game.Tests.Art;

public class ArtKitTests
{
    /// <summary>
    /// NaN fails both v &lt; 0 and v &gt; 1, so a clamp built only on those comparisons would
    /// return it unchanged; its row expects 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Clamp01_keeps_values_in_range_and_draws_nothing_for_NaN(float v, float expected) =>
        Assert.Equal(expected, ArtKit.Clamp01(v));

    [Fact]
    public void A_NaN_time_gives_the_pose_of_time_zero()
    {
        Assert.Equal(PlayerPoses.Evaluate(PlayerAnimations.Play, 0f), PlayerPoses.Evaluate(PlayerAnimations.Play, float.NaN));
        Assert.Equal(EnemyPoses.Evaluate(EnemyAnimations.Walk, 0f), EnemyPoses.Evaluate(EnemyAnimations.Walk, float.NaN));
        Assert.Equal(PitPoses.Evaluate(PitAnimations.Open, 0f), PitPoses.Evaluate(PitAnimations.Open, float.NaN));
        Assert.Equal(GlowVisual.Evaluate(PlayerAnimations.GlowIn, 0f), GlowVisual.Evaluate(PlayerAnimations.GlowIn, float.NaN));
    }
}
