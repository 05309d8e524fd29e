/*
 * Plays real rounds at chosen levels to see which striking trap arrives first and how the hammer
 * behaves once there. Both tests start a round, then poll FirstTrap each step until a live trap
 * clone shows up, with 8 seconds as the limit. Nothing calls the trap scheduler directly, so its
 * own timing is under test too.
 */
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Lightning;

namespace BlockLure.Game.Tests.Traps;

public class StrikerLevelTests
{
    [Theory]
    [InlineData(4, "Trap_Lighting(Clone)")]
    [InlineData(7, "Trap_Hammer(Clone)")]
    [InlineData(30, "Trap_LightingEdge(Clone)")]
    [InlineData(70, "Trap_HammerGroup(Clone)")]
    [InlineData(90, "Trap_Lighting_Around(Clone)")]
    public void The_first_trap_of_a_round_is_the_kind_the_level_brings(int level, string first)
    {
        var f = GameHarness.TrapField(level: level, seed: 5);
        f.StartRoundWhenReady();
        f.StepUntil(() => FirstTrap(f) is not null, 8, "the first trap");
        Assert.Equal(first, FirstTrap(f)!.Name);
        // The prefix covers three of the five rows, the plain, edge and around lightning; only
        // these must have the curtain open.
        if (first.StartsWith("Trap_Lighting"))
        {
            f.StepFrames(2);
            Assert.True(f.Gm.m_Curtain!.isOpen);
        }
        Assert.Empty(f.World.LastErrors);
    }

    private static BlockLure.Engine.Core.GameObject? FirstTrap(GameHarness f)
    {
        foreach (var go in f.World.Objects)
            if (!go.IsDestroyed && go.Name.StartsWith("Trap_") && go.Name.EndsWith("(Clone)")) return go;
        return null;
    }

    [Fact]
    public void At_level_7_the_hammer_strikes_three_times_and_leaves()
    {
        var f = GameHarness.TrapField(level: 7, seed: 5);
        f.StartRoundWhenReady();
        Trap_Hammer? hammer = null;
        f.StepUntil(() => (hammer = FirstTrap(f)?.GetComponent<Trap_Hammer>()) is not null, 8, "the hammer");
        Assert.NotNull(hammer);
        f.Gm.m_PlayerControl!.isRevive = true;
        int strikes = 0;
        bool was = false;
        f.StepUntil(() =>
        {
            // Strikes are counted on the change from collider off to on, so a collider that stays
            // enabled for many frames counts once. The destroyed check comes first, so the
            // collider is not read on a hammer that is gone.
            bool on = !hammer.IsDestroyed && hammer.m_collider is { Enabled: true };
            if (on && !was) strikes++;
            was = on;
            return hammer.IsDestroyed;
        }, HammerAnimations.EntranceDuration + 3 * HammerAnimations.StrikeDuration + HammerAnimations.ExitDuration + 1);
        Assert.Equal(3, strikes);
    }
}
