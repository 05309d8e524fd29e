/*
 * Tests the small helpers of M_Functions: random whole numbers, the edge check, conversions
 * between int and bool, and the static switches. The random tests run a second GameRandom with the
 * world's seed beside the game's own. Both give the same numbers only while they have made the
 * same draws, so these tests check the formula as well as the number of draws.
 */
using System.Numerics;
using BlockLure.Engine.Timing;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Foundation;

public class M_FunctionsTests
{
    /// <summary>
    /// For n up to 100 the result is one draw from 0 to 9999 taken modulo n. Fifty rounds in step
    /// with the twin also prove that a call takes exactly one draw; a second one would shift the
    /// sequence.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(100)]
    public void RandomInt_of_100_or_less_takes_a_draw_from_ten_thousand_modulo_n(int n)
    {
        var w = GameHarness.Fresh().Seed(42).World();
        var twin = new GameRandom(42);
        for (int i = 0; i < 50; i++)
            Assert.Equal(twin.Range(0, 10000) % n, M_Functions.RandomInt(n));
    }

    /// <summary>
    /// 101 is the first value on the other side of the limit. From there on the draw is made from 0
    /// to n - 1 directly, without the modulo.
    /// </summary>
    [Theory]
    [InlineData(101)]
    [InlineData(5000)]
    public void RandomInt_above_100_draws_directly(int n)
    {
        var w = GameHarness.Fresh().Seed(7).World();
        var twin = new GameRandom(7);
        for (int i = 0; i < 50; i++)
            Assert.Equal(twin.Range(0, n), M_Functions.RandomInt(n));
    }

    /// <summary>
    /// The twin has drawn nothing when RandomInt(7) is compared with its first draw, so the call
    /// with n below one cannot have used up a number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void RandomInt_below_one_gives_zero_without_drawing(int n)
    {
        var w = GameHarness.Fresh().Seed(9).World();
        Assert.Equal(0, M_Functions.RandomInt(n));
        var twin = new GameRandom(9);
        Assert.Equal(twin.Range(0, 10000) % 7, M_Functions.RandomInt(7));
    }

    [Fact]
    public void RandomInt_of_one_is_always_zero()
    {
        var w = GameHarness.Fresh().World();
        for (int i = 0; i < 20; i++) Assert.Equal(0, M_Functions.RandomInt(1));
    }

    /// <summary>
    /// Beyond means x below -200 or above 200, or z below -250. There is no limit in the direction
    /// of positive z, as the row with 900 shows.
    /// </summary>
    [Theory]
    [InlineData(200, 0, -250, false)]   // both bounds are strict
    [InlineData(-200, 0, -250, false)]
    [InlineData(-201, 0, 0, true)]
    [InlineData(201, 0, 0, true)]
    [InlineData(0, 0, -251, true)]
    [InlineData(0, 0, 900, false)]
    [InlineData(0, 9999, 0, false)]     // height is ignored
    public void CheckEdgePos_is_true_beyond_the_open_edges(float x, float y, float z, bool beyond)
    {
        Assert.Equal(beyond, M_Functions.CheckEdgePos(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-1, true)]
    [InlineData(2, true)]
    public void IntToBool_is_true_for_anything_but_zero(int n, bool expected)
    {
        Assert.Equal(expected, M_Functions.IntToBool(n));
    }

    [Fact]
    public void BoolToInt_gives_one_and_zero()
    {
        Assert.Equal(1, M_Functions.BoolToInt(true));
        Assert.Equal(0, M_Functions.BoolToInt(false));
    }

    /// <summary>
    /// The switches are static, so each is set to the opposite of its start value before the new
    /// world is built.
    /// </summary>
    [Fact]
    public void A_new_world_puts_the_switches_back()
    {
        var w = GameHarness.Fresh().World();
        M_Functions.isFirstTimePlay = false;
        M_Functions.isTestMod = true;
        M_Functions.isPCMod = true;
        var w2 = GameHarness.Fresh().World();
        Assert.True(M_Functions.isFirstTimePlay);
        Assert.False(M_Functions.isTestMod);
        Assert.False(M_Functions.isPCMod);
    }
}
