/*
 * Checks that the saved totals for diamonds and watched videos stop at the ends of their range
 * instead of wrapping round. The totals are changed through M_GameData on a harness with a
 * prepared save, and once by a real pick-up in a running round.
 */
using BlockLure.Game.Foundation;
using BlockLure.Game.Pickups;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Pickups;

namespace BlockLure.Game.Tests.Saves;

public class DiamondTotalTests
{
    /// <summary>
    /// The sum is held between 0 and int.MaxValue: 30 - 80 would be -50 and gives 0, while
    /// int.MaxValue - 3 + 20 would pass the end by 17 and gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 3, 20, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(2_000_000_000, -80, 1_999_999_920)]
    [InlineData(30, -80, 0)]
    [InlineData(0, int.MinValue, 0)]
    public void The_diamond_total_stops_at_the_ends_instead_of_wrapping(int saved, int change, int expected)
    {
        var h = GameHarness.Fresh().Saved(M_GameData.Key_PlayerGold, saved).World();
        var d = M_GameData.GetInstance();
        d.AddPlayerGold(change);
        Assert.Equal(expected, d.GetPlayerGold());
        Assert.Equal(expected, h.Store.GetInt(M_GameData.Key_PlayerGold));
    }

    [Fact]
    public void A_diamond_picked_up_at_the_maximum_keeps_the_maximum()
    {
        var f = PickupField.Playing(diamonds: int.MaxValue);
        f.StepSeconds(1.1f);
        var at = f.Position;
        f.Maker.DiamondRate = 100;
        f.Gm.TryCreateDiamond(new System.Numerics.Vector3(at.X, 69.6f, at.Z));
        var diamond = f.Maker.m_diamondsInGame[^1].GetComponent<DiamondManager>()!;
        // The total is checked as soon as the diamond is out, the label only after its object is
        // destroyed, when it has arrived.
        f.StepUntil(() => diamond.isOut, 2f, "the pick-up");
        Assert.Equal(int.MaxValue, M_GameData.GetInstance().GetPlayerGold());
        f.StepUntil(() => diamond.GameObject.IsDestroyed, 2f, "the arrival");
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Gm.m_DiamondsInGame!.GetComponent<Canvas_Diamonds>()!.m_DiamondsCount!.Text);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void Videos_watched_stop_counting_at_the_maximum()
    {
        // One more than int.MaxValue would wrap to a negative count.
        GameHarness.Fresh().Saved(M_GameData.Key_AdsPlayTime, int.MaxValue).World();
        var d = M_GameData.GetInstance();
        d.AddAdsPlayTime();
        Assert.Equal(int.MaxValue, d.GetAdsPlayTimes());
    }
}
