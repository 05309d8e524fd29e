/*
 * Puts one trap and at least one monster into a running level-80 round and takes the highest
 * SortOrder found under them as a floor. The level label, the diamond counter and the skill
 * counter must lie above that floor, yet below the pickup flights and the result screens.
 * VisualsUnder gathers the drawables for both sides of the comparison.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Foundation;
using BlockLure.Game.Pickups;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Tests.Qa;

/// <summary>The level label and the counters stay readable over what comes in under them.</summary>
public class HudLayeringTests
{
    [Theory]
    [InlineData(TrapSlots.Hammer)]
    [InlineData(TrapSlots.Tank)]
    [InlineData(TrapSlots.PencilLeft)]
    [InlineData(TrapSlots.Lightning)]
    [InlineData(TrapSlots.Hats)]
    public void The_read_outs_draw_over_monsters_and_traps_and_under_flights_and_screens(int slot)
    {
        var f = GameHarness.Saved(80).Scene();
        f.StartRoundWhenReady(monsters: true);
        var trap = f.PlaceTrap(TrapSlots.Templates[slot], 0, 200);
        f.StepUntil(() => f.World.FindAllWithTag(Tags.Enemy).Count > 0, 10, "a monster on the field");
        f.StepFrames(2);

        // Starting from int.MinValue lets the first visual set the maximum even if its order is
        // negative. If the trap tops out at 40 and a monster at 55, a read-out needs at least 56.
        int fieldTop = int.MinValue;
        foreach (var v in VisualsUnder(trap)) fieldTop = System.Math.Max(fieldTop, v.SortOrder);
        foreach (var monster in f.World.FindAllWithTag(Tags.Enemy))
            foreach (var v in VisualsUnder(monster)) fieldTop = System.Math.Max(fieldTop, v.SortOrder);

        var hud = new List<Visual> { f.Gm.m_LevelText! };
        hud.AddRange(VisualsUnder(f.Gm.m_DiamondsInGame!));
        hud.AddRange(VisualsUnder(f.World.FindComponent<SkillCollectManager>()!.GameObject));
        foreach (var v in hud)
        {
            Assert.True(v.SortOrder > fieldTop, $"{v.GameObject.Name} at {v.SortOrder} under a field actor at {fieldTop}");
            Assert.True(v.SortOrder < DiamondManager.FlightSortOrder && v.SortOrder < ScreenBuilders.ResultOrder, $"{v.GameObject.Name} at {v.SortOrder}");
        }
    }

    private static List<Visual> VisualsUnder(GameObject root)
    {
        // Passing true takes in inactive children too, so a part that is hidden at this moment
        // still counts.
        var all = new List<Visual>();
        root.GetComponentsInChildren(all, true);
        return all;
    }
}
