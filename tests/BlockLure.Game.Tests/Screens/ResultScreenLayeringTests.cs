/*
 * Compares draw order on a lost round: monsters and a hammer trap are left on the field, the fail
 * screen comes in, and each of its visuals must have a higher sort order than the highest one on
 * the field.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Tests.Screens;

/// <summary>A result screen covers whatever is still on the field when it comes in.</summary>
public class ResultScreenLayeringTests
{
    [Fact]
    public void The_fail_screen_draws_over_monsters_and_traps_left_on_the_field()
    {
        var f = GameHarness.Saved(12).Scene();
        f.StartRoundWhenReady(monsters: true);
        var hammer = f.PlaceTrap(TrapSlots.Templates[TrapSlots.Hammer], 0, 200);
        f.StepUntil(() => f.World.FindAllWithTag(Tags.Enemy).Count > 0, 10, "a monster on the field");
        f.Gm.GameOver("Enemy");
        f.StepUntil(() => f.Gm.m_GameFail is { isOut: false }, 10, "the fail screen in");

        // Starts at the lowest integer, so the check after the loops can tell that at least one
        // field visual was measured.
        int fieldTop = int.MinValue;
        foreach (var v in VisualsUnder(hammer)) fieldTop = System.Math.Max(fieldTop, v.SortOrder);
        foreach (var monster in f.World.FindAllWithTag(Tags.Enemy))
            foreach (var v in VisualsUnder(monster)) fieldTop = System.Math.Max(fieldTop, v.SortOrder);
        Assert.NotEqual(int.MinValue, fieldTop);

        foreach (var v in VisualsUnder(f.Gm.m_GameFail!.GameObject))
            Assert.True(v.SortOrder > fieldTop, $"{v.GameObject.Name} at {v.SortOrder} under a field actor at {fieldTop}");
    }

    /// <summary>
    /// The true argument includes inactive children, so hidden parts must keep to the order as
    /// well.
    /// </summary>
    private static List<Visual> VisualsUnder(GameObject root)
    {
        var all = new List<Visual>();
        root.GetComponentsInChildren(all, true);
        return all;
    }
}
