/*
 * Checks when a knock-out leaves a diamond and how the trap scheduler keeps track of diamonds and
 * peas. The tests start a round in a trap field with probes in place of the real props, then call
 * TryCreateDiamond directly instead of knocking out a monster. New diamonds appear in the
 * scheduler's list, and one that is still listed blocks the next until RemoveDiamond takes it out.
 */
using System.Numerics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Traps;

public class PickupListTests
{
    [Fact]
    public void A_knock_out_leaves_at_most_one_scheduler_diamond_on_the_field_at_a_time()
    {
        var f = GameHarness.TrapField(level: 12);
        f.UseProbes();
        f.StartRoundWhenReady();
        var maker = f.Maker;
        // Raises the chance so that a missing diamond can only come from the rule under test and
        // not from the draw.
        maker.DiamondRate = 100;

        f.Gm.TryCreateDiamond(new Vector3(40, 69.6f, -30));
        var diamond = Assert.Single(maker.m_diamondsInGame);
        Assert.Same(diamond, maker.m_diamondInGame);
        // The height is set to 70 although 69.6 was passed in, while x and z are kept.
        Assert.True(Vector3.Distance(new Vector3(40, 70, -30), diamond.Transform.Position) < 0.01f);
        Assert.Same(maker.Transform, diamond.Transform.Parent);

        f.Gm.TryCreateDiamond(new Vector3(-100, 70, 100));
        Assert.Single(maker.m_diamondsInGame);

        f.Gm.RemoveDiamond(diamond);
        f.Gm.TryCreateDiamond(new Vector3(-100, 70, 100));
        Assert.NotSame(diamond, Assert.Single(maker.m_diamondsInGame));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_diamond_comes_while_the_scheduler_is_paused_or_the_round_is_not_on(bool paused, bool roundOver)
    {
        var f = GameHarness.TrapField(level: 12);
        f.UseProbes();
        f.StartRoundWhenReady();
        f.Maker.DiamondRate = 100;
        if (paused) f.Maker.SetTrapPause(true);
        if (roundOver) f.Gm.m_GameState = GameState.LevelFail;
        f.Gm.TryCreateDiamond(Vector3.Zero);
        Assert.Empty(f.Maker.m_diamondsInGame);
    }

    [Fact]
    public void About_one_knock_out_in_ten_leaves_a_diamond()
    {
        var f = GameHarness.TrapField(level: 12);
        f.UseProbes();
        f.StartRoundWhenReady();
        int made = 0;
        for (int i = 0; i < 2000; i++)
        {
            f.Gm.TryCreateDiamond(Vector3.Zero);
            if (f.Maker.m_diamondsInGame.Count == 0) continue;
            made++;
            // Freed at once, or the diamond still on the field would block the tries that follow
            // and the count would stay at 1.
            f.Gm.RemoveDiamond(f.Maker.m_diamondsInGame[0]);
        }
        // 2000 tries at one in ten give about 200. The spread of such a count is about 13, so 50
        // either way leaves room for chance.
        Assert.InRange(made, 150, 250);
    }

    [Fact]
    public void Cleaning_up_removes_the_peas_and_sends_the_diamonds_away()
    {
        var f = GameHarness.TrapField(level: 12);
        f.UseProbes();
        f.StartRoundWhenReady();
        var maker = f.Maker;
        maker.DiamondRate = 100;
        var pea = f.World.Instantiate(maker.m_Pea!, Vector3.Zero, GameHarness.LyingFlat);
        maker.m_ActivePeas.Add(pea);
        f.Gm.RecoverProp(pea);
        f.Gm.TryCreateDiamond(Vector3.Zero);
        var diamond = maker.m_diamondsInGame[0];

        maker.CleanActivePeas();
        Assert.Empty(maker.m_ActivePeas);
        Assert.Empty(maker.m_diamondsInGame);
        Assert.True(pea.IsDestroyed);
        // Unlike the pea, the diamond is not required to be destroyed here: it leaves the list at
        // once and is told to move out.
        Assert.True(diamond.GetComponent<TrapProbe>()!.MovedOut);
    }
}
